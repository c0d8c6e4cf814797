using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a sprite (or a plain colour without one) over its rectangle: simple, 9-sliced or filled.</summary>
/// <remarks>Sprite sizes are in canvas units: a sprite of 100 pixels per unit is one unit per pixel.</remarks>
public sealed class Image : Graphic, ILayoutElement, IAnimatableColor, IAnimatableSprite
{
    /// <summary>Sprite pixels per canvas unit at a sprite's pixels-per-unit of 100.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float _fillAmount = 1f;

    [SerializeField]
    public Sprite? Sprite { get; set; }

    /// <summary>Replaces <see cref="Sprite"/> while set; sprite-swap looks use it.</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Simple, sliced or filled; templates write it as "drawMode", since "type" names the component.</summary>
    [SerializeField("drawMode")]
    public SpriteDrawMode Type { get; set; }

    /// <summary>For simple and filled images: keep the sprite's proportions inside the rectangle.</summary>
    [SerializeField]
    public bool PreserveAspect { get; set; }

    /// <summary>For sliced images: whether the centre part is drawn.</summary>
    [SerializeField]
    public bool FillCenter { get; set; } = true;

    [SerializeField]
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    [SerializeField]
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    [SerializeField]
    public bool FillClockwise { get; set; } = true;

    /// <summary>Where a fill starts: for bars 0 left/bottom and 1 right/top; for radial fills the corner or edge (0 to 3).</summary>
    [SerializeField]
    public int FillOrigin { get; set; }

    /// <summary>Scales a sliced image's borders down (larger values give thinner borders).</summary>
    [SerializeField]
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public Color AnimatedColor
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit => (ActiveSprite?.PixelsPerUnit ?? ReferencePixelsPerUnit) / ReferencePixelsPerUnit;

    public void SetAnimatedSprite(string spritePath)
    {
        var sprite = Resources.Load<Sprite>(spritePath);
        if (sprite is null) Log.Warning("Image '{0}': no sprite at '{1}'", SceneObject.PathFrom(), spritePath);
        else Sprite = sprite;
    }

    /// <summary>Sizes the rectangle to the sprite's own size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } sprite || RectTransform is not { } rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = sprite.Rect.Size / PixelsPerUnit;
    }

    private readonly record struct Looks(Sprite? Sprite, SpriteDrawMode Type, bool PreserveAspect, bool FillCenter, FillMethod FillMethod, float FillAmount,
        bool FillClockwise, int FillOrigin, float PixelsPerUnitMultiplier);

    private Looks _drawnLooks;

    private Looks CurrentLooks => new(ActiveSprite, Type, PreserveAspect, FillCenter, FillMethod, FillAmount, FillClockwise, FillOrigin, PixelsPerUnitMultiplier);

    protected override bool LooksAsDrawn() => CurrentLooks == _drawnLooks;

    protected override void RememberLooks() => _drawnLooks = CurrentLooks;

    protected override void OnPopulate(GraphicDrawContext context)
    {
        if (context.Color.A <= 0) return;
        if (RectTransform is { } rectTransform && Transform.LocalToWorldMatrix is var toWorld && !IsAxisAligned(toWorld))
        {
            PopulateTransformed(context, rectTransform, toWorld);
            return;
        }
        var sprite = ActiveSprite;
        var rect = context.Rect;
        if (sprite is null)
        {
            context.FillRect(rect, context.Color);
            return;
        }
        if (PreserveAspect && Type is SpriteDrawMode.Simple or SpriteDrawMode.Filled) rect = FitAspect(rect, sprite.Rect.Size);
        var scale = Transform.LossyScale.X;
        var borderScale = scale / (PixelsPerUnit * MathF.Max(1e-4f, PixelsPerUnitMultiplier));
        context.DrawSprite(sprite, rect, Type, borderScale, FillCenter, FillMethod, FillAmount, FillOrigin, FillClockwise);
    }

    /// <summary>A turned or mirrored image: the picture is laid out in the rectangle's own space and every corner goes through
    /// the transform, so it shows turned, or flipped where a scale is negative.</summary>
    private void PopulateTransformed(GraphicDrawContext context, RectTransform rectTransform, Matrix4x4 toWorld)
    {
        var rect = rectTransform.Rect;
        var sprite = ActiveSprite;
        if (sprite is null)
        {
            context.FillQuad(rect, toWorld, context.Color);
            return;
        }
        if (PreserveAspect && Type is SpriteDrawMode.Simple or SpriteDrawMode.Filled) rect = FitAspect(rect, sprite.Rect.Size);
        var borderScale = 1f / (PixelsPerUnit * MathF.Max(1e-4f, PixelsPerUnitMultiplier));
        context.DrawSprite(sprite, rect, toWorld, Type, borderScale, FillCenter, FillMethod, FillAmount, FillOrigin, FillClockwise);
    }

    /// <summary>Whether the transform only moves and stretches (by positive factors) along the screen axes.</summary>
    private static bool IsAxisAligned(in Matrix4x4 m) =>
        MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0 && m.M22 > 0;

    private Rect FitAspect(Rect rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var spriteRatio = size.X / size.Y;
        var rectRatio = rect.Width / rect.Height;
        var pivot = RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        if (spriteRatio > rectRatio)
        {
            var h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        var w = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public float MinWidth => Type == SpriteDrawMode.Sliced && ActiveSprite is { } s ? (s.Border.X + s.Border.Z) / PixelsPerUnit : 0;

    public float PreferredWidth => ActiveSprite is { } s ? s.Rect.Width / PixelsPerUnit : 0;

    public float FlexibleWidth => -1;

    public float MinHeight => Type == SpriteDrawMode.Sliced && ActiveSprite is { } s ? (s.Border.Y + s.Border.W) / PixelsPerUnit : 0;

    public float PreferredHeight => ActiveSprite is { } s ? s.Rect.Height / PixelsPerUnit : 0;

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;
}

using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;

namespace Engine.Rendering;

/// <summary>Draws a sprite in the scene at its object's transform, sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer, IAnimatableColor, IAnimatableSprite
{
    public Color AnimatedColor
    {
        get => Color;
        set => Color = value;
    }

    public void SetAnimatedSprite(string spritePath)
    {
        var sprite = Assets.Resources.Load<Sprite>(spritePath);
        if (sprite is null) Log.Warning("Sprite renderer '{0}': no sprite at '{1}'", SceneObject.PathFrom(), spritePath);
        else Sprite = sprite;
    }

    [SerializeField]
    public Sprite? Sprite { get; set; }

    [SerializeField]
    public Color Color { get; set; } = Color.White;

    [SerializeField]
    public bool FlipX { get; set; }

    [SerializeField]
    public bool FlipY { get; set; }

    /// <summary>Simple or sliced (filled is for UI images).</summary>
    [SerializeField]
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The size in world units when sliced.</summary>
    [SerializeField]
    public Vector2 Size { get; set; } = Vector2.One;

    [SerializeField]
    public SpriteMaskInteraction MaskInteraction { get; set; }

    private Rect LocalRect()
    {
        if (Sprite is null) return default;
        var size = DrawMode == SpriteDrawMode.Sliced ? Size : Sprite.Size;
        return new Rect(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
    }

    public override Rect Bounds
    {
        get
        {
            var r = LocalRect();
            var m = Transform.LocalToWorldMatrix;
            var corners = new[] { new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMin), new Vector2(r.XMax, r.YMax), new Vector2(r.XMin, r.YMax) }
                .Select(c => Vector3.Transform(new Vector3(c, 0), m)).ToArray();
            var min = corners.Aggregate(Vector3.Min);
            var max = corners.Aggregate(Vector3.Max);
            return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
        }
    }

    protected internal override void AddCommands(DrawList list, Camera camera)
    {
        if (Sprite is null) return;
        var local = LocalRect();
        // Quads are built in the sprite's local units, then every corner goes through the transform and the camera.
        var quads = DrawMode == SpriteDrawMode.Sliced
            ? SpriteGeometry.Sliced(local, Sprite, 1f / Sprite.PixelsPerUnit)
            : SpriteGeometry.Simple(local, Sprite);
        var m = Transform.LocalToWorldMatrix;
        Vector2 Project(Vector2 p)
        {
            if (FlipX) p.X = local.XMin + local.XMax - p.X;
            if (FlipY) p.Y = local.YMin + local.YMax - p.Y;
            var s = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(p, 0), m));
            return new Vector2(s.X, s.Y);
        }
        var projected = quads.Select(q =>
        {
            // Mirrored corners keep their texture corners, which is what shows the picture flipped.
            return new SpriteQuad(Project(q.BottomLeft), Project(q.BottomRight), Project(q.TopRight), Project(q.TopLeft), q.Source);
        }).ToArray();
        list.Add(new SpriteCommand(Sprite, projected, Color, null, SharedMaterial, PropertyBlock, SceneObject.PathFrom()));
    }
}

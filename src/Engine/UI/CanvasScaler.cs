using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.UI;

/// <summary>Scales a root canvas so that its layout in reference pixels (1080 × 1920 by default) fits the screen.</summary>
/// <remarks>Sets both the canvas's scale factor (which sizes its rectangle) and its local scale (which maps it to screen
/// pixels); it applies when enabled and again at each frame's layout point, so a resized window rescales the UI.</remarks>
public sealed class CanvasScaler : Component
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static List<CanvasScaler> EnabledScalers => S.EnabledScalers;

    [SerializeField]
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    [SerializeField]
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    [SerializeField]
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, in between a blend.</summary>
    [SerializeField]
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale for <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    [SerializeField]
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Sprite pixels per canvas unit at a sprite's own pixels-per-unit of 100.</summary>
    [SerializeField]
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    protected override void OnEnable()
    {
        EnabledScalers.Add(this);
        Apply();
    }

    protected override void OnDisable()
    {
        EnabledScalers.Remove(this);
        if (SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.ScaleFactor = 1f;
            if (canvas.IsRootCanvas) Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>The scale this scaler gives for a screen of the given size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor;
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var w = screen.X / ReferenceResolution.X;
        var h = screen.Y / ReferenceResolution.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }

    /// <summary>Applies the scale to the canvas on this object (a root canvas also gets it as its local scale).</summary>
    public void Apply()
    {
        if (SceneObject.GetComponent<Canvas>() is not { } canvas) return;
        var scale = ScaleFor(new Vector2(Screen.Width, Screen.Height));
        if (!float.IsFinite(scale) || scale <= 0) scale = 1f;
        canvas.ScaleFactor = scale;
        if (canvas.IsRootCanvas) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    internal static void ApplyAll()
    {
        foreach (var scaler in EnabledScalers.ToArray())
            if (scaler.IsActiveAndEnabled) scaler.Apply();
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly List<CanvasScaler> EnabledScalers = [];
    }
}

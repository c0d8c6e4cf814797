using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>A view into the world: orthographic size (half the visible height in world units), depth order and culling mask.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> EnabledCameras = [];

    public float OrthographicSize { get; set; } = 5f;
    public bool Orthographic { get; set; } = true;
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = ~0;
    public Core.Color BackgroundColor { get; set; } = Core.Color.Black;

    /// <summary>The enabled camera with the lowest depth, or none.</summary>
    public static Camera? Main => EnabledCameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).FirstOrDefault();

    public static IReadOnlyList<Camera> AllEnabled => EnabledCameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToArray();

    protected override void OnEnable() => EnabledCameras.Add(this);

    protected override void OnDisable() => EnabledCameras.Remove(this);

    /// <summary>World units per screen pixel for an orthographic camera.</summary>
    public float UnitsPerPixel => Screen.Height <= 0 ? 0 : OrthographicSize * 2f / Screen.Height;

    /// <summary>Screen pixels (y-up) to the world plane z = 0 of an orthographic camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var center = Transform.Position;
        var upp = UnitsPerPixel;
        return new Vector3(center.X + (screen.X - Screen.Width / 2f) * upp, center.Y + (screen.Y - Screen.Height / 2f) * upp, 0);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var center = Transform.Position;
        var upp = UnitsPerPixel;
        if (upp <= 0) return Vector2.Zero;
        return new Vector2(Screen.Width / 2f + (world.X - center.X) / upp, Screen.Height / 2f + (world.Y - center.Y) / upp);
    }

    /// <summary>World point to viewport coordinates (0..1 across the screen).</summary>
    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return Screen.Width <= 0 || Screen.Height <= 0 ? Vector2.Zero : new Vector2(s.X / Screen.Width, s.Y / Screen.Height);
    }

    internal static void ResetAll() => EnabledCameras.Clear();
}

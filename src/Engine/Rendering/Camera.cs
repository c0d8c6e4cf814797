using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>A view into the world: orthographic size or perspective field of view, depth order, culling mask, optional render texture.</summary>
/// <remarks>The camera looks along its forward axis (+z); screen points are pixels, y up from the bottom-left.</remarks>
public sealed class Camera : Component
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static List<Camera> EnabledCameras => S.EnabledCameras;

    /// <summary>Half the visible height in world units, for an orthographic camera.</summary>
    [SerializeField]
    public float OrthographicSize { get; set; } = 5f;

    [SerializeField]
    public bool Orthographic { get; set; } = true;

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    [SerializeField]
    public float FieldOfView { get; set; } = 60f;

    [SerializeField]
    public float NearClip { get; set; } = 0.3f;

    [SerializeField]
    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth; the lowest is <see cref="Main"/>.</summary>
    [SerializeField]
    public float Depth { get; set; }

    [SerializeField]
    public int CullingMask { get; set; } = ~0;

    [SerializeField]
    public Core.Color BackgroundColor { get; set; } = Core.Color.Black;

    /// <summary>
    /// The fraction of the window's resolution the camera's 3-D pass is drawn at, then stretched (bilinear) over its
    /// place on screen; 1 draws it straight to the window. On software GL a 3-D pass costs by the pixel, so a scene of
    /// large surfaces (sky, water) is much cheaper at a lower scale. The stretched pass covers what was drawn under it,
    /// so only the first camera to draw on screen should lower it.
    /// </summary>
    [SerializeField]
    public float RenderScale { get; set; } = 1f;

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The enabled camera with the lowest depth, or none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? main = null;
            foreach (var c in EnabledCameras)
                if (c.IsActiveAndEnabled && (main is null || c.Depth < main.Depth)) main = c;
            return main;
        }
    }

    public static IReadOnlyList<Camera> AllEnabled
    {
        get
        {
            var list = new List<Camera>();
            CollectEnabled(list);
            return list;
        }
    }

    /// <summary>The enabled cameras by depth (equal depths in the order they were enabled), into the caller's list.</summary>
    public static void CollectEnabled(List<Camera> into)
    {
        into.Clear();
        foreach (var c in EnabledCameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            var i = into.Count;
            while (i > 0 && into[i - 1].Depth > c.Depth) i--;
            into.Insert(i, c);
        }
    }

    protected override void OnEnable() => EnabledCameras.Add(this);

    protected override void OnDisable() => EnabledCameras.Remove(this);

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>World units per screen pixel for an orthographic camera.</summary>
    public float UnitsPerPixel => PixelHeight <= 0 ? 0 : OrthographicSize * 2f / PixelHeight;

    /// <summary>World to camera space (x right, y up, z forward), in System.Numerics row-vector order.</summary>
    public Matrix4x4 WorldToCameraMatrix => WorldToCamera;

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect => PixelHeight <= 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>Camera space to clip space (x right, y up, z from -1 at the near plane to 1 at the far plane), row-vector order;
    /// it maps points to the same pixels as <see cref="WorldToScreenPoint"/>.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip;
            var depth = f - n == 0 ? 1e-6f : f - n;
            if (Orthographic)
            {
                var size = OrthographicSize == 0 ? 1e-6f : OrthographicSize;
                return new Matrix4x4(
                    1f / (size * Aspect), 0, 0, 0,
                    0, 1f / size, 0, 0,
                    0, 0, 2f / depth, 0,
                    0, 0, -(f + n) / depth, 1);
            }
            var focal = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                focal / Aspect, 0, 0, 0,
                0, focal, 0, 0,
                0, 0, (f + n) / depth, 1,
                0, 0, -2f * f * n / depth, 0);
        }
    }

    // Points are projected many times a frame (sprites, sorting): the inverse is worked out again only when the camera moved.
    private Matrix4x4 _poseSeen;
    private Matrix4x4 _worldToCamera;
    private bool _worldToCameraKnown;

    private Matrix4x4 WorldToCamera
    {
        get
        {
            var pose = Transform.LocalToWorldMatrix;
            if (_worldToCameraKnown && pose == _poseSeen) return _worldToCamera;
            _worldToCamera = Matrix4x4.Invert(CameraToWorld, out var inv) ? inv : Matrix4x4.Identity;
            _poseSeen = pose;
            _worldToCameraKnown = true;
            return _worldToCamera;
        }
    }

    /// <summary>Everything that decides where a world point lands on screen through this camera; equal keys project alike.</summary>
    internal ViewKey View => new(WorldToCamera, Orthographic, OrthographicSize, FieldOfView, PixelWidth, PixelHeight);

    internal readonly record struct ViewKey(Matrix4x4 WorldToCamera, bool Orthographic, float Size, float FieldOfView, int Width, int Height);

    private Matrix4x4 CameraToWorld => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Pixels per world unit at distance 1 for a perspective camera.</summary>
    private float FocalPixels => PixelHeight / 2f / MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Screen pixels (y-up) to the world plane z = 0, for an orthographic camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var upp = UnitsPerPixel;
        var local = new Vector3((screen.X - PixelWidth / 2f) * upp, (screen.Y - PixelHeight / 2f) * upp, 0);
        var world = Vector3.Transform(local, CameraToWorld);
        return world with { Z = 0 };
    }

    /// <summary>Screen pixels plus a distance in front of the camera (z) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector3 local;
        if (Orthographic)
        {
            var upp = UnitsPerPixel;
            local = new Vector3((screen.X - PixelWidth / 2f) * upp, (screen.Y - PixelHeight / 2f) * upp, screen.Z);
        }
        else
        {
            var f = FocalPixels;
            local = new Vector3((screen.X - PixelWidth / 2f) / f * screen.Z, (screen.Y - PixelHeight / 2f) / f * screen.Z, screen.Z);
        }
        return Vector3.Transform(local, CameraToWorld);
    }

    /// <summary>A world point to screen pixels (y-up); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCamera);
        if (Orthographic)
        {
            var upp = UnitsPerPixel;
            if (upp <= 0) return Vector3.Zero;
            return new Vector3(PixelWidth / 2f + c.X / upp, PixelHeight / 2f + c.Y / upp, c.Z);
        }
        var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        var f = FocalPixels;
        return new Vector3(PixelWidth / 2f + c.X / z * f, PixelHeight / 2f + c.Y / z * f, c.Z);
    }

    /// <summary>World point to viewport coordinates (0..1 across the screen, y up).</summary>
    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return PixelWidth <= 0 || PixelHeight <= 0 ? Vector2.Zero : new Vector2(s.X / PixelWidth, s.Y / PixelHeight);
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly List<Camera> EnabledCameras = [];
    }
}

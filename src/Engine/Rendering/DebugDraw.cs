using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// What debug drawers draw with: coloured lines in world space (seen through the main camera) or in screen pixels,
/// added on top of the frame's draw list. Nothing is asked of anyone while the setting "debug.overlay" is off.
/// </summary>
public sealed class DebugDraw
{
    public const string OverlaySetting = "debug.overlay";

    private readonly DrawList _list;
    private readonly Camera? _camera;
    private readonly string _origin;

    internal DebugDraw(DrawList list, Camera? camera, string origin)
    {
        _list = list;
        _camera = camera;
        _origin = origin;
    }

    public static bool Enabled => Settings.GetBool(OverlaySetting);

    /// <summary>A line between two world points; a line with an end behind the camera is not drawn.</summary>
    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (_camera is null) return;
        var a = _camera.WorldToScreenPoint(from);
        var b = _camera.WorldToScreenPoint(to);
        if (a.Z < 0 || b.Z < 0) return;
        _list.Add(new LineCommand(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), color, from, to, _origin));
    }

    /// <summary>A line between two screen points (pixels, y up).</summary>
    public void ScreenLine(Vector2 from, Vector2 to, Color color) =>
        _list.Add(new LineCommand(from, to, color, new Vector3(from, 0), new Vector3(to, 0), _origin));

    /// <summary>The twelve edges of a box around a centre, in world space.</summary>
    public void WireBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size / 2;
        Span<Vector3> c =
        [
            center + new Vector3(-h.X, -h.Y, -h.Z), center + new Vector3(h.X, -h.Y, -h.Z), center + new Vector3(h.X, h.Y, -h.Z), center + new Vector3(-h.X, h.Y, -h.Z),
            center + new Vector3(-h.X, -h.Y, h.Z), center + new Vector3(h.X, -h.Y, h.Z), center + new Vector3(h.X, h.Y, h.Z), center + new Vector3(-h.X, h.Y, h.Z),
        ];
        for (var i = 0; i < 4; i++)
        {
            Line(c[i], c[(i + 1) % 4], color);
            Line(c[i + 4], c[(i + 1) % 4 + 4], color);
            Line(c[i], c[i + 4], color);
        }
    }

    /// <summary>Asks every active debug drawer of the loaded scenes for its lines (the frame's last step of drawing).</summary>
    internal static void AddOverlay(DrawList list)
    {
        if (!Enabled) return;
        var camera = Camera.Main;
        foreach (var drawer in SceneObject.FindObjectsOfType<IDebugDrawer>())
        {
            if (drawer is Component { IsActiveAndEnabled: false }) continue;
            var origin = drawer is Component c ? c.SceneObject.PathFrom() : drawer.GetType().Name;
            try { drawer.OnDebugDraw(new DebugDraw(list, camera, origin)); }
            catch (Exception e) { Log.Exception(e, $"Debug drawing of {origin} failed"); }
        }
    }
}

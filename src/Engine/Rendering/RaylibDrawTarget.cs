using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Where the frame being drawn goes: the screen's place in the window (from the draw list) or the render texture a
/// camera draws into, and the colour the screen starts as. The one place that flips the commands' y-up screen space to
/// Raylib's y-down window space.
/// </summary>
internal sealed class RaylibDrawTarget
{
    /// <summary>The screen's place in the window, in the window's y-down pixels.</summary>
    public Rect Viewport { get; private set; }

    /// <summary>The render texture being drawn into, or null for the window.</summary>
    public RenderTexture? Texture { get; set; }

    public Core.Color Background { get; set; }

    public void BeginFrame(Rect viewport, Core.Color background)
    {
        Viewport = viewport;
        Background = background;
        Texture = null;
    }

    /// <summary>Whether the rectangle, in screen space, covers the whole screen.</summary>
    public bool CoversScreen(Rect r) => r.XMin <= 0 && r.YMin <= 0 && r.XMax >= Viewport.Width && r.YMax >= Viewport.Height;

    public Vector2 ToWindow(Vector2 p)
    {
        if (Texture is not null) return new Vector2(p.X, Texture.Height - p.Y);
        var view = Viewport;
        return new Vector2(view.X + p.X, view.Y + view.Height - p.Y);
    }

    public Rectangle ToWindow(Rect r)
    {
        var topLeft = ToWindow(new Vector2(r.XMin, r.YMax));
        return new Rectangle(topLeft.X, topLeft.Y, r.Width, r.Height);
    }
}

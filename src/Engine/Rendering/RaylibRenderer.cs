using Engine.Core;
using Engine.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>Draws a frame's list into the window; the only place that flips y-up screen space to Raylib's y-down.</summary>
public sealed class RaylibRenderer : IRenderBackend
{
    public void Render(DrawList list)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        var view = Screen.WindowViewport;
        Raylib.DrawRectangle((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height, ToRaylib(list.Background));
        foreach (var command in list.Commands)
        {
            switch (command)
            {
                case FillRectCommand fill:
                    DrawFill(fill, view);
                    break;
            }
        }
        Raylib.EndDrawing();
    }

    private static void DrawFill(FillRectCommand fill, Rect view)
    {
        var rect = fill.Clip is { } clip ? fill.Rect.Intersect(clip) : fill.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var top = view.Y + Screen.Height - rect.YMax;
        Raylib.DrawRectangleRec(new Rectangle(view.X + rect.X, top, rect.Width, rect.Height), ToRaylib(fill.Color));
    }

    public static RlColor ToRaylib(Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}

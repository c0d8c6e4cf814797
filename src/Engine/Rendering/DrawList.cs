using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>What one frame draws, back to front; the back end turns it into pixels or records it.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public Color Background { get; set; } = Color.Black;

    /// <summary>Where the screen sits in the window this frame, in the window's own y-down pixels; its size is the
    /// screen's, the space the commands are given in.</summary>
    public Rect Viewport { get; set; }

    /// <summary>The window's size in its own pixels this frame (the viewport sits inside it, letterboxed).</summary>
    public Vector2 Window { get; set; }

    public void Add(DrawCommand command) => _commands.Add(command);

    public void FillRect(Rect rect, Color color, Rect? clip = null) => _commands.Add(new FillRectCommand(rect, color, clip));

    public void Clear() => _commands.Clear();
}

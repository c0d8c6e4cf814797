using System.Numerics;

namespace Engine.Platform;

/// <summary>The raw input state an input source reports for one frame (positions in screen pixels, y-up).</summary>
public sealed class InputFrame
{
    public Vector2 MousePosition { get; set; }
    public bool[] MouseHeld { get; } = new bool[3];
    public Vector2 Wheel { get; set; }
    public HashSet<Key> KeysHeld { get; } = [];
    /// <summary>Typed text that came outside <see cref="Events"/>, from a source that cannot order it among the presses.</summary>
    public string Typed { get; set; } = "";
    public List<Touch> Touches { get; } = [];
    /// <summary>The system back key went down this frame (Escape on the desktop).</summary>
    public bool Back { get; set; }

    /// <summary>The presses, releases and typed characters since the last poll, in the order they came. A source that knows
    /// only what is held at the poll leaves it empty; then the change since the last poll is all there is.</summary>
    public List<InputEvent> Events { get; } = [];
}

using System.Numerics;

namespace Engine.Platform;

/// <summary>The raw input state an input source reports for one frame (positions in screen pixels, y-up).</summary>
public sealed class InputFrame
{
    public Vector2 MousePosition { get; set; }
    public bool[] MouseHeld { get; } = new bool[3];
    public Vector2 Wheel { get; set; }
    public HashSet<Key> KeysHeld { get; } = [];
    public string Typed { get; set; } = "";
    public List<Touch> Touches { get; } = [];
    /// <summary>The system back key went down this frame (Escape on the desktop).</summary>
    public bool Back { get; set; }
}

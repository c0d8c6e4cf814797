namespace Engine.Platform;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    /// <summary>A mouse button went down or up; the code is a <see cref="MouseButton"/>.</summary>
    MouseButton = 0,

    /// <summary>A key went down or up; the code is a <see cref="Key"/>.</summary>
    Key = 1,

    /// <summary>A character was typed; the code is its Unicode scalar value.</summary>
    Text = 2,
}

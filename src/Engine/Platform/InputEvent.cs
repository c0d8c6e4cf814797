using System.Numerics;

namespace Engine.Platform;

/// <summary>One press, release or typed character as the window reported it, with where the pointer was then (screen pixels, y-up).</summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, bool Down, Vector2 Position)
{
    public static InputEvent Mouse(MouseButton button, bool down, Vector2 position) => new(InputEventKind.MouseButton, (int)button, down, position);

    public static InputEvent OfKey(Key key, bool down, Vector2 position) => new(InputEventKind.Key, (int)key, down, position);

    public static InputEvent Char(int codePoint, Vector2 position) => new(InputEventKind.Text, codePoint, true, position);
}

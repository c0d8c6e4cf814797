using System.Numerics;
using System.Text;
using Engine.Platform;
using Raylib_cs;
using RlMouse = Raylib_cs.MouseButton;

namespace Engine.Hosting;

/// <summary>Reads the window's mouse, wheel, keys and typed characters; desktop touches are not reported (the mouse is not a finger).</summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    public InputFrame Poll()
    {
        var frame = new InputFrame
        {
            MousePosition = Screen.WindowToScreen(Raylib.GetMousePosition()),
            Wheel = Raylib.GetMouseWheelMoveV(),
        };
        frame.MouseHeld[0] = Raylib.IsMouseButtonDown(RlMouse.Left);
        frame.MouseHeld[1] = Raylib.IsMouseButtonDown(RlMouse.Right);
        frame.MouseHeld[2] = Raylib.IsMouseButtonDown(RlMouse.Middle);
        foreach (var (key, rl) in KeyMap)
            if (Raylib.IsKeyDown(rl)) frame.KeysHeld.Add(key);
        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
        frame.Typed = typed.ToString();
        return frame;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return [.. map];
    }
}

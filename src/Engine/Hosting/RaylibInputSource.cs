using System.Numerics;
using System.Text;
using Engine.Platform;
using Raylib_cs;
using RlMouse = Raylib_cs.MouseButton;

namespace Engine.Hosting;

/// <summary>Reads the window's mouse, wheel, keys and typed characters; desktop touches are not reported (the mouse is not a finger).</summary>
/// <remarks>With the window library's callbacks tapped (<see cref="GlfwEventTap"/>) every press, release and character
/// comes as an event in order. Without them, keys still come from Raylib's queue of pressed keys and characters from its
/// character queue, but a mouse button is only its state at the poll: a press and release inside one poll is not seen.</remarks>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<int, Key> KeysByCode = KeyMap.ToDictionary(k => (int)k.Raylib, k => k.Key);
    private static readonly RlMouse[] Buttons = [RlMouse.Left, RlMouse.Right, RlMouse.Middle];

    private readonly List<GlfwEventTap.RawEvent> _raw = [];

    public InputFrame Poll()
    {
        var frame = new InputFrame
        {
            MousePosition = Screen.WindowToScreen(Raylib.GetMousePosition()),
            Wheel = Raylib.GetMouseWheelMoveV(),
        };
        for (var i = 0; i < Buttons.Length; i++) frame.MouseHeld[i] = Raylib.IsMouseButtonDown(Buttons[i]);
        foreach (var (key, rl) in KeyMap)
            if (Raylib.IsKeyDown(rl)) frame.KeysHeld.Add(key);
        if (GlfwEventTap.Installed) ReadTappedEvents(frame);
        else ReadRaylibQueues(frame);
        return frame;
    }

    private void ReadTappedEvents(InputFrame frame)
    {
        GlfwEventTap.Drain(_raw);
        foreach (var e in _raw)
        {
            var at = Screen.WindowToScreen(e.Window);
            switch (e.Kind)
            {
                case InputEventKind.MouseButton when e.Code is >= 0 and < 3:
                    frame.Events.Add(InputEvent.Mouse((Platform.MouseButton)e.Code, e.Down, at));
                    break;
                case InputEventKind.Key when KeysByCode.TryGetValue(e.Code, out var key):
                    frame.Events.Add(InputEvent.OfKey(key, e.Down, at));
                    break;
                case InputEventKind.Text:
                    frame.Events.Add(InputEvent.Char(e.Code, at));
                    break;
            }
        }
        _raw.Clear();
        // Raylib's own queues are refilled at every poll; emptying them keeps nothing of this poll for the next.
        while (Raylib.GetCharPressed() != 0) { }
        while (Raylib.GetKeyPressed() != 0) { }
    }

    private static void ReadRaylibQueues(InputFrame frame)
    {
        var at = frame.MousePosition;
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Raylib.IsMouseButtonReleased(Buttons[i])) frame.Events.Add(InputEvent.Mouse((Platform.MouseButton)i, false, at));
            if (Raylib.IsMouseButtonPressed(Buttons[i])) frame.Events.Add(InputEvent.Mouse((Platform.MouseButton)i, true, at));
        }
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (!KeysByCode.TryGetValue(code, out var key)) continue;
            frame.Events.Add(InputEvent.OfKey(key, true, at));
            // Pressed and let go again before the poll: the release follows the press.
            if (!frame.KeysHeld.Contains(key)) frame.Events.Add(InputEvent.OfKey(key, false, at));
        }
        foreach (var (key, rl) in KeyMap)
            if (Raylib.IsKeyReleased(rl) && !frame.Events.Contains(InputEvent.OfKey(key, false, at))) frame.Events.Add(InputEvent.OfKey(key, false, at));
        var typed = new StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
        frame.Typed = typed.ToString();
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

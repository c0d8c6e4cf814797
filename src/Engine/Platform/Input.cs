using Engine.Core;
using System.Numerics;

namespace Engine.Platform;

/// <summary>Raw input of the current frame: mouse, wheel, keys, typed characters, the back key and touches.</summary>
public static class Input
{
    private static State S => World.Current.Services<State>();

    public static Vector2 MousePosition => S._current.MousePosition;
    public static Vector2 MouseDelta => S.MouseDelta;
    public static Vector2 MouseScrollDelta => S._current.Wheel;
    public static bool MousePresent => true;
    public static string InputString => S._current.Typed;
    /// <summary>The system back key went down this frame.</summary>
    public static bool BackPressed => S._current.Back || S.KeysDown.Contains(Key.Escape);

    public static bool GetMouseButton(MouseButton button) => S._current.MouseHeld[(int)button];
    public static bool GetMouseButtonDown(MouseButton button) => S.MouseDown[(int)button];
    public static bool GetMouseButtonUp(MouseButton button) => S.MouseUp[(int)button];

    public static bool GetKey(Key key) => S._current.KeysHeld.Contains(key);
    public static bool GetKeyDown(Key key) => S.KeysDown.Contains(key);
    public static bool GetKeyUp(Key key) => S.KeysUp.Contains(key);

    /// <summary>Real (or scripted) touches only; the mouse never appears here.</summary>
    public static int TouchCount => S._current.Touches.Count;
    public static Touch GetTouch(int index) => S._current.Touches[index];
    public static IReadOnlyList<Touch> Touches => S._current.Touches;

    /// <summary>Touches as a raw reader sees them: with no finger down, a pressed or just released mouse is touch 0.</summary>
    public static IReadOnlyList<Touch> GetRawTouches()
    {
        // Swipe zones read this every frame: the world's input state is looked up once.
        var s = S;
        var current = s._current;
        if (current.Touches.Count > 0) return current.Touches;
        var left = (int)MouseButton.Left;
        TouchPhase? phase = s.MouseDown[left] ? TouchPhase.Began
            : s.MouseUp[left] ? TouchPhase.Ended
            : current.MouseHeld[left] ? (s.MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved)
            : null;
        return phase is null ? [] : [new Touch(0, current.MousePosition, s.MouseDelta, phase.Value)];
    }

    /// <summary>Any key, button or finger went down this frame.</summary>
    public static bool AnyDown => S.KeysDown.Count > 0 || S.MouseDown.Any(b => b) || S._current.Touches.Any(t => t.Phase == TouchPhase.Began);

    /// <summary>Presses and releases of earlier polls still to reach a frame (each frame changes a button at most once).</summary>
    public static int EventsWaiting => S.Presses.Waiting;

    internal static void BeginFrame(InputFrame polled)
    {
        // Runs every frame: the world's input state is looked up once.
        var s = S;
        var frame = s.Presses.Next(polled);
        s._current = frame;
        for (var i = 0; i < 3; i++)
        {
            s.MouseDown[i] = frame.MouseHeld[i] && !s.PreviousMouse[i];
            s.MouseUp[i] = !frame.MouseHeld[i] && s.PreviousMouse[i];
            s.PreviousMouse[i] = frame.MouseHeld[i];
        }
        s.KeysDown.Clear();
        s.KeysUp.Clear();
        foreach (var k in frame.KeysHeld)
            if (!s.PreviousKeys.Contains(k)) s.KeysDown.Add(k);
        foreach (var k in s.PreviousKeys)
            if (!frame.KeysHeld.Contains(k)) s.KeysUp.Add(k);
        s.PreviousKeys.Clear();
        s.PreviousKeys.UnionWith(frame.KeysHeld);
        s.MouseDelta = frame.MousePosition - s._previousMouse;
        s._previousMouse = frame.MousePosition;
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public InputFrame _current = new();
        public readonly bool[] PreviousMouse = new bool[3];
        public readonly bool[] MouseDown = new bool[3];
        public readonly bool[] MouseUp = new bool[3];
        public readonly HashSet<Key> PreviousKeys = [];
        public readonly HashSet<Key> KeysDown = [];
        public readonly HashSet<Key> KeysUp = [];
        public readonly PressQueue Presses = new();
        public Vector2 _previousMouse;
        public Vector2 MouseDelta;
    }
}

/*
 * Queues frames of input actions and replays them, one queued frame per Poll. The static factories
 * only build actions; nothing changes until Poll runs them against the instance, in the order they
 * were given to Frame. Mouse position, held buttons, held keys and touches carry over from poll to
 * poll, while wheel, back and events are cleared once reported. With the queue empty, Poll still
 * reports whatever is held.
 */
using System.Numerics;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>Input for tests: frames of scripted mouse, key, text, back and touch events, applied one frame at a time.</summary>
/// <remarks>Like the window, it reports each press, release and typed character as an event in order, so a frame that
/// presses and releases a button is one poll's click.</remarks>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<List<Action<ScriptedInput>>> _frames = new();
    private readonly bool[] _held = new bool[3];
    private readonly HashSet<Key> _keys = [];
    private readonly SortedDictionary<int, TouchState> _touches = [];
    private readonly List<InputEvent> _events = [];
    private Vector2 _mouse;
    private Vector2 _wheel;
    private bool _back;

    public int PendingFrames => _frames.Count;
    public Vector2 MousePosition => _mouse;

    /// <summary>Adds a frame whose events are applied together.</summary>
    public ScriptedInput Frame(params Action<ScriptedInput>[] events)
    {
        _frames.Enqueue([.. events]);
        return this;
    }

    public static Action<ScriptedInput> MoveMouse(Vector2 p) => s => s._mouse = p;
    public static Action<ScriptedInput> MouseDown(MouseButton b = MouseButton.Left) => s => s.SetMouse(b, true);
    public static Action<ScriptedInput> MouseUp(MouseButton b = MouseButton.Left) => s => s.SetMouse(b, false);
    public static Action<ScriptedInput> Scroll(Vector2 delta) => s => s._wheel += delta;
    public static Action<ScriptedInput> KeyDown(Key k) => s => s.SetKey(k, true);
    public static Action<ScriptedInput> KeyUp(Key k) => s => s.SetKey(k, false);
    public static Action<ScriptedInput> Type(string text) => s =>
    {
        // Goes by code point, so a surrogate pair becomes one character event rather than two.
        foreach (var rune in text.EnumerateRunes()) s._events.Add(InputEvent.Char(rune.Value, s._mouse));
    };
    public static Action<ScriptedInput> BackKey() => s => s._back = true;
    public static Action<ScriptedInput> TouchBegin(int finger, Vector2 p) => s => s._touches[finger] = new TouchState(p, p, TouchPhase.Began);
    public static Action<ScriptedInput> TouchMove(int finger, Vector2 p) => s =>
    {
        // A finger that is not down is ignored. Previous stays as it was, so Poll can work out the
        // delta.
        if (s._touches.TryGetValue(finger, out var t)) s._touches[finger] = t with { Position = p, Phase = TouchPhase.Moved };
    };
    public static Action<ScriptedInput> TouchEnd(int finger) => s =>
    {
        if (s._touches.TryGetValue(finger, out var t)) s._touches[finger] = t with { Phase = TouchPhase.Ended };
    };
    public static Action<ScriptedInput> TouchCancel(int finger) => s =>
    {
        if (s._touches.TryGetValue(finger, out var t)) s._touches[finger] = t with { Phase = TouchPhase.Canceled };
    };

    private void SetMouse(MouseButton button, bool down)
    {
        _held[(int)button] = down;
        // The event takes the pointer position of this moment, so a MoveMouse must come before the
        // press in the same frame to affect it.
        _events.Add(InputEvent.Mouse(button, down, _mouse));
    }

    private void SetKey(Key key, bool down)
    {
        if (down) _keys.Add(key);
        else _keys.Remove(key);
        _events.Add(InputEvent.OfKey(key, down, _mouse));
    }

    public InputFrame Poll()
    {
        // Ages the last poll's touches before new actions run, so an ended or cancelled touch is
        // reported by one poll and then dropped. The ids are copied first because the loop changes
        // the dictionary.
        foreach (var id in _touches.Keys.ToArray())
        {
            var t = _touches[id];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _touches.Remove(id);
            else _touches[id] = t with { Previous = t.Position, Phase = TouchPhase.Stationary };
        }
        if (_frames.TryDequeue(out var events))
            foreach (var e in events) e(this);

        var frame = new InputFrame { MousePosition = _mouse, Wheel = _wheel, Back = _back };
        // Copied, because _events is cleared below and reused by the next poll.
        frame.Events.AddRange(_events);
        Array.Copy(_held, frame.MouseHeld, 3);
        frame.KeysHeld.UnionWith(_keys);
        // A finger begun at (10, 10) and moved to (15, 10) in the next frame reports a delta of
        // (5, 0), then (0, 0) once it rests.
        foreach (var (id, t) in _touches) frame.Touches.Add(new Touch(id, t.Position, t.Position - t.Previous, t.Phase));
        _wheel = default;
        _events.Clear();
        _back = false;
        return frame;
    }

    private readonly record struct TouchState(Vector2 Position, Vector2 Previous, TouchPhase Phase);
}

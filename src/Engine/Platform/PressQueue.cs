using System.Text;

namespace Engine.Platform;

/// <summary>Turns an input source's polls into frames that change each mouse button, key and finger at most once, so a
/// press and its release inside one poll reach the game as a press in one frame and the release in the next.</summary>
/// <remarks>Everything that reads input — the event system's modules, a component's key check, a raw touch reader —
/// compares this frame's state with the last one, and two changes of one button inside a frame would cancel out there.
/// So an event that would change a button a second time waits for the next frame, in order, and every event after it
/// waits too. Typed text comes before keys in a frame (a text field applies its keys, then the text), so a key after
/// text waits as well. While nothing waits, the source's own state at the poll is the frame's.</remarks>
internal sealed class PressQueue
{
    private readonly List<InputEvent> _pending = [];
    private readonly bool[] _mouse = new bool[3];
    private readonly HashSet<Key> _keys = [];
    private readonly bool[] _mouseChanged = new bool[3];
    private readonly HashSet<Key> _keysChanged = [];
    private readonly StringBuilder _typed = new();
    private readonly HashSet<int> _fingersDown = [];
    private readonly List<Touch> _touchEnds = [];

    /// <summary>Events of earlier polls that have not reached a frame yet.</summary>
    public int Waiting => _pending.Count + _touchEnds.Count;

    public InputFrame Next(InputFrame polled)
    {
        _pending.AddRange(polled.Events);
        var frame = _pending.Count == 0 ? polled : Apply(polled);
        SplitTouches(frame.Touches);
        Array.Copy(frame.MouseHeld, _mouse, _mouse.Length);
        _keys.Clear();
        _keys.UnionWith(frame.KeysHeld);
        return frame;
    }

    private InputFrame Apply(InputFrame polled)
    {
        var frame = new InputFrame { MousePosition = polled.MousePosition, Wheel = polled.Wheel, Back = polled.Back };
        frame.Touches.AddRange(polled.Touches);
        Array.Copy(_mouse, frame.MouseHeld, _mouse.Length);
        frame.KeysHeld.UnionWith(_keys);
        Array.Clear(_mouseChanged);
        _keysChanged.Clear();
        _typed.Clear();
        var applied = 0;
        var at = polled.MousePosition;
        foreach (var e in _pending)
        {
            if (!TryApply(frame, e)) break;
            at = e.Position;
            applied++;
        }
        _pending.RemoveRange(0, applied);
        if (_pending.Count == 0)
        {
            // Everything the source reported is in: its state at the poll stands (it may know of a release that came
            // while the window had no focus, which no event reported).
            Array.Copy(polled.MouseHeld, frame.MouseHeld, frame.MouseHeld.Length);
            frame.KeysHeld.Clear();
            frame.KeysHeld.UnionWith(polled.KeysHeld);
        }
        else frame.MousePosition = at;
        frame.Typed = polled.Typed + _typed;
        return frame;
    }

    /// <summary>Applies one event to the frame, or false when it has to wait for the next one.</summary>
    private bool TryApply(InputFrame frame, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.MouseButton when e.Code is >= 0 and < 3:
                if (_mouseChanged[e.Code] || _typed.Length > 0) return false;
                _mouseChanged[e.Code] = true;
                frame.MouseHeld[e.Code] = e.Down;
                return true;
            case InputEventKind.Key:
                var key = (Key)e.Code;
                if (_keysChanged.Contains(key) || _typed.Length > 0) return false;
                _keysChanged.Add(key);
                if (e.Down) frame.KeysHeld.Add(key);
                else frame.KeysHeld.Remove(key);
                return true;
            case InputEventKind.Text when Rune.IsValid(e.Code) && e.Code >= 32:
                _typed.Append(new Rune(e.Code).ToString());
                return true;
            default:
                // A button the game does not read, or a control character: nothing to wait for.
                return true;
        }
    }

    /// <summary>A finger that came and went inside one poll is shown down for a frame before it is shown lifted.</summary>
    private void SplitTouches(List<Touch> touches)
    {
        var carried = _touchEnds.Count;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) || _fingersDown.Contains(t.FingerId)) continue;
            touches[i] = t with { Phase = TouchPhase.Began, DeltaPosition = default };
            _touchEnds.Add(t with { DeltaPosition = default });
        }
        for (var i = 0; i < carried; i++)
        {
            var end = _touchEnds[i];
            if (!touches.Exists(t => t.FingerId == end.FingerId)) touches.Add(end);
        }
        _touchEnds.RemoveRange(0, carried);
        if (carried > 0) touches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
        _fingersDown.Clear();
        foreach (var t in touches)
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) _fingersDown.Add(t.FingerId);
    }
}

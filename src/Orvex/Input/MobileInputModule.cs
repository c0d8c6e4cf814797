using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Platform;

namespace Orvex.Input;

/// <summary>The phone module: touches only. Clicks are suppressed in the frame after any drag or multi-touch, and two touches
/// give pinch events to <see cref="IZoomHandler"/> receivers.</summary>
/// <remarks>It runs none of the toolkit's mouse, keyboard-navigation or selected-object processing.</remarks>
public class MobileInputModule : InputModule
{
    private static State S => World.Current.Services<State>();

    private const float ZoomSpeedCorrection = 1.2f;
    private static InputHelper Helper => S.Helper;
    private static readonly EventFunction<IZoomHandler> Zoom = (h, e) => h.OnZoom((ZoomEventData)e);

    private readonly List<PointerEventData> _held = [];
    private readonly Dictionary<int, (SceneObject? LastPress, float ClickTime, int ClickCount)> _lastTaps = [];
    private bool _canClick;

    /// <summary>Where this frame's touches come from: the real (or scripted) touches unless a test or the desktop emulator sets another.</summary>
    public Func<IReadOnlyList<Touch>> TouchSource { get; set; } = () => Engine.Platform.Input.Touches;

    /// <summary>Whether a release in this frame may produce a click or an outside click.</summary>
    public bool CanClick => _canClick;

    public override void Process()
    {
        var touches = TouchSource();
        if (touches.Count == 0)
        {
            _canClick = true;
            return;
        }
        if (touches.Count == 1)
        {
            var record = GetTouchPointerEventData(touches[0], out var pressed, out var released);
            ProcessSingleTouch(record, pressed, released);
            _canClick = !HasAnyDragging();
            return;
        }
        _canClick = false;
        _held.Clear();
        foreach (var touch in touches)
        {
            var record = GetTouchPointerEventData(touch, out var pressed, out var released);
            ProcessSingleTouch(record, pressed, released);
            if (!released) _held.Add(record);
        }
        ProcessZoom(_held);
    }

    public override SceneObject? GetRaycasted()
    {
        var touches = TouchSource();
        if (touches.Count == 0) return null;
        return GetTouchPointerEventData(touches[0], out _, out _).PointerCurrentRaycast.SceneObject;
    }

    protected bool HasAnyDragging() => PointerData.Values.Any(d => d.Dragging);

    /// <summary>The touch record with the game's raycast choice.</summary>
    protected override PointerEventData GetTouchPointerEventData(Touch touch, out bool pressed, out bool released)
    {
        var created = GetPointerData(touch.FingerId, out var data, true);
        data.Reset();
        pressed = created || touch.Phase == TouchPhase.Began;
        released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (created)
        {
            data.Position = touch.Position;
            // A finger's record goes with its release; what it pressed last is kept so a quick second tap counts as a double tap.
            if (_lastTaps.Remove(touch.FingerId, out var last)) (data.LastPress, data.ClickTime, data.ClickCount) = last;
        }
        data.Delta = pressed ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        data.Button = PointerButton.Left;
        EventSystem?.RaycastAll(data, RaycastResultCache);
        data.PointerCurrentRaycast = InputHelper.FindFirstRaycast(RaycastResultCache);
        RaycastResultCache.Clear();
        return data;
    }

    protected virtual void ProcessSingleTouch(PointerEventData record, bool pressed, bool released)
    {
        if (_canClick) Helper.ProcessClickOutside(record, released);
        ProcessTouchPress(record, pressed, released);
        if (released)
        {
            _lastTaps[record.PointerId] = (record.LastPress, record.ClickTime, record.ClickCount);
            RemovePointerData(record);
            return;
        }
        ProcessMove(record);
        ProcessDrag(record);
    }

    /// <summary>Every press raises <see cref="InputModule.PointerDown"/>.</summary>
    protected override void TouchPressed(PointerEventData data) => InvokePointerDown();

    /// <summary>No click in the frame after a drag or a multi-touch.</summary>
    protected override void TouchClick(PointerEventData data)
    {
        if (_canClick) base.TouchClick(data);
    }

    /// <summary>A release that is not a click drops whenever the press found a drag receiver, dragging or not.</summary>
    protected override bool DropsOnTouchRelease(PointerEventData data) => data.PointerDrag is not null;

    /// <summary>Pinch from the first two touches still down: the change of their distance, scaled by the screen width.</summary>
    protected virtual void ProcessZoom(List<PointerEventData> records)
    {
        if (records.Count < 2) return;
        var a = records[0];
        var b = records[1];
        if (!a.IsPointerMoving() && !b.IsPointerMoving()) return;
        var current = Vector2.Distance(a.Position, b.Position);
        var previous = Vector2.Distance(a.Position - a.Delta, b.Position - b.Delta);
        var deltaZoom = (previous - current) * ZoomSpeedCorrection / Screen.Width;
        var position = (a.Position + b.Position) / 2f;
        var previousMid = (a.Position - a.Delta + (b.Position - b.Delta)) / 2f;
        var receiver = ExecuteEvents.GetEventHandler<IZoomHandler>(a.PointerCurrentRaycast.SceneObject);
        if (receiver is null) return;
        ExecuteEvents.Execute(receiver, new ZoomEventData(EventSystem, deltaZoom, new Vector3(position, 0), new Vector3(position - previousMid, 0)), Zoom);
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public readonly InputHelper Helper = new();
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.EventSystems;

/// <summary>The pointer half of input processing: pointer records per finger and mouse button, raycasts, move and drag steps.</summary>
public abstract class PointerInputModule : BaseInputModule
{
    public const int MouseLeftId = -1;
    public const int MouseRightId = -2;
    public const int MouseMiddleId = -3;

    private readonly MouseState _mouseState = new();

    /// <summary>The pointer records by id: finger ids for touches, the negative ids above for mouse buttons.</summary>
    protected Dictionary<int, PointerEventData> PointerData { get; } = [];

    /// <summary>Gets the record of an id; with <paramref name="create"/> makes it when missing and returns true then.</summary>
    protected bool GetPointerData(int id, out PointerEventData data, bool create)
    {
        if (PointerData.TryGetValue(id, out data!) || !create) return false;
        data = new PointerEventData(EventSystem) { PointerId = id };
        PointerData[id] = data;
        return true;
    }

    protected void RemovePointerData(PointerEventData data) => PointerData.Remove(data.PointerId);

    protected PointerEventData? GetLastPointerEventData(int id) => PointerData.GetValueOrDefault(id);

    /// <summary>The record of a touch, updated for this frame: position, delta and the hit under it.</summary>
    protected virtual PointerEventData GetTouchPointerEventData(Touch touch, out bool pressed, out bool released)
    {
        var created = GetPointerData(touch.FingerId, out var data, true);
        data.Reset();
        pressed = created || touch.Phase == TouchPhase.Began;
        released = touch.Phase is TouchPhase.Canceled or TouchPhase.Ended;
        if (created) data.Position = touch.Position;
        data.Delta = pressed ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        data.Button = PointerButton.Left;
        if (touch.Phase == TouchPhase.Canceled) data.PointerCurrentRaycast = default;
        else
        {
            EventSystem?.RaycastAll(data, RaycastResultCache);
            data.PointerCurrentRaycast = FindFirstRaycast(RaycastResultCache);
            RaycastResultCache.Clear();
        }
        return data;
    }

    /// <summary>Copies what a mouse button record shares with the left one.</summary>
    protected static void CopyFromTo(PointerEventData from, PointerEventData to)
    {
        to.Position = from.Position;
        to.Delta = from.Delta;
        to.ScrollDelta = from.ScrollDelta;
        to.PointerCurrentRaycast = from.PointerCurrentRaycast;
        to.PointerEnter = from.PointerEnter;
    }

    protected static FramePressState StateForMouseButton(PointerButton button)
    {
        var pressed = Input.GetMouseButtonDown((MouseButton)(int)button);
        var released = Input.GetMouseButtonUp((MouseButton)(int)button);
        if (pressed && released) return FramePressState.PressedAndReleased;
        if (pressed) return FramePressState.Pressed;
        if (released) return FramePressState.Released;
        return FramePressState.NotChanged;
    }

    /// <summary>The three mouse button records for this frame; the right and middle ones copy the left one.</summary>
    protected virtual MouseState GetMousePointerEventData(int id = 0)
    {
        var created = GetPointerData(MouseLeftId, out var left, true);
        left.Reset();
        if (created) left.Position = Input.MousePosition;
        if (Cursor.LockState == CursorLockMode.Locked)
        {
            left.Position = new Vector2(-1, -1);
            left.Delta = Vector2.Zero;
        }
        else
        {
            left.Delta = Input.MousePosition - left.Position;
            left.Position = Input.MousePosition;
        }
        left.ScrollDelta = Input.MouseScrollDelta;
        left.Button = PointerButton.Left;
        EventSystem?.RaycastAll(left, RaycastResultCache);
        left.PointerCurrentRaycast = FindFirstRaycast(RaycastResultCache);
        RaycastResultCache.Clear();
        return FillMouseState(left);
    }

    /// <summary>Makes the right and middle records copies of the left one and records the three press states.</summary>
    protected MouseState FillMouseState(PointerEventData left)
    {
        GetPointerData(MouseRightId, out var right, true);
        right.Reset();
        CopyFromTo(left, right);
        right.Button = PointerButton.Right;
        GetPointerData(MouseMiddleId, out var middle, true);
        middle.Reset();
        CopyFromTo(left, middle);
        middle.Button = PointerButton.Middle;
        _mouseState.SetButtonState(PointerButton.Left, StateForMouseButton(PointerButton.Left), left);
        _mouseState.SetButtonState(PointerButton.Right, StateForMouseButton(PointerButton.Right), right);
        _mouseState.SetButtonState(PointerButton.Middle, StateForMouseButton(PointerButton.Middle), middle);
        return _mouseState;
    }

    /// <summary>True when a press has moved far enough to become a drag (compared squared, in double precision).</summary>
    protected static bool ShouldStartDrag(Vector2 pressPosition, Vector2 currentPosition, float threshold, bool useDragThreshold)
    {
        if (!useDragThreshold) return true;
        double dx = pressPosition.X - (double)currentPosition.X, dy = pressPosition.Y - (double)currentPosition.Y;
        return (double)threshold * threshold <= dx * dx + dy * dy;
    }

    /// <summary>Exit and enter events as the pointer passes between objects.</summary>
    protected virtual void ProcessMove(PointerEventData data)
    {
        var target = Cursor.LockState == CursorLockMode.Locked ? null : data.PointerCurrentRaycast.SceneObject;
        HandlePointerExitAndEnter(data, target);
    }

    /// <summary>Begins a drag past the threshold, then sends drag events; a press receiver that is not the drag receiver gets pointer-up.</summary>
    protected virtual void ProcessDrag(PointerEventData data)
    {
        if (!data.IsPointerMoving() || Cursor.LockState == CursorLockMode.Locked || data.PointerDrag is null) return;
        if (!data.Dragging && ShouldStartDrag(data.PressPosition, data.Position, EventSystem?.PixelDragThreshold ?? 10, data.UseDragThreshold))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        if (data.PointerPress != data.PointerDrag)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    public override bool IsPointerOverGameObject(int pointerId) =>
        GetLastPointerEventData(pointerId) is { PointerEnter: not null };

    protected void ClearSelection()
    {
        var baseData = GetBaseEventData();
        foreach (var data in PointerData.Values) HandlePointerExitAndEnter(data, null);
        PointerData.Clear();
        EventSystem?.SetSelected(null, baseData);
    }

    /// <summary>Clears the selection when the press lands outside the selected object's select receiver.</summary>
    protected void DeselectIfSelectionChanged(SceneObject? currentOverGo, BaseEventData pointerEvent)
    {
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(currentOverGo);
        if (EventSystem is { } system && selectHandler != system.CurrentSelected) system.SetSelected(null, pointerEvent);
    }

    public override string ToString() =>
        $"{GetType().Name}: " + string.Join("; ", PointerData.Select(p => $"[{p.Key}] {p.Value}"));
}

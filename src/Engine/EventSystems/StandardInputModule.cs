using Engine.Core;
using Engine.Platform;

namespace Engine.EventSystems;

/// <summary>The toolkit's standard module: touches when there are any, otherwise the mouse; then navigation, submit and cancel keys.</summary>
/// <remarks>Every step is virtual so game modules can change one and keep the rest. Only real or scripted touches take the
/// touch path; the mouse never shows as a touch here.</remarks>
public class StandardInputModule : PointerInputModule
{
    /// <summary>Presses on the same receiver closer together than this (unscaled seconds) count as one multi-click.</summary>
    public const float MultiClickSeconds = 0.3f;

    [SerializeField]
    public float RepeatDelay { get; set; } = 0.5f;

    [SerializeField]
    public float InputActionsPerSecond { get; set; } = 10f;

    private float _nextMoveTime;
    private MoveDirection _lastMove = MoveDirection.None;

    /// <summary>The object the mouse is over, for modules that need to know what has focus.</summary>
    protected SceneObject? CurrentFocusedObject { get; set; }

    public override void DeactivateModule()
    {
        base.DeactivateModule();
        ClearSelection();
    }

    public override void Process()
    {
        var usedEvent = SendUpdateEventToSelectedObject();
        if (!ProcessTouchEvents() && Input.MousePresent) ProcessMouseEvent();
        if (EventSystem is not { SendNavigationEvents: true }) return;
        if (!usedEvent) usedEvent |= SendMoveEventToSelectedObject();
        if (!usedEvent) SendSubmitEventToSelectedObject();
    }

    /// <summary>Processes every touch of this frame; false when there were none.</summary>
    protected virtual bool ProcessTouchEvents()
    {
        var touches = Input.Touches;
        foreach (var touch in touches)
        {
            var data = GetTouchPointerEventData(touch, out var pressed, out var released);
            ProcessTouchPress(data, pressed, released);
            if (!released)
            {
                ProcessMove(data);
                ProcessDrag(data);
            }
            else RemovePointerData(data);
        }
        return touches.Count > 0;
    }

    /// <summary>The press part and the release part of one touch record.</summary>
    protected virtual void ProcessTouchPress(PointerEventData data, bool pressed, bool released)
    {
        var current = data.PointerCurrentRaycast.SceneObject;
        if (pressed)
        {
            Press(data, current);
            if (data.PointerEnter != current)
            {
                HandlePointerExitAndEnter(data, current);
                data.PointerEnter = current;
            }
            FinishPress(data, current);
        }
        if (!released) return;
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        else if (data.PointerDrag is not null && data.Dragging)
            ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.DropHandler);
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.PointerDrag is not null && data.Dragging)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.Dragging = false;
        data.PointerDrag = null;
        ExecuteEvents.ExecuteHierarchy(data.PointerEnter, data, ExecuteEvents.PointerExitHandler);
        data.PointerEnter = null;
    }

    /// <summary>The start of a press: reset the record and clear a selection the press lands outside.</summary>
    protected void Press(PointerEventData data, SceneObject? current)
    {
        data.EligibleForClick = true;
        data.Delta = default;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        DeselectIfSelectionChanged(current, data);
    }

    /// <summary>The rest of a press: pointer-down, the click count, the drag receiver and initialize-potential-drag.</summary>
    protected void FinishPress(PointerEventData data, SceneObject? current)
    {
        var newPressed = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.PointerDownHandler);
        var newClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        newPressed ??= newClick;
        var time = Time.UnscaledTime;
        if (newPressed == data.LastPress)
        {
            data.ClickCount = time - data.ClickTime < MultiClickSeconds ? data.ClickCount + 1 : 1;
            data.ClickTime = time;
        }
        else data.ClickCount = 1;
        data.PointerPress = newPressed;
        data.RawPointerPress = current;
        data.PointerClick = newClick;
        data.ClickTime = time;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag is not null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
    }

    /// <summary>The mouse: each button's press and release, the move and drag steps, and the wheel.</summary>
    protected virtual void ProcessMouseEvent(int id = 0)
    {
        var mouse = GetMousePointerEventData(id);
        var left = mouse.GetButtonState(PointerButton.Left);
        CurrentFocusedObject = left.ButtonData.PointerCurrentRaycast.SceneObject;
        ProcessMousePress(left);
        ProcessMove(left.ButtonData);
        ProcessDrag(left.ButtonData);
        ProcessMousePress(mouse.GetButtonState(PointerButton.Right));
        ProcessDrag(mouse.GetButtonState(PointerButton.Right).ButtonData);
        ProcessMousePress(mouse.GetButtonState(PointerButton.Middle));
        ProcessDrag(mouse.GetButtonState(PointerButton.Middle).ButtonData);
        if (left.ButtonData.IsScrolling())
        {
            var scrollHandler = ExecuteEvents.GetEventHandler<IScrollHandler>(left.ButtonData.PointerCurrentRaycast.SceneObject);
            ExecuteEvents.ExecuteHierarchy(scrollHandler, left.ButtonData, ExecuteEvents.ScrollHandler);
        }
    }

    protected virtual void ProcessMousePress(MouseButtonEventData buttonData)
    {
        var data = buttonData.ButtonData;
        var current = data.PointerCurrentRaycast.SceneObject;
        if (buttonData.PressedThisFrame())
        {
            Press(data, current);
            FinishPress(data, current);
        }
        if (buttonData.ReleasedThisFrame()) ReleaseMouse(data, current);
    }

    protected virtual void ReleaseMouse(PointerEventData data, SceneObject? current)
    {
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        if (data.PointerDrag is not null && data.Dragging)
            ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.DropHandler);
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.PointerDrag is not null && data.Dragging)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.Dragging = false;
        data.PointerDrag = null;
        if (current != data.PointerEnter)
        {
            HandlePointerExitAndEnter(data, null);
            HandlePointerExitAndEnter(data, current);
        }
    }

    /// <summary>Sends the per-frame update to the selected object; true when a receiver used it.</summary>
    protected bool SendUpdateEventToSelectedObject()
    {
        if (EventSystem?.CurrentSelected is not { } selected) return false;
        var data = GetBaseEventData();
        ExecuteEvents.Execute(selected, data, ExecuteEvents.UpdateSelectedHandler);
        return data.Used;
    }

    /// <summary>Arrow keys move the selection: once on press, then repeating while held.</summary>
    protected bool SendMoveEventToSelectedObject()
    {
        var x = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        var y = (Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.Down) ? 1f : 0f);
        var direction = DetermineMoveDirection(x, y);
        if (direction == MoveDirection.None)
        {
            _lastMove = MoveDirection.None;
            return false;
        }
        var time = Time.UnscaledTime;
        var fresh = direction != _lastMove;
        if (!fresh && time < _nextMoveTime) return false;
        _nextMoveTime = time + (fresh ? RepeatDelay : 1f / MathF.Max(0.01f, InputActionsPerSecond));
        _lastMove = direction;
        var data = GetAxisEventData(x, y, 0.6f);
        if (EventSystem?.CurrentSelected is { } selected) ExecuteEvents.Execute(selected, data, ExecuteEvents.MoveHandler);
        return data.Used;
    }

    /// <summary>Enter submits to the selected object and Escape cancels.</summary>
    protected bool SendSubmitEventToSelectedObject()
    {
        if (EventSystem?.CurrentSelected is not { } selected) return false;
        var data = GetBaseEventData();
        if (Input.GetKeyDown(Key.Enter)) ExecuteEvents.Execute(selected, data, ExecuteEvents.SubmitHandler);
        if (Input.GetKeyDown(Key.Escape)) ExecuteEvents.Execute(selected, data, ExecuteEvents.CancelHandler);
        return data.Used;
    }
}

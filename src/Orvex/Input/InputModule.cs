using Engine.Core;
using Engine.EventSystems;
using Orvex.Common;

namespace Orvex.Input;

/// <summary>The base of the game's input modules: the toolkit's standard module plus <see cref="PointerDown"/> and <see cref="GetRaycasted"/>.</summary>
public abstract class InputModule : StandardInputModule, IInputModule
{
    private Action[] _pointerDown = [];

    /// <summary>Raised on every press.</summary>
    public event Action PointerDown
    {
        add => HandlerList.Add(ref _pointerDown, value);
        remove => HandlerList.Remove(ref _pointerDown, value);
    }

    public abstract SceneObject? GetRaycasted();

    protected void InvokePointerDown()
    {
        var handlers = Volatile.Read(ref _pointerDown);
        foreach (var handler in handlers)
        {
            try { handler(); }
            catch (Exception e) { Log.Exception(e, "A pointer-down handler failed"); }
        }
    }

    /// <summary>Nothing unless the pointer moved, the cursor is free and there is a drag receiver; starts past the threshold,
    /// then ends the press on a press receiver that is not the drag receiver and sends drag.</summary>
    protected override void ProcessDrag(PointerEventData data)
    {
        if (!data.IsPointerMoving() || Engine.Platform.Cursor.LockState == Engine.Platform.CursorLockMode.Locked || data.PointerDrag is null) return;
        if (!data.Dragging)
        {
            if (!ShouldStartDrag(data.PressPosition, data.Position, EventSystem?.PixelDragThreshold ?? 10, data.UseDragThreshold)) return;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        if (data.PointerPress != data.PointerDrag)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }
}

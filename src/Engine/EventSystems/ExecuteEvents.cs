using Engine.Core;

namespace Engine.EventSystems;

/// <summary>Sends events to the receivers on an object, or on the nearest ancestor that has a receiver of the kind.</summary>
/// <remarks>Game code declares its own receiver interfaces (deriving <see cref="IEventSystemHandler"/>) and sends them the same way.</remarks>
public static class ExecuteEvents
{
    public static EventFunction<IPointerEnterHandler> PointerEnterHandler { get; } = (h, e) => h.OnPointerEnter(Pointer(e));
    public static EventFunction<IPointerExitHandler> PointerExitHandler { get; } = (h, e) => h.OnPointerExit(Pointer(e));
    public static EventFunction<IPointerDownHandler> PointerDownHandler { get; } = (h, e) => h.OnPointerDown(Pointer(e));
    public static EventFunction<IPointerUpHandler> PointerUpHandler { get; } = (h, e) => h.OnPointerUp(Pointer(e));
    public static EventFunction<IPointerClickHandler> PointerClickHandler { get; } = (h, e) => h.OnPointerClick(Pointer(e));
    public static EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler { get; } = (h, e) => h.OnInitializePotentialDrag(Pointer(e));
    public static EventFunction<IBeginDragHandler> BeginDragHandler { get; } = (h, e) => h.OnBeginDrag(Pointer(e));
    public static EventFunction<IDragHandler> DragHandler { get; } = (h, e) => h.OnDrag(Pointer(e));
    public static EventFunction<IEndDragHandler> EndDragHandler { get; } = (h, e) => h.OnEndDrag(Pointer(e));
    public static EventFunction<IDropHandler> DropHandler { get; } = (h, e) => h.OnDrop(Pointer(e));
    public static EventFunction<IScrollHandler> ScrollHandler { get; } = (h, e) => h.OnScroll(Pointer(e));
    public static EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler { get; } = (h, e) => h.OnUpdateSelected(e);
    public static EventFunction<ISelectHandler> SelectHandler { get; } = (h, e) => h.OnSelect(e);
    public static EventFunction<IDeselectHandler> DeselectHandler { get; } = (h, e) => h.OnDeselect(e);
    public static EventFunction<IMoveHandler> MoveHandler { get; } = (h, e) => h.OnMove(e as AxisEventData ?? throw WrongData<AxisEventData>(e));
    public static EventFunction<ISubmitHandler> SubmitHandler { get; } = (h, e) => h.OnSubmit(e);
    public static EventFunction<ICancelHandler> CancelHandler { get; } = (h, e) => h.OnCancel(e);

    private static PointerEventData Pointer(BaseEventData e) => e as PointerEventData ?? throw WrongData<PointerEventData>(e);

    private static InvalidOperationException WrongData<T>(BaseEventData e) =>
        new($"A {typeof(T).Name} event was sent with {e.GetType().Name}");

    /// <summary>Sends the event to every enabled receiver of the kind on the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var receivers = Receivers<T>(target);
        foreach (var receiver in receivers)
        {
            try { function(receiver, eventData); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} of {receiver.GetType().Name} on '{target.PathFrom()}' failed"); }
        }
        return receivers.Count > 0;
    }

    /// <summary>Sends the event to the object or its nearest ancestor with a receiver; returns the object that took it, or none.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        for (var o = root; o is not null; o = o.Parent)
            if (Execute(o, eventData, function)) return o;
        return null;
    }

    /// <summary>Whether the object itself has an enabled receiver of the kind.</summary>
    public static bool CanHandleEvent<T>(SceneObject? target) where T : class, IEventSystemHandler =>
        target is not null && !target.IsDestroyed && target.ActiveInHierarchy && Receivers<T>(target).Count > 0;

    /// <summary>The object or nearest ancestor that would take an event of the kind, found without sending anything.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        for (var o = root; o is not null; o = o.Parent)
            if (CanHandleEvent<T>(o)) return o;
        return null;
    }

    private static List<T> Receivers<T>(SceneObject target) where T : class
    {
        var list = new List<T>();
        foreach (var c in target.ComponentList)
            if (c is T t && c.IsActiveAndEnabled) list.Add(t);
        return list;
    }
}

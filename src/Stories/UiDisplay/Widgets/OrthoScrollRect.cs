using System.Numerics;
using Engine.EventSystems;
using Engine.UI;

namespace Stories.UI.Components;

/// <summary>A scroll view for nesting: each drag is fixed as horizontal or vertical when it starts, and drags along an axis this
/// view does not scroll are passed on to the nearest drag receiver above it (the outer scroll view).</summary>
public class OrthoScrollRect : ScrollRect
{
    private DragDirection _dragDirection = DragDirection.Undefined;
    private IBeginDragHandler? _beginDragHander;
    private IEndDragHandler? _endDragHander;
    private IDragHandler? _dragHander;

    public enum DragDirection
    {
        Undefined = 0,
        Horizontal = 1,
        Vertical = 2,
    }

    /// <summary>The direction of the drag in progress.</summary>
    public DragDirection CurrentDragDirection => _dragDirection;

    // A search that finds nothing is repeated at the next use: the outer view may be attached later.
    public IBeginDragHandler? BeginDragHandler => _beginDragHander ??= SceneObject.Parent?.GetComponentInParent<IBeginDragHandler>();
    public IEndDragHandler? EndDragHandler => _endDragHander ??= SceneObject.Parent?.GetComponentInParent<IEndDragHandler>();
    public IDragHandler? DragHandler => _dragHander ??= SceneObject.Parent?.GetComponentInParent<IDragHandler>();

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        var axis = Dominant(eventData);
        if (_dragDirection == DragDirection.Undefined) _dragDirection = axis;
        if (!Scrolls(axis)) BeginDragHandler?.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        var axis = Dominant(eventData);
        if (_dragDirection == DragDirection.Undefined) _dragDirection = axis;
        base.OnDrag(eventData);
        if (!Scrolls(axis)) DragHandler?.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        _dragDirection = Dominant(eventData);
        if (!Scrolls(_dragDirection)) EndDragHandler?.OnEndDrag(eventData);
        _dragDirection = DragDirection.Undefined;
    }

    protected override void SetContentAnchoredPosition(Vector2 position)
    {
        if (_dragDirection == DragDirection.Vertical) position *= new Vector2(0, 1);
        base.SetContentAnchoredPosition(position);
    }

    private bool Scrolls(DragDirection axis) => axis == DragDirection.Horizontal ? Horizontal : Vertical;

    private static DragDirection Dominant(PointerEventData eventData)
    {
        var dx = MathF.Abs(eventData.Delta.X);
        var dy = MathF.Abs(eventData.Delta.Y);
        return dx > dy ? DragDirection.Horizontal : DragDirection.Vertical;
    }
}

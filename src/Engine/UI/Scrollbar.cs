/*
 * Turns pointer input and assigned values into one number between 0 and 1, and shows it by moving
 * the handle's anchors inside its parent. Drags, track presses and the value setters all end in
 * Set, which clamps, compares with the old value, places the handle and raises the event. Geometry
 * is worked out along one axis, chosen by the direction, and mirrored when the value grows
 * leftward or downward. A drag relies on the grab offset stored when it began.
 */
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A handle that slides in its parent's rectangle: value 0 to 1, a handle size 0 to 1, optional steps; drag or click the track.</summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>
    /// Holds the clamped but unsnapped number; snapping to steps happens when Value is read.
    /// </summary>
    [SerializeField("value")]
    private float _value;

    [SerializeField("size")]
    private float _size = 0.2f;

    [SerializeField("numberOfSteps")]
    private int _numberOfSteps;

    /// <summary>
    /// Where the handle was grabbed, relative to its centre in its own space. It stays zero when
    /// the drag starts outside the handle, which then centres on the pointer.
    /// </summary>
    private Vector2 _offset;

    /// <summary>The handle; it moves inside its parent's rectangle by its anchors.</summary>
    [SerializeField]
    public RectTransform? HandleRect { get; set; }

    /// <summary>
    /// Read afresh at each placement and drag, so a change at run time shows at the next
    /// UpdateVisuals.
    /// </summary>
    [SerializeField]
    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    [SerializeField]
    public TemplateEvent<float> OnValueChanged { get; set; } = new();

    public float Value
    {
        get
        {
            var v = _value;
            // With 5 steps, 0.6 becomes Round(2.4) / 4 = 0.5. One step is left out because it
            // would divide by zero.
            if (_numberOfSteps > 1) v = MathF.Round(v * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
            return v;
        }
        set => Set(value, true);
    }

    public float Size
    {
        get => _size;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == _size) return;
            _size = clamped;
            UpdateVisuals();
        }
    }

    /// <summary>0 or 1 for a continuous bar; otherwise the value snaps to that many positions.</summary>
    public int NumberOfSteps
    {
        get => _numberOfSteps;
        set
        {
            _numberOfSteps = Math.Max(0, value);
            Set(_value, true);
            UpdateVisuals();
        }
    }

    private int AxisIndex => Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;

    private bool ReverseValue => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    /// <summary>
    /// Null when there is no handle or its parent is not a RectTransform; dragging then does
    /// nothing.
    /// </summary>
    private RectTransform? ContainerRect => HandleRect?.Parent as RectTransform;

    /// <summary>
    /// Moves the handle like the Value setter but leaves OnValueChanged silent.
    /// </summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool sendCallback)
    {
        var old = Value;
        _value = Math.Clamp(value, 0f, 1f);
        // Compares snapped values, so a small drag within the same step neither moves the handle
        // nor raises the event.
        if (old == Value) return;
        UpdateVisuals();
        if (sendCallback) OnValueChanged.Invoke(Value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>Places the handle by its anchors for the current value and size.</summary>
    public void UpdateVisuals()
    {
        if (HandleRect is null) return;
        var min = Vector2.Zero;
        var max = Vector2.One;
        // The handle can travel only the part of the track it does not cover. Value 0.5 with size
        // 0.2 gives 0.4, so the anchors run from 0.4 to 0.6, and value 1 ends exactly at the
        // track's end.
        var movement = Math.Clamp(Value, 0f, 1f) * (1 - _size);
        var axis = AxisIndex;
        if (ReverseValue)
        {
            // Mirrors the span: value 0.25 with size 0.2 moves 0.2, giving anchors 0.6 to 0.8.
            min = Axis.With(min, axis, 1 - movement - _size);
            max = Axis.With(max, axis, 1 - movement);
        }
        else
        {
            min = Axis.With(min, axis, movement);
            max = Axis.With(max, axis, movement + _size);
        }
        HandleRect.AnchorMin = min;
        HandleRect.AnchorMax = max;
    }

    private bool MayDrag(PointerEventData e) => IsActiveAndEnabled && IsInteractable() && e.Button == PointerButton.Left;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData) || ContainerRect is null || HandleRect is null) return;
        _offset = Vector2.Zero;
        if (RectTransformUtility.RectangleContainsScreenPoint(HandleRect, eventData.Position, eventData.EnterEventCamera)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(HandleRect, eventData.Position, eventData.PressEventCamera, out var local))
            _offset = local - HandleRect.Rect.Center;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        if (ContainerRect is not { } container || HandleRect is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(container, eventData.Position, eventData.PressEventCamera, out var cursor)) return;
        var handleCenter = cursor - _offset - container.Rect.Position;
        // Steps back from the centre by half the size the anchors alone give, leaving out
        // SizeDelta, to reach the corner that the value is measured from.
        var handleCorner = handleCenter - (HandleRect.Rect.Size - HandleRect.SizeDelta) * 0.5f;
        var axis = AxisIndex;
        var parentSize = Axis.Get(container.Rect.Size, axis);
        var remaining = parentSize * (1 - _size);
        // A handle that fills the track, or an empty container, has no travel to divide by.
        if (remaining <= 0) return;
        // On a 200 wide track with size 0.2, 160 remain, so a corner at 80 gives 0.5. Results
        // beyond 0 to 1 are clamped in Set.
        var v = Axis.Get(handleCorner, axis) / remaining;
        Set(ReverseValue ? 1 - v : v, true);
    }

    /// <summary>A press on the track outside the handle pages one handle size toward the pointer.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!MayDrag(eventData) || HandleRect is null) return;
        if (RectTransformUtility.RectangleContainsScreenPoint(HandleRect, eventData.Position, eventData.EnterEventCamera)) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(HandleRect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var axisValue = Axis.Get(local, AxisIndex);
        // A handle of size zero would otherwise page by nothing.
        var step = _size > 0 ? _size : 0.1f;
        // The sign is taken in the handle's local space and flipped for reversed directions. From
        // 0.5 with size 0.2, a press to the right gives 0.7 left to right, but 0.3 right to left.
        var towardsEnd = axisValue > 0 ^ ReverseValue;
        Set(Value + (towardsEnd ? step : -step), true);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Templates;

namespace Engine.UI;

/// <summary>The standard scroll view: drags and the wheel move a content rectangle inside a view, kept in by elastic or clamped
/// limits, coasting after a flick (the velocity times the deceleration rate to the power of the frame time), with scrollbars.</summary>
/// <remarks>Every step is virtual or protected, so a derived scroll view can replace the drag handlers, the content-moving step
/// or one step of the after-update motion (the spring back, the coast, the drag velocity) and keep the rest. Motion uses
/// unscaled time. The boxes live in <see cref="ScrollBounds"/>, the scrollbars' handling in <see cref="ScrollbarLayout"/>.</remarks>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    ICanvasElement, ILayoutElement, ILayoutGroup
{
    private const float Epsilon = 1e-10f;

    [SerializeField("horizontalScrollbar")]
    private Scrollbar? _horizontalScrollbar;

    [SerializeField("verticalScrollbar")]
    private Scrollbar? _verticalScrollbar;

    [SerializeField("viewport")]
    private RectTransform? _viewport;

    private RectTransform? _viewRect;
    private bool _hasRebuiltLayout;
    private bool _scrolling;
    private readonly Action<float> _setHorizontal;
    private readonly Action<float> _setVertical;
    private readonly ScrollbarLayout _scrollbars;

    public ScrollRect()
    {
        _setHorizontal = v => SetNormalizedPosition(v, 0);
        _setVertical = v => SetNormalizedPosition(v, 1);
        _scrollbars = new ScrollbarLayout(this);
    }

    /// <summary>The moved rectangle, a child of the view.</summary>
    [SerializeField]
    public RectTransform? Content { get; set; }

    [SerializeField]
    public bool Horizontal { get; set; } = true;

    [SerializeField]
    public bool Vertical { get; set; } = true;

    [SerializeField]
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Smooth time, in seconds, of the spring back past an edge.</summary>
    [SerializeField]
    public float Elasticity { get; set; } = 0.1f;

    [SerializeField]
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the velocity kept after one second of coasting.</summary>
    [SerializeField]
    public float DecelerationRate { get; set; } = 0.135f;

    [SerializeField]
    public float ScrollSensitivity { get; set; } = 1f;

    [SerializeField]
    public ScrollbarVisibility HorizontalScrollbarVisibility { get; set; }

    [SerializeField]
    public ScrollbarVisibility VerticalScrollbarVisibility { get; set; }

    [SerializeField]
    public float HorizontalScrollbarSpacing { get; set; }

    [SerializeField]
    public float VerticalScrollbarSpacing { get; set; }

    /// <summary>Raised with the normalized position whenever the position or a box changed.</summary>
    [SerializeField]
    public TemplateEvent<Vector2> OnValueChanged { get; set; } = new();

    /// <summary>Units per second; readable and writable.</summary>
    public Vector2 Velocity { get; set; }

    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            _viewRect = null;
            SetDirtyCaching();
        }
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set
        {
            _horizontalScrollbar?.OnValueChanged.RemoveListener(_setHorizontal);
            _horizontalScrollbar = value;
            if (value is not null && IsActiveAndEnabled) value.OnValueChanged.AddListener(_setHorizontal);
            SetDirtyCaching();
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            _verticalScrollbar?.OnValueChanged.RemoveListener(_setVertical);
            _verticalScrollbar = value;
            if (value is not null && IsActiveAndEnabled) value.OnValueChanged.AddListener(_setVertical);
            SetDirtyCaching();
        }
    }

    /// <summary>The view: the viewport, or this component's own rectangle.</summary>
    protected internal RectTransform ViewRect => _viewRect ??= _viewport ?? (RectTransform)Transform;

    protected RectTransform OwnRect => (RectTransform)Transform;

    /// <summary>The view and content boxes, as the last <see cref="UpdateBounds"/> left them.</summary>
    protected internal ScrollBounds Bounds { get; } = new();

    protected Rect ContentBounds => Bounds.Content;
    protected Rect ViewBounds => Bounds.View;

    /// <summary>The content's anchored position at the last reported change.</summary>
    protected Vector2 PrevPosition => Bounds.PrevPosition;

    protected Vector2 PointerStartLocalCursor { get; set; }
    protected Vector2 ContentStartPosition { get; set; }

    /// <summary>A left-button drag is in progress.</summary>
    protected bool Dragging { get; set; }

    protected DrivenRectTransformTracker Tracker { get; } = new();

    /// <summary>Active and enabled, with a content.</summary>
    public bool IsActive() => IsActiveAndEnabled && Content is not null;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedOnAxis(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedOnAxis(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>0 at the left or bottom end, 1 at the right or top end.</summary>
    private float NormalizedOnAxis(int axis)
    {
        UpdateBounds();
        return Bounds.Normalized(axis);
    }

    /// <summary>Moves the content so the axis shows the normalized position; not clamped (elastic views spring back).</summary>
    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        var hidden = Axis.Get(ContentBounds.Size, axis) - Axis.Get(ViewBounds.Size, axis);
        var wantedMin = Axis.Get(ViewBounds.Position, axis) - value * hidden;
        var local = Content.LocalPosition;
        var current = axis == 0 ? local.X : local.Y;
        var target = current + wantedMin - Axis.Get(ContentBounds.Position, axis);
        if (MathF.Abs(current - target) <= 0.01f) return;
        Content.LocalPosition = axis == 0 ? local with { X = target } : local with { Y = target };
        Velocity = Axis.With(Velocity, axis, 0);
        UpdateBounds();
    }

    /// <summary>Stops coasting.</summary>
    public virtual void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActive()) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var start);
        PointerStartLocalCursor = start;
        ContentStartPosition = Content!.AnchoredPosition;
        Dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Dragging = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || eventData.Button != PointerButton.Left || !IsActive()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var cursor)) return;
        UpdateBounds();
        var position = ContentStartPosition + (cursor - PointerStartLocalCursor);
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, ViewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, ViewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive()) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        delta.Y *= -1;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        if (eventData.IsScrolling()) _scrolling = true;
        var position = Content!.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>Moves the content; an axis that may not scroll keeps its coordinate, and nothing happens for no change.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if ((position - current).LengthSquared() < Epsilon) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>Springs back, coasts and follows drags; then reports a change of position or boxes.</summary>
    protected override void LateUpdate()
    {
        if (Content is null) return;
        EnsureLayoutHasRebuilt();
        if (ShowsScrollbarsBeforeMoving) _scrollbars.UpdateVisibility();
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!Dragging && (dt > 0 || CoastsInFramesWithoutTime) && (offset.LengthSquared() >= Epsilon || Velocity.LengthSquared() >= Epsilon))
            offset = CoastOneFrame(offset, dt);
        if (Dragging && Inertia && dt > 0) FollowDrag((Content.AnchoredPosition - PrevPosition) / dt, dt);
        if (Bounds.ChangedSinceRemembered(Content.AnchoredPosition))
        {
            _scrollbars.UpdateHandles(offset);
            OnValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }
        if (!ShowsScrollbarsBeforeMoving) _scrollbars.UpdateVisibility();
        _scrolling = false;
    }

    /// <summary>Moves each axis by its spring back or its coast, then the content; returns the offset the scrollbars show.</summary>
    private Vector2 CoastOneFrame(Vector2 offset, float dt)
    {
        var position = Content!.AnchoredPosition;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var v = Axis.Get(velocity, axis);
            var p = Axis.Get(position, axis);
            var o = Axis.Get(offset, axis);
            if (MovementType == ScrollMovementType.Elastic && o != 0) p = SpringBack(p, o, ref v, dt);
            else if (!Coast(axis, ref p, ref v, dt)) v = 0;
            velocity = Axis.With(velocity, axis, v);
            position = Axis.With(position, axis, p);
        }
        Velocity = velocity;
        return MoveAfterCoast(position, offset);
    }

    /// <summary>One axis of an elastic view pulled past its edge by <paramref name="offset"/> springs back one frame's way;
    /// a wheel turn in this frame makes the spring three times slower.</summary>
    protected virtual float SpringBack(float position, float offset, ref float velocity, float dt)
    {
        position = SmoothDamp(position, position + offset, ref velocity, _scrolling ? Elasticity * 3f : Elasticity, dt);
        if (MathF.Abs(velocity) < 1) velocity = 0;
        return position;
    }

    /// <summary>One axis inside its limits coasts one frame: the velocity decays by the deceleration rate to the power of the
    /// frame time. False when there is no coasting (inertia off), which stops the axis.</summary>
    protected virtual bool Coast(int axis, ref float position, ref float velocity, float dt)
    {
        if (!Inertia) return false;
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(velocity) < 1) velocity = 0;
        position += velocity * dt;
        return true;
    }

    /// <summary>Puts the content where the frame's motion took it (held at the edge when clamped); returns the offset the
    /// scrollbars show.</summary>
    protected virtual Vector2 MoveAfterCoast(Vector2 position, Vector2 offset)
    {
        if (MovementType == ScrollMovementType.Clamped)
        {
            offset = CalculateOffset(position - Content!.AnchoredPosition);
            position += offset;
        }
        SetContentAnchoredPosition(position);
        return offset;
    }

    /// <summary>While dragging, the velocity follows the measured drag speed through a per-frame low-pass.</summary>
    protected virtual void FollowDrag(Vector2 measured, float dt) =>
        Velocity = Vector2.Lerp(Velocity, measured, Math.Clamp(dt * 10, 0f, 1f));

    /// <summary>Whether the motion also runs in a frame without time (it then moves nothing but may settle velocities).</summary>
    protected virtual bool CoastsInFramesWithoutTime => false;

    /// <summary>Whether auto-hiding scrollbars follow the boxes as the last frame left them, before this frame's motion,
    /// instead of after it.</summary>
    protected virtual bool ShowsScrollbarsBeforeMoving => false;

    /// <summary>A critically damped spring step toward the target, as the spring back uses.</summary>
    protected static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * e;
        var result = target + (change + temp) * e;
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = 0;
        }
        return result;
    }

    /// <summary>Remembers the position and boxes that the next change test compares against.</summary>
    protected void UpdatePrevData() => Bounds.Remember(Content?.AnchoredPosition ?? Vector2.Zero);

    protected bool HScrollingNeeded => Bounds.HScrollingNeeded;
    protected bool VScrollingNeeded => Bounds.VScrollingNeeded;

    /// <summary>Recomputes the view box and the content box in the view's local space; a content smaller than the view is grown away from its pivot.</summary>
    protected void UpdateBounds() => Bounds.Update(ViewRect, Content);

    /// <summary>The correction that would bring the content, moved by delta, back to the view's edges (zero when unrestricted).</summary>
    protected Vector2 CalculateOffset(Vector2 delta) => Bounds.CalculateOffset(delta, MovementType, Horizontal, Vertical);

    /// <summary>How far content pulled past an edge by the overstretch actually moves: it grows with it and never reaches the view size.</summary>
    protected static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize == 0) return 0;
        return (float)((1 - 1 / (Math.Abs(overStretching) * 0.55 / viewSize + 1)) * viewSize * Math.Sign(overStretching));
    }

    /// <summary>Runs the layout now when it has not been rebuilt since enabling and no rebuild is running.</summary>
    protected void EnsureLayoutHasRebuilt()
    {
        if (!_hasRebuiltLayout && !CanvasUpdateRegistry.IsRebuildingLayout) Canvas.ForceUpdateCanvases();
    }

    public virtual void Rebuild(CanvasUpdate executing)
    {
        if (executing == CanvasUpdate.Prelayout) UpdateCachedData();
        if (executing != CanvasUpdate.PostLayout) return;
        UpdateBounds();
        _scrollbars.UpdateHandles(Vector2.Zero);
        UpdatePrevData();
        _hasRebuiltLayout = true;
    }

    public virtual void LayoutComplete() { }

    public virtual void GraphicUpdateComplete() { }

    private void UpdateCachedData() => _scrollbars.CacheSizes();

    /// <summary>Registers for the next rebuild's pre- and post-layout phases.</summary>
    protected void SetDirtyCaching()
    {
        if (!IsActiveAndEnabled) return;
        CanvasUpdateRegistry.RegisterCanvasElementForLayoutRebuild(this);
        LayoutRebuilder.MarkLayoutForRebuild(OwnRect);
        _viewRect = null;
    }

    protected override void OnEnable()
    {
        _horizontalScrollbar?.OnValueChanged.AddListener(_setHorizontal);
        _verticalScrollbar?.OnValueChanged.AddListener(_setVertical);
        CanvasUpdateRegistry.RegisterCanvasElementForLayoutRebuild(this);
        LayoutRebuilder.RegisterController(this);
    }

    protected override void OnDisable()
    {
        CanvasUpdateRegistry.UnRegisterCanvasElementForRebuild(this);
        LayoutRebuilder.UnregisterController(this);
        _horizontalScrollbar?.OnValueChanged.RemoveListener(_setHorizontal);
        _verticalScrollbar?.OnValueChanged.RemoveListener(_setVertical);
        Dragging = false;
        _scrolling = false;
        _hasRebuiltLayout = false;
        Tracker.Clear();
        Velocity = Vector2.Zero;
    }

    protected override void OnRectTransformDimensionsChange() => SetDirtyCaching();

    public virtual void CalculateLayoutInputHorizontal() { }

    public virtual void CalculateLayoutInputVertical() { }

    public virtual float MinWidth => -1;
    public virtual float PreferredWidth => -1;
    public virtual float FlexibleWidth => -1;
    public virtual float MinHeight => -1;
    public virtual float PreferredHeight => -1;
    public virtual float FlexibleHeight => -1;
    public virtual int LayoutPriority => -1;

    /// <summary>Grows the viewport into the space of hidden scrollbars that expand it.</summary>
    public virtual void SetLayoutHorizontal()
    {
        Tracker.Clear();
        UpdateCachedData();
        _scrollbars.ExpandViewport(Tracker);
    }

    public virtual void SetLayoutVertical()
    {
        _scrollbars.LayOutBars();
        UpdateBounds();
    }
}

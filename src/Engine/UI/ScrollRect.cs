using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Templates;

namespace Engine.UI;

/// <summary>The standard scroll view: drags and the wheel move a content rectangle inside a view, kept in by elastic or clamped
/// limits, coasting after a flick (the velocity times the deceleration rate to the power of the frame time), with scrollbars.</summary>
/// <remarks>Every step is virtual or protected, so a derived scroll view can replace the drag handlers, the content-moving step
/// or the after-update motion and keep the rest. Motion uses unscaled time.</remarks>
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
    private bool _hSliderExpand, _vSliderExpand;
    private float _hSliderHeight, _vSliderWidth;
    private bool _scrolling;
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly Action<float> _setHorizontal;
    private readonly Action<float> _setVertical;

    public ScrollRect()
    {
        _setHorizontal = v => SetNormalizedPosition(v, 0);
        _setVertical = v => SetNormalizedPosition(v, 1);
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
    protected RectTransform ViewRect => _viewRect ??= _viewport ?? (RectTransform)Transform;

    protected RectTransform OwnRect => (RectTransform)Transform;

    protected Rect ContentBounds { get; set; }
    protected Rect ViewBounds { get; set; }
    protected Rect PrevContentBounds { get; set; }
    protected Rect PrevViewBounds { get; set; }
    protected Vector2 PrevPosition { get; set; }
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
        var contentSize = Axis.Get(ContentBounds.Size, axis);
        var viewSize = Axis.Get(ViewBounds.Size, axis);
        var viewMin = Axis.Get(ViewBounds.Position, axis);
        var contentMin = Axis.Get(ContentBounds.Position, axis);
        if (contentSize <= viewSize || MathF.Abs(contentSize - viewSize) < 1e-5f) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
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
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0)
        {
            if (!Dragging && (offset.LengthSquared() >= Epsilon || Velocity.LengthSquared() >= Epsilon))
            {
                var position = Content.AnchoredPosition;
                var velocity = Velocity;
                for (var axis = 0; axis < 2; axis++)
                {
                    var v = Axis.Get(velocity, axis);
                    var p = Axis.Get(position, axis);
                    var o = Axis.Get(offset, axis);
                    if (MovementType == ScrollMovementType.Elastic && o != 0)
                    {
                        var smooth = _scrolling ? Elasticity * 3f : Elasticity;
                        p = SmoothDamp(p, p + o, ref v, smooth, dt);
                        if (MathF.Abs(v) < 1) v = 0;
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(v) < 1) v = 0;
                        p += v * dt;
                    }
                    else v = 0;
                    velocity = Axis.With(velocity, axis, v);
                    position = Axis.With(position, axis, p);
                }
                Velocity = velocity;
                if (MovementType == ScrollMovementType.Clamped)
                {
                    offset = CalculateOffset(position - Content.AnchoredPosition);
                    position += offset;
                }
                SetContentAnchoredPosition(position);
            }
            if (Dragging && Inertia)
            {
                var measured = (Content.AnchoredPosition - PrevPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, measured, Math.Clamp(dt * 10, 0f, 1f));
            }
        }
        if (Changed(ViewBounds, PrevViewBounds) || Changed(ContentBounds, PrevContentBounds) || (Content.AnchoredPosition - PrevPosition).LengthSquared() >= Epsilon)
        {
            UpdateScrollbars(offset);
            OnValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }
        UpdateScrollbarVisibility();
        _scrolling = false;
    }

    protected static bool Changed(Rect a, Rect b) =>
        (a.Center - b.Center).LengthSquared() >= Epsilon || (a.Size - b.Size).LengthSquared() >= Epsilon;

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
    protected void UpdatePrevData()
    {
        PrevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        PrevViewBounds = ViewBounds;
        PrevContentBounds = ContentBounds;
    }

    /// <summary>Sizes each scrollbar's handle to the visible share and sets its value to the normalized position.</summary>
    protected void UpdateScrollbars(Vector2 offset)
    {
        if (_horizontalScrollbar is { } h)
        {
            h.Size = ContentBounds.Width > 0 ? Math.Clamp((ViewBounds.Width - MathF.Abs(offset.X)) / ContentBounds.Width, 0f, 1f) : 1;
            h.Value = HorizontalNormalizedPosition;
        }
        if (_verticalScrollbar is { } v)
        {
            v.Size = ContentBounds.Height > 0 ? Math.Clamp((ViewBounds.Height - MathF.Abs(offset.Y)) / ContentBounds.Height, 0f, 1f) : 1;
            v.Value = VerticalNormalizedPosition;
        }
    }

    protected bool HScrollingNeeded => ContentBounds.Width > ViewBounds.Width + 0.01f;
    protected bool VScrollingNeeded => ContentBounds.Height > ViewBounds.Height + 0.01f;

    /// <summary>Shows an auto-hiding scrollbar exactly while its axis needs scrolling.</summary>
    protected void UpdateScrollbarVisibility()
    {
        Show(_verticalScrollbar, VerticalScrollbarVisibility, VScrollingNeeded);
        Show(_horizontalScrollbar, HorizontalScrollbarVisibility, HScrollingNeeded);

        static void Show(Scrollbar? bar, ScrollbarVisibility visibility, bool needed)
        {
            if (bar is null || visibility == ScrollbarVisibility.Permanent) return;
            if (bar.SceneObject.ActiveSelf != needed) bar.SceneObject.SetActive(needed);
        }
    }

    /// <summary>Recomputes the view box and the content box in the view's local space; a content smaller than the view is grown away from its pivot.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect.Rect;
        ViewBounds = view;
        ContentBounds = GetBounds();
        if (Content is null) return;
        var size = ContentBounds.Size;
        var center = ContentBounds.Center;
        var pivot = Content.Pivot;
        var excess = view.Size - size;
        if (excess.X > 0)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = view.Width;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = view.Height;
        }
        ContentBounds = new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>The box around the content's corners in the view's local space; empty without content.</summary>
    protected Rect GetBounds()
    {
        if (Content is null) return default;
        Content.GetWorldCorners(_corners);
        var toLocal = ViewRect.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in _corners)
        {
            var p = Vector3.Transform(c, toLocal);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The correction that would bring the content, moved by delta, back to the view's edges (zero when unrestricted).</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = ContentBounds.Position + delta;
        var max = min + ContentBounds.Size;
        if (Horizontal)
        {
            if (min.X > ViewBounds.XMin) offset.X = ViewBounds.XMin - min.X;
            else if (max.X < ViewBounds.XMax) offset.X = ViewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < ViewBounds.YMax) offset.Y = ViewBounds.YMax - max.Y;
            else if (min.Y > ViewBounds.YMin) offset.Y = ViewBounds.YMin - min.Y;
        }
        return offset;
    }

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
        UpdateScrollbars(Vector2.Zero);
        UpdatePrevData();
        _hasRebuiltLayout = true;
    }

    public virtual void LayoutComplete() { }

    public virtual void GraphicUpdateComplete() { }

    private void UpdateCachedData()
    {
        var hRect = _horizontalScrollbar?.Transform as RectTransform;
        var vRect = _verticalScrollbar?.Transform as RectTransform;
        var viewIsChild = ViewRect.Parent == Transform;
        var hIsChild = hRect is null || hRect.Parent == Transform;
        var vIsChild = vRect is null || vRect.Parent == Transform;
        var allAreChildren = viewIsChild && hIsChild && vIsChild;
        _hSliderExpand = allAreChildren && hRect is not null && HorizontalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport;
        _vSliderExpand = allAreChildren && vRect is not null && VerticalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport;
        _hSliderHeight = hRect?.Rect.Height ?? 0;
        _vSliderWidth = vRect?.Rect.Width ?? 0;
    }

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
        if (_hSliderExpand || _vSliderExpand)
        {
            Tracker.Add(this, ViewRect, DrivenTransformProperties.Anchors | DrivenTransformProperties.SizeDelta | DrivenTransformProperties.AnchoredPosition);
            ViewRect.Stretch();
            if (Content is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
            UpdateBounds();
        }
        if (_vSliderExpand && VScrollingNeeded)
        {
            ViewRect.SizeDelta = new Vector2(-(_vSliderWidth + VerticalScrollbarSpacing), ViewRect.SizeDelta.Y);
            if (Content is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
            UpdateBounds();
        }
        if (_hSliderExpand && HScrollingNeeded)
        {
            ViewRect.SizeDelta = new Vector2(ViewRect.SizeDelta.X, -(_hSliderHeight + HorizontalScrollbarSpacing));
            UpdateBounds();
        }
        if (_vSliderExpand && VScrollingNeeded && ViewRect.SizeDelta.X == 0 && ViewRect.SizeDelta.Y < 0)
            ViewRect.SizeDelta = new Vector2(-(_vSliderWidth + VerticalScrollbarSpacing), ViewRect.SizeDelta.Y);
    }

    public virtual void SetLayoutVertical()
    {
        UpdateScrollbarLayout();
        UpdateBounds();
    }

    private void UpdateScrollbarLayout()
    {
        if (_vSliderExpand && _horizontalScrollbar?.Transform is RectTransform h)
        {
            h.AnchorMin = h.AnchorMin with { X = 0 };
            h.AnchorMax = h.AnchorMax with { X = 1 };
            h.AnchoredPosition = h.AnchoredPosition with { X = 0 };
            h.SizeDelta = h.SizeDelta with { X = VScrollingNeeded ? -(_vSliderWidth + VerticalScrollbarSpacing) : 0 };
        }
        if (_hSliderExpand && _verticalScrollbar?.Transform is RectTransform v)
        {
            v.AnchorMin = v.AnchorMin with { Y = 0 };
            v.AnchorMax = v.AnchorMax with { Y = 1 };
            v.AnchoredPosition = v.AnchoredPosition with { Y = 0 };
            v.SizeDelta = v.SizeDelta with { Y = HScrollingNeeded ? -(_hSliderHeight + HorizontalScrollbarSpacing) : 0 };
        }
    }
}

using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Widgets;

/// <summary>An on/off switch: a tap slides the handle to the other end, a drag moves it and snaps it to the nearer half on release.</summary>
public sealed class ToggleSlider : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float SlideDuration = 0.1f;

    [SerializeField] private Image? _background = null;
    [SerializeField] private Image? _handle = null;
    [SerializeField] private RectTransform? _dragArea = null;
    [SerializeField] private StateSprites _on = new();
    [SerializeField] private StateSprites _off = new();
    [SerializeField] private TemplateEvent<bool> _onValueChanged = new();

    private bool _isDragStarted;

    /// <summary>The background and handle sprites of one state.</summary>
    public sealed class StateSprites
    {
        public Sprite? _background;
        public Sprite? _handle;
    }

    /// <summary>The value; setting it changes nothing on screen.</summary>
    public bool IsOn { get; set; }

    /// <summary>Raised with the new value when it changes.</summary>
    public TemplateEvent<bool> OnValueChanged => _onValueChanged;

    protected override void Awake() => SetValueWithoutNotify(IsOn);

    public void SetValueWithoutNotify(bool value)
    {
        IsOn = value;
        var sprites = value ? _on : _off;
        if (_background is not null) _background.Sprite = sprites._background;
        if (_handle is not null) _handle.Sprite = sprites._handle;
        if (_dragArea is not null)
        {
            var r = _dragArea.Rect;
            PlaceHandleLocal(value ? new Vector2(r.XMax, r.YMax) : new Vector2(r.XMin, r.YMin));
        }
    }

    public void SetValue(bool value)
    {
        var old = IsOn;
        SetValueWithoutNotify(value);
        if (old != value) OnValueChanged.Invoke(value);
    }

    [TemplateCallable]
    public void ChangeValue() => SetValue(!IsOn);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_isDragStarted || _dragArea is null) return;
        StopAllRoutines();
        var r = _dragArea.Rect;
        StartRoutine(Slide(IsOn ? new Vector2(r.XMin, r.YMin) : new Vector2(r.XMax, r.YMax), SlideDuration));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _isDragStarted = true;
        StopAllRoutines();
        PlaceHandleAtScreenPoint(eventData);
    }

    public void OnDrag(PointerEventData eventData) => PlaceHandleAtScreenPoint(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        _isDragStarted = false;
        PlaceHandleAtScreenPoint(eventData);
        SetValue(StateFromHandle());
    }

    // Unscaled time, so the switch works in the settings window while the game's time stands still.
    private IEnumerator Slide(Vector2 target, float duration)
    {
        if (_handle?.RectTransform is not { } handle || _dragArea is null) yield break;
        var start = LocalInDragArea(handle);
        var t = 0f;
        while (t < duration)
        {
            PlaceHandleLocal(start + (target - start) * (t / duration));
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
        // The slide ends at its end, however long the last frame took (one slower than the slide left the handle where
        // it started, and the tap changed nothing).
        PlaceHandleLocal(target);
        SetValue(StateFromHandle());
    }

    private void PlaceHandleAtScreenPoint(PointerEventData eventData)
    {
        if (_dragArea is null) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(_dragArea, eventData.Position, eventData.PressEventCamera, out var local))
            PlaceHandleLocal(local);
    }

    private void PlaceHandleLocal(Vector2 p)
    {
        if (_handle?.RectTransform is not { } handle || _dragArea is null) return;
        var r = _dragArea.Rect;
        var clamped = new Vector3(Math.Clamp(p.X, r.XMin, r.XMax), Math.Clamp(p.Y, r.YMin, r.YMax), 0);
        var world = _dragArea.TransformPoint(clamped);
        handle.LocalPosition = handle.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
    }

    private Vector2 LocalInDragArea(RectTransform handle)
    {
        var p = _dragArea!.InverseTransformPoint(handle.Position);
        return new Vector2(p.X, p.Y);
    }

    private bool StateFromHandle()
    {
        if (_handle?.RectTransform is not { } handle || _dragArea is null) return false;
        var r = _dragArea.Rect;
        var h = LocalInDragArea(handle);
        if (r.Width > 0) return h.X > r.Center.X;
        if (r.Height > 0) return h.Y > r.Center.Y;
        return false;
    }
}

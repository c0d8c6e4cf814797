using Engine.Core;
using Engine.EventSystems;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Widgets;

/// <summary>Runs its callback when a touch that began inside its zone ends, wherever it ends; a touch that began on a
/// button of the zone's own window (the HUD's home button over the top zone) is that button's tap, not a swipe.</summary>
public sealed class SwipeZoneButton : Component
{
    [SerializeField] private Image? _image = null;

    private readonly List<RaycastResult> _hits = [];
    private Action? _callBack;
    private bool _shadeZoneIsTouched;

    public void AddListenerOnSwipe(Action callback) => _callBack = callback;

    protected override void Update()
    {
        var touches = Input.GetRawTouches();
        if (touches.Count == 0) return;
        var first = touches[0];
        if (first.Phase == TouchPhase.Began)
            _shadeZoneIsTouched = _image?.RectTransform is { } rect && RectTransformUtility.RectangleContainsScreenPoint(rect, first.Position)
                && !BeganOnOwnButton(first.Position);
        if (_shadeZoneIsTouched && first.Phase == TouchPhase.Ended)
        {
            _callBack?.Invoke();
            _shadeZoneIsTouched = false;
        }
    }

    private bool BeganOnOwnButton(System.Numerics.Vector2 point)
    {
        if (SceneObject.Parent is not { } window) return false;
        PointerRaycaster.RaycastAll(point, _hits);
        var pressed = _hits.Count == 0 ? null : ExecuteEvents.GetEventHandler<IPointerClickHandler>(_hits[0].SceneObject);
        _hits.Clear();
        return pressed is not null && pressed.IsChildOf(window);
    }
}

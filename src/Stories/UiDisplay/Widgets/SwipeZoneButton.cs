using Engine.Core;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Widgets;

/// <summary>Runs its callback when a touch that began inside its zone ends, wherever it ends.</summary>
public sealed class SwipeZoneButton : Component
{
    [SerializeField] private Image? _image = null;

    private Action? _callBack;
    private bool _shadeZoneIsTouched;

    public void AddListenerOnSwipe(Action callback) => _callBack = callback;

    protected override void Update()
    {
        var touches = Input.GetRawTouches();
        if (touches.Count == 0) return;
        var first = touches[0];
        if (first.Phase == TouchPhase.Began)
            _shadeZoneIsTouched = _image?.RectTransform is { } rect && RectTransformUtility.RectangleContainsScreenPoint(rect, first.Position);
        if (_shadeZoneIsTouched && first.Phase == TouchPhase.Ended)
        {
            _callBack?.Invoke();
            _shadeZoneIsTouched = false;
        }
    }
}

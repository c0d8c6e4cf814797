using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.Resources;

namespace Stories.UiDisplay.Carousel;

/// <summary>The base of one carousel item: a toggle in a group with a click callback and a canvas group for its transparency.</summary>
public abstract class CarouselItem<T> : Component
{
    [SerializeField] protected Image? _icon;
    [SerializeField] protected Toggle? _button;
    [SerializeField] protected CanvasGroup? _canvasGroup;
    [SerializeField] protected UIResources? _uiResources;

    private Action? _callback;

    protected override void Awake() => _button?.OnValueChanged.AddListener(_ => OnClicked());

    public virtual void Initialize(T data, ToggleGroup? group, Action? callback)
    {
        if (_button is not null) _button.Group = group;
        _callback = callback;
    }

    public virtual void Show() { }

    public virtual void Hide() { }

    /// <summary>Fades and shrinks the item; one nearly transparent is hidden by a zero scale and keeps its last alpha.</summary>
    public void ChangeVisibility(float transparency, float scaling)
    {
        if (transparency > 0.1f)
        {
            if (_canvasGroup is not null) _canvasGroup.Alpha = transparency;
            Transform.LocalScale = new Vector3(1 - scaling, 1 - scaling, 1);
        }
        else Transform.LocalScale = new Vector3(0, 0, 1);
    }

    // Runs on every change of the toggle, off as well as on.
    private void OnClicked() => _callback?.Invoke();
}

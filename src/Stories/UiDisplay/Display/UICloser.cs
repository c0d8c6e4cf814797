using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;

namespace Stories.UiDisplay.Display;

/// <summary>The shared full-screen catch area behind a closed-outside window: a tap on it closes that window.</summary>
public sealed class UICloser : Component
{
    [SerializeField] public Button? _closeButton;
    private Action? _closeAction;

    protected override void Awake() => _closeButton?.OnClick.AddListener(OnCloseClicked);

    /// <summary>Binds the closer to the model whose window a tap outside should close.</summary>
    public void SetCurrentModel<T>(T model) where T : IWindowViewModel => _closeAction = model.Close;

    /// <summary>The tap on the catch area.</summary>
    public void OnCloseClicked() => _closeAction?.Invoke();
}

using Orvex.UI;

namespace Stories.UiDisplay.Display;

/// <summary>Hides the registered model of <typeparamref name="TModel"/> through the window class <typeparamref name="TWindow"/>.</summary>
public class HideWindowScenario<TWindow, TModel> : HideWindowScenario<TModel> where TModel : class, IWindowViewModel
{
    protected override void Hide(TModel viewModel, Action callback) => _uiManager!.HideWindow<TWindow>(viewModel, callback, false);
}

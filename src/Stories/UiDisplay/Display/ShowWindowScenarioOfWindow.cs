using Orvex.UI;

namespace Stories.UiDisplay.Display;

/// <summary>Shows the registered model of <typeparamref name="TModel"/> through the window class <typeparamref name="TWindow"/>.</summary>
public class ShowWindowScenario<TWindow, TModel> : ShowWindowScenario<TModel> where TModel : class, IWindowViewModel
{
    protected override void Show(TModel viewModel, Action callback) => _uiManager!.ShowWindow<TWindow>(viewModel, callback, false);

    protected override object? NextWait() => null;
}

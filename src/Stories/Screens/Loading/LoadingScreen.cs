using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Loading;

/// <summary>The LoadingScreen window view.</summary>
public class LoadingScreen : Window<ILoadingScreenModel, IViewServices>
{
    protected override void OnIniting(ILoadingScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

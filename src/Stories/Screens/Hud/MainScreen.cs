using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Hud;

/// <summary>The HUD window view.</summary>
public class MainScreen : Window<IMainScreenModel, IViewServices>
{
    protected override void OnIniting(IMainScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

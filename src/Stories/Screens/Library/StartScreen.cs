using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Library;

/// <summary>The StartScreen window view.</summary>
public class StartScreen : Window<IStartScreenModel, IViewServices>
{
    protected override void OnIniting(IStartScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

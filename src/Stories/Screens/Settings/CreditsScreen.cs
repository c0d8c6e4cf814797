using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Settings;

/// <summary>The CreditsScreen window view.</summary>
public class CreditsScreen : Window<ICreditsScreenModel, IViewServices>
{
    protected override void OnIniting(ICreditsScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

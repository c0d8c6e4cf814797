using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Settings;

/// <summary>The SettingsScreen window view.</summary>
public class SettingsScreen : Window<ISettingsScreenModel, IViewServices>
{
    protected override void OnIniting(ISettingsScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

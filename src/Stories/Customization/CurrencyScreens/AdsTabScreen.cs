using Orvex.UI;
using Stories.Registry;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The AdsTabScreen window view.</summary>
public class AdsTabScreen : Window<IAdsTabScreenModel, IViewServices>
{
    protected override void OnIniting(IAdsTabScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

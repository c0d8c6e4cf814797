using Orvex.UI;
using Stories.Registry;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The CoinTabScreen window view.</summary>
public class CoinTabScreen : Window<ICoinTabScreenModel, IViewServices>
{
    protected override void OnIniting(ICoinTabScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

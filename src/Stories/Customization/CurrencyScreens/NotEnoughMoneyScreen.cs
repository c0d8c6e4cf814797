using Orvex.UI;
using Stories.Registry;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The NotEnoughMoneyScreen window view.</summary>
public class NotEnoughMoneyScreen : Window<INotEnoughMoneyScreenModel, IViewServices>
{
    protected override void OnIniting(INotEnoughMoneyScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

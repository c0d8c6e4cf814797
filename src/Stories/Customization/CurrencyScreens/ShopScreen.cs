using Orvex.UI;
using Stories.Registry;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The ShopScreen window view.</summary>
public class ShopScreen : Window<IShopScreenModel, IViewServices>
{
    protected override void OnIniting(IShopScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

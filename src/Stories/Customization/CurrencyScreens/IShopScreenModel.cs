using Orvex.UI;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The window id of the ShopScreen window.</summary>
public interface IShopScreenModel : IWindowViewModel;

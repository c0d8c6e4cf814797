using Orvex.UI;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The window id of the CoinTabScreen window.</summary>
public interface ICoinTabScreenModel : IWindowViewModel;

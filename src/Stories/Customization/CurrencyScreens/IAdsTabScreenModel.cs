using Orvex.UI;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The window id of the AdsTabScreen window.</summary>
public interface IAdsTabScreenModel : IWindowViewModel;

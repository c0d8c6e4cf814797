using Orvex.UI;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The window id of the NotEnoughMoneyScreen window.</summary>
public interface INotEnoughMoneyScreenModel : IWindowViewModel;

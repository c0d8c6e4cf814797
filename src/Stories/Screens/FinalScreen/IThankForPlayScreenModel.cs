using Orvex.UI;

namespace Stories.Screens.FinalScreen;

/// <summary>The window id of the ThankForPlayScreen window.</summary>
public interface IThankForPlayScreenModel : IWindowViewModel;

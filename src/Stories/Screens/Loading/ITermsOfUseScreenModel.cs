using Orvex.UI;

namespace Stories.Screens.Loading;

/// <summary>The window id of the TermsOfUseScreen window.</summary>
public interface ITermsOfUseScreenModel : IWindowViewModel;

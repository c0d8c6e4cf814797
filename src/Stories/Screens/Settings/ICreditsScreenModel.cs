using Orvex.UI;

namespace Stories.Screens.Settings;

/// <summary>The window id of the CreditsScreen window.</summary>
public interface ICreditsScreenModel : IWindowViewModel;

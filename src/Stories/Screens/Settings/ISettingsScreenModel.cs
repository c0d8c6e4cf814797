using Orvex.UI;

namespace Stories.Screens.Settings;

/// <summary>The window id of the SettingsScreen window.</summary>
public interface ISettingsScreenModel : IWindowViewModel;

namespace Stories.Windows;

/// <summary>The two layouts of the settings screen: full screen on the home screen, a pop-up over a story.</summary>
public enum SettingsScreenType
{
    Screen = 0,
    Popup = 1,
}

namespace Stories.Windows;

/// <summary>How a popup moves the HUD's currency panels: above itself (show) and back to their place (hide); either may be none.</summary>
public readonly record struct IconsManipulations(Action? ShowAction, Action? HideAction);

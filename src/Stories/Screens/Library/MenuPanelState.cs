namespace Stories.Screens.Library;

/// <summary>Whether the fold-out menu is open; the names are also its animation states.</summary>
public enum MenuPanelState
{
    Open = 0,
    Hide = 1,
}

namespace Stories.Screens.Library;

/// <summary>Which tab of the fold-out menu is on.</summary>
public enum MenuState
{
    Library = 0,
    BookShelf = 1,
    Settings = 2,
}

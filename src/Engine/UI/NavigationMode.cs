namespace Engine.UI;

/// <summary>Whether arrow keys move the selection away from a selectable, and along which axes.</summary>
public enum NavigationMode
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Automatic = 3,
}

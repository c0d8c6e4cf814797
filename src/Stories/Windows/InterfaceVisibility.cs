namespace Stories.Windows;

/// <summary>How the HUD bars are shown.</summary>
public enum InterfaceVisibility
{
    Invisible = 0,
    /// <summary>Out for five seconds, then they slide away.</summary>
    VisibleAutoHide = 1,
    VisibleAlways = 2,
    /// <summary>Hidden on the next frame even from <see cref="VisibleAlways"/>.</summary>
    ForceInvisible = 3,
}

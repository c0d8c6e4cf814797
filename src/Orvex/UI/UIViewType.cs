namespace Orvex.UI;

/// <summary>How the display policy treats a window.</summary>
public enum UIViewType
{
    Persistent = 0,
    Dialog = 1,
    Overlay = 2,
    Screen = 3,
}

namespace Engine.UI;

/// <summary>When a scroll view shows its scrollbars.</summary>
public enum ScrollbarVisibility
{
    Permanent = 0,
    /// <summary>Shown only while its axis can scroll.</summary>
    AutoHide = 1,
    /// <summary>As auto-hide, and the viewport grows into the space of a hidden scrollbar.</summary>
    AutoHideAndExpandViewport = 2,
}

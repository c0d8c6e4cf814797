namespace Orvex.UI;

/// <summary>A window's settings as the display policy reads them.</summary>
public interface IUIViewSettings
{
    bool IsClosedOutside { get; }
    UIViewType ViewType { get; }
    int Order { get; }
    bool IsCached { get; }
    bool AutoClose { get; }
}

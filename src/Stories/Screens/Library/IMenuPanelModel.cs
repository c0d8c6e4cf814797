using Orvex.UI;

namespace Stories.Screens.Library;

/// <summary>The window id of the MenuPanel window.</summary>
public interface IMenuPanelModel : IWindowViewModel;

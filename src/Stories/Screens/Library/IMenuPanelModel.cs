using Orvex.Common;
using Orvex.UI;
using R3;

namespace Stories.Screens.Library;

/// <summary>What the fold-out menu asks of its model: the tab and fold states, and the tab and fold actions.</summary>
public interface IMenuPanelModel : IWindowViewModel
{
    ReadOnlyReactiveProperty<MenuState> MenuState { get; }

    ReadOnlyReactiveProperty<MenuPanelState> MenuPanelState { get; }

    IUpdateProvider? UpdateProvider { get; }

    void OpenBookShelf();

    void OpenLibrary();

    void OpenSettings();

    bool TryOpenMenuPanel();

    bool TryHideMenuPanel();
}

/*
 * Holds the menu's tab and fold states and is the place where both are changed. Opening a tab
 * first runs the scenarios that show one screen and hide the other, then publishes the new tab
 * state for the view to paint. Folding only publishes a state, and the view answers it with an
 * animation. The back action goes through the same fold method as the hide button.
 */
using Orvex.Common;
using Orvex.UI;
using R3;
using Stories.Registry;
using Stories.Screens.StoryInfo;
using Stories.UI.Data;
using Stories.UiDisplay.Display;

namespace Stories.Screens.Library;

/// <summary>The fold-out menu's model: it switches between the library and the bookshelf (the story-info screen) and folds.</summary>
public class MenuPanelModel : CreatingWindowModel<ILogicServices>, IMenuPanelModel, IDisposable
{
    /// <summary>
    /// The enum is written with its namespace because the property MenuState hides the type name
    /// inside this class. Starting at Library makes OpenLibrary do nothing until another tab has
    /// been chosen.
    /// </summary>
    private readonly ReactiveProperty<MenuState> _menuState = new(Library.MenuState.Library);
    private readonly ReactiveProperty<MenuPanelState> _menuPanelState = new(Library.MenuPanelState.Hide);
    private StoryData _currentStory;

    public ReadOnlyReactiveProperty<MenuState> MenuState => _menuState;

    public ReadOnlyReactiveProperty<MenuPanelState> MenuPanelState => _menuPanelState;

    public IUpdateProvider? UpdateProvider => Environment?.UpdateProvider;

    public StoryData CurrentStory => _currentStory;

    public void Initialize(StoryData data) => _currentStory = data;

    public void ChangeMenuState(MenuState state) => _menuState.Value = state;

    public void ChangeMenuPanelState(MenuPanelState state) => _menuPanelState.Value = state;

    public void OpenBookShelf()
    {
        // Choosing the tab that is already on must not create and show another window model.
        if (_menuState.Value == Library.MenuState.BookShelf) return;
        Execute(new ShowWindowScenario<StoryInfoScreenModel>(new StoryInfoScreenModel(), false));
        Execute(new HideWindowScenario<StartScreenModel>());
        ChangeMenuState(Library.MenuState.BookShelf);
    }

    public void OpenLibrary()
    {
        if (_menuState.Value == Library.MenuState.Library) return;
        Execute(new ShowWindowScenario<StartScreenModel>(new StartScreenModel(), false));
        Execute(new HideWindowScenario<StoryInfoScreenModel>());
        ChangeMenuState(Library.MenuState.Library);
    }

    // The settings tab opens nothing yet: settings has its own button on the HUD.
    public void OpenSettings()
    {
        if (_menuState.Value != Library.MenuState.Settings) ChangeMenuState(Library.MenuState.Settings);
    }

    public bool TryOpenMenuPanel()
    {
        // Only a folded menu can open. From Hide this publishes Open and returns true; a second
        // call finds Open, changes nothing and returns false.
        if (_menuPanelState.Value != Library.MenuPanelState.Hide) return false;
        ChangeMenuPanelState(Library.MenuPanelState.Open);
        return true;
    }

    public bool TryHideMenuPanel()
    {
        if (_menuPanelState.Value != Library.MenuPanelState.Open) return false;
        ChangeMenuPanelState(Library.MenuPanelState.Hide);
        return true;
    }

    /// <summary>
    /// With the menu open, back folds it and returns true; with it already folded, nothing changes
    /// and the result is false.
    /// </summary>
    public override bool TryBack() => TryHideMenuPanel();

    public void Dispose()
    {
        _menuState.Dispose();
        _menuPanelState.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Without an environment or an executor the scenario is dropped silently.
    /// </summary>
    private void Execute(Orvex.Execution.IScenario scenario) => Environment?.Executor?.Execute(scenario, null);
}

/*
 * Brings the menu panel on screen if it is hidden, then turns it to the page chosen in the
 * constructor. SetEnvironment has to supply the UI service and the executor before Run, which
 * otherwise ends without doing anything. Run waits for the show scenario, fetches the panel's
 * model from the UI service again, and only then passes it the story and the page.
 */
using System.Collections;
using Engine.Core;
using Orvex.Common;
using Orvex.Execution;
using Stories.Registry;
using Stories.Screens.Library;
using Stories.UI.Data;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;

namespace Stories.Gameplay.Scenarios;

/// <summary>Opens the menu panel on the library, the bookshelf or the settings. Nothing in the game runs it.</summary>
public sealed class SelectMenuScenario : Scenario<ILogicServices>
{
    private readonly MenuState _currentState;
    private readonly StoryData? _currentStory;
    private IUIService? _uiService;
    private IExecutor? _executor;

    public SelectMenuScenario(MenuState state, StoryData data)
    {
        _currentState = state;
        _currentStory = data;
    }

    public SelectMenuScenario(MenuState state) => _currentState = state;

    protected override void SetEnvironment(ILogicServices environment)
    {
        _uiService = environment.UI;
        _executor = environment.Executor;
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        if (_uiService is null || _executor is null) yield break;
        if (!_uiService.IsViewShown<MenuPanelModel>())
        {
            var model = _uiService.GetUIViewModel<MenuPanelModel>() ?? new MenuPanelModel();
            yield return _executor.ExecuteAsync(new ShowWindowScenario<MenuPanelModel>(model, false));
        }
        // The service is asked again after the show, so a panel that did not open ends in a
        // warning rather than a call on null.
        if (_uiService.GetUIViewModel<MenuPanelModel>() is not { } panel)
        {
            Log.Warning("The menu panel could not be opened for {0}", _currentState);
            yield break;
        }
        // The one-argument constructor leaves the story null, and Initialize is then skipped.
        if (_currentStory is { } story) panel.Initialize(story);
        // A state outside these three opens no page, though the panel stays shown.
        switch (_currentState)
        {
            case MenuState.Library:
                panel.OpenLibrary();
                break;
            case MenuState.BookShelf:
                panel.OpenBookShelf();
                break;
            case MenuState.Settings:
                panel.OpenSettings();
                break;
        }
        yield return null;
    }
}

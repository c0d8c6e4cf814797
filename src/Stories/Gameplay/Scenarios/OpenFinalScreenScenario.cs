using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Logic;
using Stories.Presentation.Overlays;
using Stories.Registry;
using Stories.Screens.FinalScreen;
using Stories.Screens.Loading;
using Stories.UiDisplay.Display;
using Stories.UiDisplay.PopUps;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Gameplay.Scenarios;

/// <summary>Closes a chapter: behind the fade it opens the final screen and walks it through its panels, each once the
/// player has moved on; where the screen offers the next chapter it waits for the player and, on a start, pays the
/// story's price and plays the next chapter.</summary>
[SuppressMessage("Reliability", "CA1001", Justification = "The final screen's model belongs to its window; the flow only keeps a handle on it")]
public sealed class OpenFinalScreenScenario : Scenario<ILogicServices>
{
    /// <summary>The pause between the price landing in the screen and the loading screen coming up.</summary>
    public const float NextChapterDelay = 1f;

    private readonly SceneId _sceneId;
    private StoryId _currentStory;
    private ThankForPlayScreenModel? _thankForPlayModel;
    private ThankForPLayStateController? _controller;
    private StartStoryStatus _startNextChapterStatus = StartStoryStatus.Waiting;
    private IExecutor? _executor;
    private LogicFacade? _logic;
    private IUpdateProvider? _updateProvider;
    private IUIService? _ui;
    private IMainScreenModel? _mainScreenModel;

    public OpenFinalScreenScenario(SceneId sceneId) => _sceneId = sceneId;

    public SceneId SceneId => _sceneId;

    /// <summary>The final screen's model of this chapter end, once the screen has been made.</summary>
    public ThankForPlayScreenModel? Model => _thankForPlayModel;

    public StartStoryStatus Decision => _startNextChapterStatus;

    protected override void SetEnvironment(ILogicServices environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        _executor = environment.Executor ?? throw new InvalidOperationException("The executor is not registered");
        _logic = environment.Logic ?? throw new InvalidOperationException("The logic is not registered");
        _ui = environment.UI ?? throw new InvalidOperationException("The UI service is not registered");
        _mainScreenModel = _ui.GetUIViewModel<IMainScreenModel>();
        _currentStory = _logic.Query.GetCurrentStory();
        _updateProvider = environment.UpdateProvider ?? throw new InvalidOperationException("The update host is not registered");
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        FadeCover.EnsureData(_ui!.GetUIViewModel<FadeScreenModel>());
        yield return _executor!.ExecuteAsync(new ShowWindowScenario<FadeScreenModel>());
        _thankForPlayModel = new ThankForPlayScreenModel(_sceneId, status => _startNextChapterStatus = status);
        yield return _executor.ExecuteAsync(new ShowWindowScenario<ThankForPlayScreenModel>(_thankForPlayModel, false));
        // The screen's panels bring out the icons they need; a screen left as it came (the back key at once) gave every
        // icon back as it went, and the home screen keeps them.
        if (!ScreenGone()) _mainScreenModel?.EnableAllIcons(false);
        yield return _executor.ExecuteAsync(new HideWindowScenario<FadeScreenModel>());

        var model = _thankForPlayModel;
        _controller = new ThankForPLayStateController(model);
        ThankForPlayScreenState? previous = null;
        for (var index = 0; _controller.At(index) is { } state; index++)
        {
            while (!model.StateChanged)
            {
                // The screen was left (the back key, or the next chapter started): no panel is waited for any more.
                if (ScreenGone()) yield break;
                yield return null;
            }
            if (index > 0 && previous != ThankForPlayScreenState.Gift) _mainScreenModel?.EnableAllIcons(false);
            model.ChangeScreenState(state, () => _updateProvider!.StartCoroutine(WaitForNextChapterStart()));
            previous = state;
        }
    }

    /// <summary>Waits for the player's decision on the next chapter and starts it on Start; Cancel ends the wait.</summary>
    public IEnumerator WaitForNextChapterStart()
    {
        if (_startNextChapterStatus != StartStoryStatus.Waiting) yield break;
        WaitingForNextChapter = true;
        try
        {
            while (true)
            {
                while (_startNextChapterStatus == StartStoryStatus.Waiting)
                {
                    // Left by the back key, the screen answers nothing more: the wait would poll every frame for good.
                    if (ScreenGone()) yield break;
                    yield return null;
                }
                if (_startNextChapterStatus != StartStoryStatus.Start) yield break;
                yield return StartNextChapter();
                if (_startNextChapterStatus != StartStoryStatus.Waiting) yield break;
            }
        }
        finally
        {
            WaitingForNextChapter = false;
        }
    }

    /// <summary>True while the flow waits for the player's decision on the next chapter.</summary>
    public bool WaitingForNextChapter { get; private set; }

    // This flow's own screen, not a later chapter's final screen shown in its place.
    private bool ScreenGone() =>
        !_ui!.IsViewShown<ThankForPlayScreenModel>() || !ReferenceEquals(_ui.Interface.GetViewModel<ThankForPlayScreenModel>(), _thankForPlayModel);

    /// <summary>Pays the story's price for the next chapter and plays it, or sends the player to buy what is lacking.</summary>
    public IEnumerator StartNextChapter()
    {
        var model = _thankForPlayModel!;
        var query = _logic!.Query;
        // The next chapter costs what the story says, not its own row's price.
        var price = query.GetAllStories()[_currentStory].StoryInfo.Cost;
        if (!query.IsFundsEnough(price))
        {
            model.InvokeButtonInteractable();
            _startNextChapterStatus = StartStoryStatus.Waiting;
            _executor!.Execute(new GoToShopScenario(price, false), null);
            yield return WaitForNextChapterStart();
            yield break;
        }
        model.InvokeAnimation();
        // The next chapter is current already: the ticket and the chapter's paid mark go into the save together.
        _logic.Commands.PayForChapter(price, query.GetCurrentChapterIndex(_currentStory));
        var complete = false;
        model.InvokeIncomeAnimation(price, new IncomeResArg(() => complete = true));
        while (!complete) yield return null;
        yield return new WaitForSeconds(NextChapterDelay);
        yield return _executor!.ExecuteAsync(new ShowWindowScenario<LoadingScreenModel>());
        var start = query.GetStartNode(_currentStory);
        _executor.Execute(new HideWindowScenario<ThankForPlayScreenModel>(model), null);
        _executor.Execute(new LoadSceneScenario(_currentStory, start, null, false, false), null);
        ButtonPositionProvider.NullifyPosition();
    }
}

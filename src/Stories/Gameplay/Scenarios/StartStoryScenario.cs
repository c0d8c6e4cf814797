using System.Collections;
using System.Text;
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Logic;
using Stories.PlatformServices.Statistics;
using Stories.Registry;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.UI.Data;
using Stories.UiDisplay.Display;
using Stories.UiDisplay.PopUps;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Gameplay.Scenarios;

/// <summary>A chapter tap on the story-info screen: it starts at once, or first asks through the restart popup; a start
/// continues a begun chapter (one paid for counts as begun) for free or pays the chapter's price, a restart pays, resets and starts again, and a shortage
/// of funds sends the player to buy instead.</summary>
public sealed class StartStoryScenario : Scenario<ILogicServices>
{
    /// <summary>The analytics action of a start chosen in the popup.</summary>
    public const string PopupContinueEvent = "start_screen_popup_chapter_continue";

    /// <summary>The wait between starting the scene flow and showing the loading screen.</summary>
    public const float LoadingScreenDelay = 2f;

    private static readonly CompositeFormat FirstTimeKeyFormat = CompositeFormat.Parse("first_time_{0}");

    private readonly StoryData _storyData;
    private readonly StoryId _curStory;
    private readonly ChaptersInfo _chapterInfo;
    private readonly int _chapterIndex;
    private readonly EventHandler? _blockEventHandler;
    private ChapterPlayState _playState;
    private StartStoryStatus _resetPopUpStatus = StartStoryStatus.Waiting;
    private bool _animationComplete = true;
    private StoryResetScreenModel? _storyResetModel;
    private IUIService? _uiService;
    private IExecutor? _executor;
    private LogicFacade? _logic;
    private IStatistics? _statistics;
    private IUpdateProvider? _updateProvider;
    private IMainScreenModel? _mainScreenModel;

    public StartStoryScenario(StoryData story, ChapterPlayState playstate, ChaptersInfo chaptersInfo, EventHandler? eventHandler)
    {
        ArgumentNullException.ThrowIfNull(chaptersInfo);
        _storyData = story;
        _curStory = story.Id;
        _playState = playstate;
        _chapterInfo = chaptersInfo;
        _chapterIndex = chaptersInfo.ChapterIndex;
        _blockEventHandler = eventHandler;
    }

    public StoryData Story => _storyData;

    public ChapterPlayState PlayState => _playState;

    public StartStoryStatus PopupAnswer => _resetPopUpStatus;

    /// <summary>The scene flow this start ran, once it has run one.</summary>
    public LoadSceneScenario? SceneFlow { get; private set; }

    private Dictionary<ResourceId, int> Price => _chapterInfo.ChapterPrice;

    protected override void SetEnvironment(ILogicServices environment)
    {
        _uiService = environment.UI ?? throw new InvalidOperationException("The UI service is not registered");
        _executor = environment.Executor ?? throw new InvalidOperationException("The executor is not registered");
        _logic = environment.Logic ?? throw new InvalidOperationException("The logic is not registered");
        _statistics = environment.Statistics;
        _updateProvider = environment.UpdateProvider ?? throw new InvalidOperationException("The update host is not registered");
        _mainScreenModel = _uiService.GetUIViewModel<IMainScreenModel>();
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        if (_playState.PlayState == Windows.PlayState.CanPlayNoPopUp)
        {
            Start();
            yield break;
        }
        var paid = ChapterPrices.FirstAmount(Price) != 0;
        Action? showAction = paid && _playState.PlayState is Windows.PlayState.CanPlay or Windows.PlayState.PlayAgain
            ? () => _mainScreenModel?.SetResourcesContainer(ResourceParent.CanvasLastSibling, Price)
            : null;
        Action hideAction = () => _mainScreenModel?.SetResourcesContainer(ResourceParent.Container, Price);
        _resetPopUpStatus = StartStoryStatus.Waiting;
        _storyResetModel = new StoryResetScreenModel(_playState.PlayState, _curStory, _chapterInfo, status => _resetPopUpStatus = status,
            new IconsManipulations(showAction, hideAction));
        yield return _executor!.ExecuteAsync(new ShowWindowScenario<StoryResetScreenModel>(_storyResetModel, false));
        while (_resetPopUpStatus == StartStoryStatus.Waiting) yield return null;
        if (_resetPopUpStatus == StartStoryStatus.Start)
        {
            _playState.SetStatEvent(PopupContinueEvent);
            Start();
        }
        else if (_resetPopUpStatus == StartStoryStatus.Restart)
        {
            if (paid) _animationComplete = false;
            Restart();
        }
        while (!_animationComplete) yield return null;
        _executor.Execute(new HideWindowScenario<StoryResetScreenModel>(), null);
    }

    /// <summary>Continues a begun chapter for free, or pays the chapter's price and starts it.</summary>
    public void Start()
    {
        if (RefusedWhileLoading()) return;
        var query = _logic!.Query;
        // A chapter paid for and left at its entry node counts as begun: it is continued, not paid for twice.
        var begun = query.IsChapterBegun(_curStory);
        var saved = query.GetSavedNode(_curStory);
        if (begun)
        {
            // A finished story is replayed through a restart, never continued.
            if (query.IsStoryFinished(_curStory)) return;
            LoadStory(saved, isRestart: false);
            return;
        }
        if (query.IsFundsEnough(Price))
        {
            _logic.Commands.PayForChapter(Price, query.GetCurrentChapterIndex(_curStory));
            LoadStory(saved, isRestart: false);
            ButtonPositionProvider.NullifyPosition();
        }
        else _executor!.Execute(new GoToShopScenario(Price, false), null);
    }

    /// <summary>Pays the price, resets the chapter (the whole story, looks and names for the first one) and starts it again.</summary>
    public void Restart()
    {
        if (RefusedWhileLoading()) return;
        var query = _logic!.Query;
        var commands = _logic.Commands;
        if (!query.IsFundsEnough(Price))
        {
            // Nothing may change before the price is paid: a refused restart keeps every finished chapter finished.
            _animationComplete = true;
            _executor!.Execute(new GoToShopScenario(Price, false), null);
            return;
        }
        // The price and the reset it pays for are one change of the save: a kill in between keeps neither.
        commands.Purchase(() =>
        {
            // Every chapter from the tapped one on, except the story's last, loses its finished flag.
            var chapters = query.GetChaptersQuantity();
            for (var index = _chapterIndex; index <= chapters - 2; index++) commands.SetChapterFinished(false, index);
            commands.SpendFunds(Price);
            commands.SetStoryFinished(_curStory, false);
            commands.ResetChapter(_chapterIndex);
            if (_storyResetModel is not null) _storyResetModel.PlaySpendAnimation(Price, () => _animationComplete = true);
            else _animationComplete = true;
            if (_chapterIndex == 0)
            {
                commands.ResetStory(_curStory);
                commands.ClearCharactersLoocks();
                commands.ResetNames();
            }
            // The reset chapter is paid for again: left before its first save point, it is continued, not paid a third time.
            if (ChapterPrices.FirstAmount(Price) != 0) commands.SetChapterPaid(true, _chapterIndex);
        });
        LoadStory(query.GetSavedNode(_curStory), isRestart: true);
        ButtonPositionProvider.NullifyPosition();
    }

    // Another story scene is on its way (the HUD's wardrobe tapped just before): this start is not taken, nor paid for.
    private bool RefusedWhileLoading()
    {
        if (!LoadSceneScenario.IsSceneLoading) return false;
        _animationComplete = true;
        Log.Warning("A chapter start was tapped while a story scene is loading; it is not taken");
        return true;
    }

    private void LoadStory(GameNode? node, bool isRestart)
    {
        var query = _logic!.Query;
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, FirstTimeKeyFormat, _curStory);
        if (Preferences.GetInt(key, 0) != 0)
        {
            var chapterIndex = query.GetCurrentChapterIndex(_curStory);
            var scene = node?.Scene ?? default;
            if (isRestart)
            {
                var tickets = query.GetResources().GetValueOrDefault(query.GetStoryPassCurrency());
                _statistics?.OnGameStartClicked(_playState.StatEvent ?? "", _curStory, chapterIndex, scene, tickets);
            }
            else _statistics?.OnGameStartClicked(_playState.StatEvent ?? "", _curStory, chapterIndex, scene);
        }
        else
        {
            _statistics?.OnFirstPlayThrough(_curStory);
            Preferences.SetInt(key, 1);
        }
        _blockEventHandler?.Invoke(null, EventArgs.Empty);
        var flow = new LoadSceneScenario(_curStory, node, null, false, false);
        SceneFlow = flow;
        var ended = false;
        _executor!.Execute(flow, () => ended = true);
        _updateProvider!.StartCoroutine(ShowLoadingScreenLater(flow, () => ended));
    }

    // The scene flow may be over before the wait is (a scene it could not load), or already playing (a load that did
    // not wait for the loading screen): a loading screen shown then would cover the story-info screen or the game for good.
    private IEnumerator ShowLoadingScreenLater(LoadSceneScenario flow, Func<bool> ended)
    {
        yield return new WaitForSeconds(LoadingScreenDelay);
        if (ended() || flow.HasLiftedLoadingScreen) yield break;
        yield return _executor!.ExecuteAsync(new ShowWindowScenario<LoadingScreenModel>());
    }
}

/*
 * Answers the home screen's questions by passing them to the logic's queries, and turns its taps
 * into scenarios for the executor. OnIniting has to run first, as it picks the story that the
 * later calls work on. A chapter start goes from LaunchStartStoryScenario, which looks up the
 * chapter, into the start-story flow, which receives the GameStartAction handlers so that the view
 * can block itself. Sharing runs as a coroutine on the update provider instead. Dispose drops the
 * handlers and the sub-screen property.
 */
using System.Collections;
using Engine.Core;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Logic;
using Stories.Registry;
using Stories.Screens.Loading;
using Stories.Screens.Settings;
using Stories.UI.Data;
using Stories.UiDisplay.Display;
using Stories.UiDisplay.Widgets;
using Stories.Windows;

namespace Stories.Screens.StoryInfo;

/// <summary>The home screen's model, one per showing: the build's story with its chapters and their states; it starts,
/// continues or restarts a chapter, shares the story and opens the credits and the rating.</summary>
public class StoryInfoScreenModel : CreatingWindowModel<ILogicServices>, IStoryInfoModel, IDisposable
{
    private static readonly StubLocaleCreator EmptyTitle = new();

    private readonly ReactiveProperty<bool> _hasSubScreen = new(false);
    private StoryData[] _stories = [];
    /// <summary>
    /// The id read back from the logic after OnIniting has set it there; the queries that take a
    /// story get either this or Story.Id.
    /// </summary>
    private StoryId _currStory;

    /// <summary>Raised by the start-story flow just before it loads the chapter's scene.</summary>
    public event EventHandler? GameStartAction;

    public StoryData Story { get; private set; }

    public HorizontalPanelContainerData HorizontalPanelContainer { get; } = new([], EmptyTitle.CreateLocale(""));

    public ReadOnlyReactiveProperty<bool> HasSubScreen => _hasSubScreen;

    /// <summary>Where a share goes; the desktop's clipboard sheet unless one is set.</summary>
    public IShareSheet? ShareSheet { get; set; }

    /// <summary>
    /// The logic is required, so each query throws without it, while the executor, UI, config and
    /// statistics are optional and skipped when absent.
    /// </summary>
    private LogicFacade Logic => Environment.Logic ?? throw new InvalidOperationException("The story-info screen needs the logic, which is not registered");

    private Query Query => Logic.Query;

    protected override void OnIniting()
    {
        // An empty set stops the showing here, since the first story is taken below without a
        // further check.
        var all = Query.GetAllStories();
        if (all.Count == 0) throw new InvalidOperationException("The story data holds no story to show on the story-info screen");
        _stories = new StoryData[all.Count];
        var i = 0;
        StoryId first = default;
        foreach (var (id, settings) in all)
        {
            if (i == 0) first = id;
            _stories[i++] = ToStoryData(id, settings.StoryInfo);
        }
        // The first story in the order of the query becomes the logic's current one; the command
        // comes before the read-back so that the field holds the new choice.
        Logic.Commands.SetCurrentStory(first);
        _currStory = Query.GetCurrentStory();
        Story = _stories[0];
        Execute(new ShowWindowScenario<IMainScreenModel>());
        // Without a config the delay is 0, and without a loading model nothing is set.
        var delay = Environment.Config?.LoadingScreenDelayChapters ?? 0f;
        Environment.UI?.GetUIViewModel<LoadingScreenModel>()?.SetMaxLoadTime(delay);
        // A sheet assigned before this point is kept; only an empty property gets the clipboard
        // one.
        ShareSheet ??= new ClipboardShareSheet(Environment.Executor, Environment.Flows);
    }

    /// <summary>
    /// A missing icon becomes an empty string, so readers of the story data get no null from it.
    /// </summary>
    private static StoryData ToStoryData(StoryId id, Content.Schema.StoryInfo info) =>
        new(id, info.Name, info.StoryDescription, info.Genre, info.Icon ?? "", info.Cost);

    public void OpenSettings() => Execute(new ShowWindowScenario<SettingsScreenModel>());

    /// <summary>0 while the current chapter is not begun, 0.5 once it is (a chapter paid for counts as begun).</summary>
    public float GetProgress() => Query.IsChapterBegun(_currStory) ? 0.5f : 0f;

    /// <summary>
    /// Despite its name, this tells whether the logic counts the chapter as finished.
    /// </summary>
    public bool IsLastScreenOn() => Query.IsChapterFinished();

    public int GetCurrentChapterIndex() => Query.GetCurrentChapterIndex(_currStory);

    public int GetChaptersQuantity() => Query.GetChaptersQuantity();

    public float GetChapterProgress(int chapterIndex) => Query.GetChapterProgress(chapterIndex);

    public bool IsStoryFinished() => Query.IsStoryFinished(Story.Id);

    public void ChapterClickStatEvent(int chapterIndex)
    {
        // A story without a saved node is reported with the default scene.
        var saved = Query.GetSavedNode(Story.Id);
        Environment.Statistics?.OnGameStartClicked("start_screen_chapter_click", _currStory, chapterIndex, saved?.Scene ?? default);
    }

    public ChaptersInfo[] GetChaptersInfo() => Query.GetChaptersInfo();

    public bool IsStoryIsNotFullyReleasedAndFinished() => Query.IsStoryIsNotFullyReleasedAndFinished(Story.Id);

    public bool IsStoryReleased() => Query.IsStoryReleased(_currStory);

    public void ChangeToStartInterface()
    {
        var hud = Environment.UI?.GetUIViewModel<IMainScreenModel>();
        // The state is changed only when it differs, so a HUD already at Start is not asked to
        // change again.
        if (hud is not null && hud.State.CurrentValue != MainScreenState.Start) hud.ChangeState(MainScreenState.Start);
    }

    /// <summary>
    /// The view subscribes its BlockScreen here while it is being bound, and that handler
    /// unsubscribes itself when it runs.
    /// </summary>
    public void SubscribeOnStart(EventHandler handler) => GameStartAction += handler;

    public void UnSubscribeOnStart(EventHandler handler) => GameStartAction -= handler;

    public void LaunchStartStoryScenario(ChapterPlayState state, int chapterIndex)
    {
        ChaptersInfo? chapter = null;
        // Matches by the chapter's own ChapterIndex, not its place in the array; if two share an
        // index the later one wins. No match is logged and nothing starts.
        foreach (var info in GetChaptersInfo())
            if (info.ChapterIndex == chapterIndex) chapter = info;
        if (chapter is null)
        {
            Log.Error("There is no chapterInfo with index {0}", chapterIndex);
            return;
        }
        // The handlers are passed as they stand at this moment, so one added or removed afterwards
        // does not change what this flow raises; with no subscribers it gets null.
        Execute(Environment.Flows.StartStory(Story, state, chapter, GameStartAction));
    }

    public BundlesData GetCoverBundlesData() => Query.GetBundlesData();

    public void GoToCredits() => Execute(new ShowWindowScenario<CreditsScreenModel>(new CreditsScreenModel(), false));

    public void GoToUserRating() =>
        Execute(new ShowWindowScenario<UserRatingScreenModel>(new UserRatingScreenModel(new UserScreenState(false, null)), false));

    public void ShareStory(string text, string url)
    {
        // The model is no component and cannot run coroutines itself, so without an update
        // provider nothing is shared.
        if (Environment.UpdateProvider is not { } updater) return;
        updater.StartCoroutine(Share(text, url));
    }

    /// <summary>
    /// Waits for the frame to end before calling the sheet. The share is counted as soon as that
    /// call returns, whatever result reaches OnShareResult, which only logs it.
    /// </summary>
    private IEnumerator Share(string text, string url)
    {
        yield return WaitForEndOfFrame.Instance;
        (ShareSheet ?? new ClipboardShareSheet(Environment.Executor, Environment.Flows)).Share(text, url, OnShareResult);
        Environment.Statistics?.OnShared(_currStory);
    }

    private static void OnShareResult(ShareResult result, string target) =>
        Log.Info("{0}", "Share result: " + result + ", selected app: " + target);

    /// <summary>The home screen never consumes the back key: nothing opens a sub-screen.</summary>
    public override bool TryBack()
    {
        // False tells the caller that the key was not used here.
        if (!_hasSubScreen.Value) return false;
        _hasSubScreen.Value = false;
        return true;
    }

    public void Dispose()
    {
        _hasSubScreen.Dispose();
        // Clearing the event lets go of handlers still subscribed, so the model no longer keeps
        // their view reachable.
        GameStartAction = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// With no executor the scenario is dropped without a log entry, so a tap then has no effect.
    /// </summary>
    private void Execute(Orvex.Execution.IScenario scenario) => Environment.Executor?.Execute(scenario, null);
}

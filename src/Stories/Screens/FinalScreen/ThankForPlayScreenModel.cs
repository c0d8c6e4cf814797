using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Logic;
using Stories.Registry;
using Stories.Screens.Settings;
using Stories.Screens.StoryInfo;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Screens.FinalScreen;

/// <summary>The final screen's model, one per finished chapter: opening it records the chapter as finished, moves the
/// story on (or marks it finished), grants the chapter's bounty and reports the screen; the final-screen flow then walks
/// it through its panels, each shown until the player moves on.</summary>
public class ThankForPlayScreenModel : CreatingWindowModel<ILogicServices>, IThankForPlayScreenModel, IDisposable
{
    private readonly Action<StartStoryStatus>? _startNextChapterCallback;
    private readonly SceneId _sceneId;
    private EventHandler? _animationHandler;
    private EventHandler? _buttonHandler;
    private EventHandler? _incomeAnimationHandler;
    private IMainScreenModel? _mainScreenModel;
    private StoryId _currentStory;
    private int _currentChapterIndex;

    public ThankForPlayScreenModel(SceneId sceneId, Action<StartStoryStatus>? startNextChapterCallback)
    {
        _sceneId = sceneId;
        _startNextChapterCallback = startNextChapterCallback;
    }

    public ReactiveProperty<ThankForPlayScreenState> ScreenState { get; } = new(ThankForPlayScreenState.ChapterFinished);

    public bool StateChanged { get; set; } = true;

    public bool CanRequestRating { get; private set; }

    public bool HasNextChapter { get; private set; }

    public Animator? NextChapterAnimator { get; set; }

    public SceneId SceneId => _sceneId;

    private LogicFacade Logic => Environment.Logic ?? throw new InvalidOperationException("The final screen needs the logic, which is not registered");

    private Query Query => Logic.Query;

    protected override void OnIniting()
    {
        CanRequestRating = Environment.UserRating?.CanRequestRating ?? false;
        _mainScreenModel = Environment.UI?.GetUIViewModel<IMainScreenModel>();
        _currentStory = Query.GetCurrentStory();
        _currentChapterIndex = Query.GetCurrentChapterIndex(_currentStory);
        HasNextChapter = !Query.IsLastChapter(_currentStory);
        var commands = Logic.Commands;
        commands.SetChapterFinished(true, _currentChapterIndex);
        if (HasNextChapter) commands.SetNextChapter(_currentStory);
        else if (IsStoryReleased()) commands.SetStoryFinished(_currentStory, true);
        TryAddBounty();
        Environment.Statistics?.OnScreenOpened(nameof(ThankForPlayScreenModel), _currentStory, _currentChapterIndex, _sceneId, Query.GetMainCurrencyAmount());
    }

    // Granted at every opening: the chapter's bounty flag is never set, so replaying a chapter pays again.
    private void TryAddBounty()
    {
        if (Query.IsBountyTaken()) return;
        var bounty = GetBountySize();
        if (bounty.Count == 0) return;
        _mainScreenModel?.DelayResourcesAdding();
        Logic.Commands.AddFunds(bounty);
    }

    /// <summary>Called by the final-screen flow for each panel; once the player has gone home it only steps the HUD back.</summary>
    public void ChangeScreenState(ThankForPlayScreenState state, Action? callback)
    {
        if (ScreenState.Value == ThankForPlayScreenState.Close)
        {
            _mainScreenModel?.BackButton();
            return;
        }
        // The bounty was held back for the gift's effect: a gift left without taking it leaves no figure behind.
        if (ScreenState.Value == ThankForPlayScreenState.Gift && state != ThankForPlayScreenState.Gift) _mainScreenModel?.ReleaseHeldIncome();
        ScreenState.Value = state;
        StateChanged = false;
        switch (state)
        {
            case ThankForPlayScreenState.RateMe:
                var rating = new UserRatingScreenModel(new UserScreenState(true, () => StateChanged = true));
                Environment.Executor?.Execute(new ShowWindowScenario<UserRatingScreenModel>(rating, false), null);
                break;
            case ThankForPlayScreenState.Gift:
                _mainScreenModel?.EnableStoryResourceIcon(Query.GetMainCurrency(), true, false);
                break;
            case ThankForPlayScreenState.NextChapterAvailable:
                callback?.Invoke();
                _mainScreenModel?.EnableStoryResourceIcon(Query.GetStoryPassCurrency(), true, false);
                break;
        }
    }

    public void GoToMainMenu()
    {
        ScreenState.Value = ThankForPlayScreenState.Close;
        StateChanged = true;
    }

    /// <summary>The back key (and the home buttons, through the HUD) leave for the story-info screen.</summary>
    public override bool TryBack()
    {
        var executor = Environment.Executor;
        executor?.Execute(new HideWindowScenario<ThankForPlayScreenModel>(this), null);
        executor?.Execute(new ShowWindowScenario<StoryInfoScreenModel>(new StoryInfoScreenModel(), false), null);
        _mainScreenModel?.ChangeState(MainScreenState.Start);
        // The chapter's last scene stayed loaded under this screen; at home it would go on running unseen every frame.
        Environment.SceneInitializer?.ClearAllScenes(true, () => { });
        return true;
    }

    public void FireCallBack(StartStoryStatus status) => _startNextChapterCallback?.Invoke(status);

    /// <summary>Plays the next-chapter animation, then freezes the animator that showed the panel.</summary>
    public void InvokeAnimation()
    {
        _animationHandler?.Invoke(null, EventArgs.Empty);
        if (NextChapterAnimator is { } animator) animator.Enabled = false;
    }

    public void InvokeButtonInteractable() => _buttonHandler?.Invoke(null, EventArgs.Empty);

    /// <summary>Asks the view to fly the spent resources (<paramref name="sender"/>) to its ticket; with no view to play
    /// it, the effect counts as played at once.</summary>
    public void InvokeIncomeAnimation(object? sender, EventArgs args)
    {
        if (_incomeAnimationHandler is { } handler)
        {
            handler(sender, args);
            return;
        }
        (args as IncomeResArg)?.Callback?.Invoke();
    }

    public void SubscribeHandlers(EventHandler animationHandler, EventHandler buttonHandler, EventHandler incomeAnimationHandler)
    {
        _animationHandler += animationHandler;
        _buttonHandler += buttonHandler;
        _incomeAnimationHandler += incomeAnimationHandler;
    }

    public void UnSubscribeHandlers(EventHandler animationHandler, EventHandler buttonHandler, EventHandler incomeAnimationHandler)
    {
        _animationHandler -= animationHandler;
        _buttonHandler -= buttonHandler;
        _incomeAnimationHandler -= incomeAnimationHandler;
    }

    /// <summary>The story's reward for this chapter: the last-chapter entry once the story is finished.</summary>
    public Dictionary<ResourceId, int> GetBountySize()
    {
        try
        {
            var bounties = Query.GetAllBounties();
            return Query.IsStoryFinished(_currentStory) ? bounties.LastChapterFinished : bounties.СhapterFinished;
        }
        catch (StoryDataException e)
        {
            Log.Warning("The final screen grants no bounty: {0}", e.Message);
            return [];
        }
    }

    public string GetBountySizeString() => ChapterPrices.FirstAmount(GetBountySize()).ToString(CultureInfo.InvariantCulture);

    public BundleResId GetBackgroundScreenId() => Query.GetBundlesData().FinalScreenResId;

    public BundlesData GetCoverBundlesData() => Query.GetBundlesData();

    public bool IsStoryReleased() => Query.IsStoryReleased(_currentStory);

    public string GetCurrentStoryName() => Query.GetAllStories().TryGetValue(_currentStory, out var settings) ? (string?)settings.StoryInfo.Name ?? "" : "";

    public int GetFinishedChapterIndex() => _currentChapterIndex;

    public Dictionary<ResourceId, int> GetNextChapterPrice() =>
        Query.GetAllStories().TryGetValue(_currentStory, out var settings) ? settings.StoryInfo.Cost : [];

    public string FillCurrentChapter(string template) => FillChapter(template, _currentChapterIndex);

    public string FillNextChapter(string template) => FillChapter(template, _currentChapterIndex + 1);

    /// <summary>The template filled with a chapter's number and name; empty (and logged) past the chapter list.</summary>
    public string FillChapter(string template, int index)
    {
        var chapters = Query.GetChaptersInfo();
        if (index < 0 || index >= chapters.Length)
        {
            Log.Error("ChapterIndex {0} is out of bounds {1}", index, chapters.Length);
            return "";
        }
        var name = Localizer.Get(chapters[index].ChapterName ?? "").ToString() ?? "";
        try { return string.Format(CultureInfo.CurrentCulture, template ?? "", index + 1, name); }
        catch (FormatException)
        {
            Log.Error("The chapter label text \"{0}\" is not a valid format for a number and a name", template);
            return template ?? "";
        }
    }

    public void Dispose()
    {
        ScreenState.Dispose();
        _animationHandler = null;
        _buttonHandler = null;
        _incomeAnimationHandler = null;
        GC.SuppressFinalize(this);
    }
}

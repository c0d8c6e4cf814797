using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.EventSystems;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Localization;
using Stories.Content.Schema;
using Stories.Registry;
using Stories.UI.Data;
using Stories.UiDisplay.Buttons;
using Stories.UiDisplay.Widgets;
using Stories.Windows;

namespace Stories.Screens.StoryInfo;

/// <summary>The home screen: the story's cover, name, description and chapter line, the big play, restart and
/// blocked-season buttons, the chapter rows of season 1 or the coming-soon preview of season 2, and the credits, rating
/// and share buttons. Every row and big button hands a chapter state and index to the model.</summary>
public class StoryInfoScreen : Window<IStoryInfoModel, IViewServices>
{
    public const string StoryStartEvent = "story_start";
    public const string PopupContinueEvent = "start_screen_popup_chapter_continue";
    public const string CurrentChapterRestartEvent = "start_screen_popup_chapter_restart";
    public const string ChapterRestartEvent = "start_screen_chapter_restart";
    public const string SeasonBlockedEvent = "start_screen_season_blocked";

    public const string Season1Cover = "brevalis_story_cover";
    public const string Season2Cover = "cover_season2";
    public const string Season2ChapterCovers = "chapter_covers_season2";
    public const string OpenState = "Open";
    public const string HideState = "Hide";

    /// <summary>The most coming-soon rows the season-2 preview shows.</summary>
    public const int PreviewRows = 9;

    [SerializeField] private Button? _playButton = null;
    [SerializeField] private TextLabel? _playLabel = null;
    [SerializeField] private Button? _restartBigButton = null;
    [SerializeField] private Button? _blockButton = null;
    [SerializeField] private UIButtonPressed? _playButtonPressed = null;
    [SerializeField] private TextLabel? _name = null;
    [SerializeField] private TextLabel? _desc = null;
    [SerializeField] private TextLabel? _chapterNo = null;
    [SerializeField] private SceneObject? _storyIsFinished = null;
    [SerializeField] private SceneObject? _toBeContinued = null;
    [SerializeField] private SceneObject? _blocker = null;
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private StoryChapter? _storyChapter = null;
    [SerializeField] private RectTransform? _storyChapterHolder = null;
    [SerializeField] private RectTransform? _coverHolder = null;
    [SerializeField] private RectTransform? _viewport = null;
    [SerializeField] private StorySeason? _storySeason = null;
    [SerializeField] private RectTransform? _seasonsHolder = null;
    [SerializeField] private ScrollRect? _scrollView = null;
    [SerializeField] private Button? _creditsButton = null;
    [SerializeField] private Button? _userRatingButton = null;
    [SerializeField] private Button? _shareButton = null;
    [SerializeField] public bool noSeasonsInStory = false;
    [SerializeField] public float scrollFadeKoef = 0.5f;

    private readonly List<StorySeason> _seasons = [];
    private readonly List<StoryChapter?> _seasonChaptersPool = [];
    private readonly CompositeDisposable _labels = [];
    private IStoryInfoModel? _viewModel;
    private OutsideClickDetector? _outsideClickDetector;
    private GroupTextResizer? _textResizer;
    private StoryChapter? _comingSoonRow;
    private int _currentSeason = 1;
    private StoryCover? _cover;
    private Language _language = Language.Undefined;
    private bool _isOpen;
    private bool _wired;
    private bool _coversRequested;
    private Action? _onClickedOutside;
    private Action<int>? _onSeasonClick;
    private Action<Vector2>? _onScroll;

    public int CurrentSeason => _currentSeason;

    public bool IsOpen => _isOpen;

    /// <summary>The rows of season 1 (or the preview rows of season 2), by place.</summary>
    public IReadOnlyList<StoryChapter?> Rows => _seasonChaptersPool;

    /// <summary>The coming-soon row an unreleased story shows after its chapters, if any.</summary>
    public StoryChapter? ComingSoonRow => _comingSoonRow;

    public IReadOnlyList<StorySeason> Seasons => _seasons;

    public RectTransform? StoryCover => _cover?.Rect;

    // Made on first use: the template's fields are set after the component is made.
    private StoryCover Cover => _cover ??= new StoryCover(this, _coverHolder, _viewport);

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    // The window is bound before its object first wakes, so whichever comes first wires the buttons.
    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        _outsideClickDetector = GetComponent<OutsideClickDetector>();
        _textResizer = GetComponent<GroupTextResizer>();
        AssignBigButtonOnClick(_playButton, new ChapterPlayState(PlayState.CanPlayNoPopUp, StoryStartEvent, 0), () => GetCurrentChapterIndex(false));
        AssignBigButtonOnClick(_restartBigButton, new ChapterPlayState(PlayState.Finished, ChapterRestartEvent, 0), () => 0);
        AssignBigButtonOnClick(_blockButton, new ChapterPlayState(PlayState.ComingSoon, SeasonBlockedEvent, 0), () => 0);
        _onClickedOutside = HidePanel;
        if (_outsideClickDetector is not null) _outsideClickDetector.ClickedOutside += _onClickedOutside;
        _creditsButton?.OnClick.AddListener(() => _viewModel?.GoToCredits());
        _userRatingButton?.OnClick.AddListener(() => _viewModel?.GoToUserRating());
        _shareButton?.OnClick.AddListener(Share);
        _onSeasonClick = OnSeasonClick;
        _onScroll = ScaleImageWhileScrolling;
    }

    protected override void OnEnable()
    {
        Wire();
        StorySeason.Click += _onSeasonClick;
        _scrollView?.OnValueChanged.AddListener(_onScroll!);
    }

    protected override void OnDisable()
    {
        StorySeason.Click -= _onSeasonClick;
        _scrollView?.OnValueChanged.RemoveListener(_onScroll!);
    }

    protected override void LateUpdate() => RebuildLayoutIfLanguageChanged();

    protected override void OnIniting(IStoryInfoModel viewModel)
    {
        Wire();
        _viewModel = viewModel;
        viewModel.ChangeToStartInterface();
        viewModel.SubscribeOnStart(BlockScreen);
        Initialize(viewModel.Story);
        LoadSeasons();
    }

    // A view's routines can only start once it is active, that is from its show step on.
    protected override IEnumerator OnShowing()
    {
        StartCovers();
        yield return base.OnShowing();
    }

    protected override IEnumerator OnShowingWithoutAnimation()
    {
        StartCovers();
        yield return base.OnShowingWithoutAnimation();
    }

    private void StartCovers()
    {
        if (_coversRequested || _viewModel is null) return;
        _coversRequested = true;
        StartRoutine(LoadMainScreenCovers());
    }

    protected override void OnDisposing()
    {
        ClearAllListeners();
        _labels.Clear();
        _viewModel = null;
    }

    protected override void OnDestroy()
    {
        _labels.Dispose();
        if (_outsideClickDetector is not null && _onClickedOutside is not null) _outsideClickDetector.ClickedOutside -= _onClickedOutside;
    }

    /// <summary>The story's name, description and chapter line, and the big buttons for its state.</summary>
    public void Initialize(StoryData story)
    {
        if (_viewModel is not { } model) return;
        _labels.Clear();
        if (_name is not null) _labels.Add(LocalizedFormat.Text(_name, story.Name));
        _labels.Add(LocalizedFormat.Text(_desc, story.Desc));
        var progress = model.GetProgress();
        _labels.Add(LocalizedFormat.Text(_playLabel, progress > 0
            ? TranslationsDictionary.GameUI.SrartScreenContinueStory
            : TranslationsDictionary.GameUI.StartScreenStartStory));
        if (progress > 0) ChangeLabels();
        else SetBasicLabels();
        _labels.Add(LocalizedFormat.Bind(_chapterNo, TranslationsDictionary.GameUI.StoryLoadingChapters,
            GetCurrentChapterIndex(false) + 1, model.GetChaptersQuantity()));
    }

    /// <summary>The two season tabs, the first one lit; a story without seasons shows none.</summary>
    public void LoadSeasons()
    {
        if (noSeasonsInStory || _storySeason is null || _seasonsHolder is null || _seasons.Count > 0) return;
        for (var index = 1; index <= 2; index++)
        {
            var tab = Instantiator.Instantiate(_storySeason, _seasonsHolder);
            tab.SceneObject.SetActive(true);
            tab.SetIndex(index);
            _seasons.Add(tab);
        }
        _seasons[0].HighlightSeason();
        _seasons[1].DehighlightSeason();
    }

    public void OnSeasonClick(int season)
    {
        if (season == _currentSeason || _viewModel is not { } model) return;
        foreach (var row in _seasonChaptersPool) row?.SceneObject.SetActive(false);
        _comingSoonRow?.SceneObject.SetActive(false);
        foreach (var tab in _seasons) tab.DehighlightSeason();
        _currentSeason = season;
        if (season - 1 >= 0 && season - 1 < _seasons.Count) _seasons[season - 1].HighlightSeason();
        switch (season)
        {
            case 2:
                _playButton?.SceneObject.SetActive(false);
                _restartBigButton?.SceneObject.SetActive(false);
                // The first season's notes sit on the big button's place; the preview's button takes it alone.
                _storyIsFinished?.SetActive(false);
                _toBeContinued?.SetActive(false);
                _blockButton?.SceneObject.SetActive(true);
                StartLoad(Season2Cover, InstantiateStoryCover, rowsWithoutCovers: false);
                StartLoad(Season2ChapterCovers, UpdateChapterCovers, rowsWithoutCovers: true);
                break;
            case 1:
                _blockButton?.SceneObject.SetActive(false);
                _playButton?.SceneObject.SetActive(true);
                ChangeLabels();
                StartLoad(Season1Cover, InstantiateStoryCover, rowsWithoutCovers: false);
                StartLoad((string?)model.GetCoverBundlesData().Covers ?? "", InstantiateChaptersCovers, rowsWithoutCovers: true);
                break;
        }
    }

    /// <summary>The big buttons of a story that has been played to its end: restart in place of play.</summary>
    public void ChangeLabels()
    {
        if (_viewModel is not { } model) return;
        if (model.IsStoryFinished())
        {
            _storyIsFinished?.SetActive(true);
            _restartBigButton?.SceneObject.SetActive(true);
            _playButton?.SceneObject.SetActive(false);
        }
        else if (model.IsStoryIsNotFullyReleasedAndFinished())
        {
            _playButton?.SceneObject.SetActive(false);
            _toBeContinued?.SetActive(true);
            _restartBigButton?.SceneObject.SetActive(true);
        }
    }

    public void SetBasicLabels()
    {
        _storyIsFinished?.SetActive(false);
        _playButton?.SceneObject.SetActive(true);
    }

    /// <summary>Puts the story cover at the top of the scroll content, sized to the viewport's width; a later cover only
    /// swaps the picture, keeping the size.</summary>
    public void InstantiateStoryCover(Template? template)
    {
        if (!Cover.Show(template)) return;
        if (_currentSeason == 1 && _scrollView is not null) _scrollView.OnScroll(new PointerEventData(EventSystem.Current));
    }

    /// <summary>Scales the cover to the viewport's width and shrinks or grows its holder by the height it gained or lost.</summary>
    public void StretchStoryCover() => Cover.Stretch();

    /// <summary>The season-1 rows for every chapter, in the state the chapter is in, each with its cover.</summary>
    public void InstantiateChaptersCovers(Template? template)
    {
        if (_viewModel is not { } model || _storyChapter is null || _storyChapterHolder is null) return;
        var chapters = model.GetChaptersInfo();
        var current = model.GetCurrentChapterIndex();
        var quantity = model.GetChaptersQuantity();
        var replaying = model.IsStoryFinished() || model.IsStoryIsNotFullyReleasedAndFinished();
        for (var i = 0; i < quantity; i++)
        {
            var row = Instantiator.Instantiate(_storyChapter, _storyChapterHolder);
            row.SceneObject.SetActive(true);
            while (_seasonChaptersPool.Count <= i) _seasonChaptersPool.Add(null);
            if (_seasonChaptersPool[i] is { IsDestroyed: false } old) SceneObject.Destroy(old.SceneObject);
            _seasonChaptersPool[i] = row;
            ChapterPlayState state;
            if (replaying) state = new ChapterPlayState(PlayState.PlayAgain, ChapterRestartEvent, 1);
            else
            {
                state = GetChapterState(i, current, i);
                _textResizer?.Add(row);
            }
            var index = i;
            row.SetButtonView(state, chapters, template, i, (s, _) =>
            {
                _viewModel?.LaunchStartStoryScenario(s, index);
                _viewModel?.ChapterClickStatEvent(index);
            });
        }
        // Rows of a story that lost chapters go with them.
        for (var i = quantity; i < _seasonChaptersPool.Count; i++)
        {
            if (_seasonChaptersPool[i] is { IsDestroyed: false } stale) SceneObject.Destroy(stale.SceneObject);
            _seasonChaptersPool[i] = null;
        }
        if (_comingSoonRow is { IsDestroyed: false } previous) SceneObject.Destroy(previous.SceneObject);
        _comingSoonRow = null;
        if (!model.IsStoryReleased())
        {
            _comingSoonRow = Instantiator.Instantiate(_storyChapter, _storyChapterHolder);
            _comingSoonRow.SceneObject.SetActive(true);
            _comingSoonRow.SetButtonView(new ChapterPlayState(PlayState.ComingSoon, null, 0),
                [ChaptersInfo.CreatePlaceholder((string?)TranslationsDictionary.StoryInfo.ChapterComingSoon, quantity)], template, quantity, null);
        }
    }

    /// <summary>The season-2 preview: as many coming-soon rows as season 1 has (nine at most), none of them tappable.</summary>
    public void UpdateChapterCovers(Template? template)
    {
        for (var i = 0; i < PreviewRows && i < _seasonChaptersPool.Count && _seasonChaptersPool[i] is { IsDestroyed: false } row; i++)
        {
            row.SceneObject.SetActive(true);
            // The number and the word are bound in the row, not formatted here once, so they follow a language switch.
            var placeholder = ChaptersInfo.CreatePlaceholder((string?)TranslationsDictionary.StoryInfo.ChapterComingSoon, i);
            row.SetButtonView(new ChapterPlayState(PlayState.ComingSoon, null, 0), [placeholder], template, 0, (s, _) =>
            {
                _viewModel?.LaunchStartStoryScenario(s, 0);
                _viewModel?.ChapterClickStatEvent(0);
            }, i + 1);
        }
    }

    /// <summary>The state of a season-1 row: played chapters replay, the current one continues or starts, later ones are locked.</summary>
    public ChapterPlayState GetChapterState(int chapterIndex, int currentChapterIndex, int i)
    {
        var model = _viewModel;
        if (chapterIndex < currentChapterIndex) return new ChapterPlayState(PlayState.PlayAgain, ChapterRestartEvent, 1);
        if (chapterIndex > currentChapterIndex || model is null) return new ChapterPlayState(PlayState.Locked, null, 0);
        var progress = model.GetChapterProgress(i);
        return model.GetProgress() > 0
            ? new ChapterPlayState(PlayState.CanPlay, CurrentChapterRestartEvent, progress)
            : new ChapterPlayState(PlayState.CanPlayNoPopUp, StoryStartEvent, progress);
    }

    /// <summary>The chapter a big button starts: the first for a restart, else the current one.</summary>
    public int GetCurrentChapterIndex(bool isRestart) => isRestart ? 0 : _viewModel?.GetCurrentChapterIndex() ?? 0;

    public void ScaleImageWhileScrolling(Vector2 position) => Cover.ScaleWhileScrolling(position, scrollFadeKoef);

    public void HidePanel()
    {
        if (!_isOpen) return;
        _animator?.Play(HideState);
        _isOpen = false;
    }

    public void OnPanelStoriesClicked()
    {
        _animator?.Play(OpenState);
        _isOpen = true;
    }

    /// <summary>A chapter is about to load: the screen takes no more taps.</summary>
    public void BlockScreen(object? sender, EventArgs args)
    {
        _blocker?.SetActive(true);
        ClearAllListeners();
    }

    public void ClearAllListeners()
    {
        _playButton?.OnClick.RemoveAllListeners();
        _restartBigButton?.OnClick.RemoveAllListeners();
        _blockButton?.OnClick.RemoveAllListeners();
        _viewModel?.UnSubscribeOnStart(BlockScreen);
    }

    public void AssignBigButtonOnClick(Button? button, ChapterPlayState state, Func<int> chapterIndex)
    {
        ArgumentNullException.ThrowIfNull(chapterIndex);
        button?.OnClick.AddListener(() =>
        {
            _viewModel?.LaunchStartStoryScenario(state, chapterIndex());
            if (SceneObject.ActiveInHierarchy) StartRoutine(PressLook.Play(_playButtonPressed));
        });
    }

    public void RebuildLayoutIfLanguageChanged()
    {
        var current = Localizer.CurrentLanguage;
        if (current == _language) return;
        _language = current;
        if (current != Language.Undefined) LayoutRebuilder.ForceRebuildLayoutImmediate(_storyChapterHolder);
    }

    private void Share()
    {
        if (_viewModel is not { } model) return;
        var text = LocalizedFormat.Format(TranslationsDictionary.Marketing.ShareStory, model.Story.Name);
        var url = Localizer.Translate((string?)TranslationsDictionary.Marketing.ShareGoogle ?? "");
        model.ShareStory(text, url);
    }

    private IEnumerator LoadMainScreenCovers()
    {
        if (_viewModel is not { } model) yield break;
        var data = model.GetCoverBundlesData();
        yield return StartRoutine(Load((string?)data.MainScreenResId ?? "", InstantiateStoryCover, rowsWithoutCovers: false));
        yield return StartRoutine(Load((string?)data.Covers ?? "", InstantiateChaptersCovers, rowsWithoutCovers: true));
    }

    private void StartLoad(string name, Action<Template?> callback, bool rowsWithoutCovers) => StartRoutine(Load(name, callback, rowsWithoutCovers));

    // A cover set that does not load (logged by the loader) still leaves the rows, without their pictures; a story cover
    // that does not load leaves the cover absent.
    private IEnumerator Load(string name, Action<Template?> callback, bool rowsWithoutCovers)
    {
        var arrived = false;
        if (Environment.Resources is { } resources && name.Length > 0)
            yield return StartRoutine(resources.LoadAndHandleObject<Template>(name, this, template =>
            {
                arrived = true;
                callback(template);
            }));
        else Log.Error("The story-info screen has no resources to load '{0}' from", name);
        if (!arrived && rowsWithoutCovers) callback(null);
    }
}

/*
 * Shows the end-of-chapter panels and turns the player's taps into answers for the view model.
 * Initialising binds the texts, the panel state and three animation handlers to the model; the
 * show step then loads the background and the cover. Taps go back through StateChanged,
 * FireCallBack or GoToMainMenu, and a changed ScreenState switches the panel. Resource effects are
 * played by the main screen's model, with a direct path when there is none. Disposing undoes the
 * binding, while the button wiring and the loaded pictures stay with the component.
 */
using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Localization;
using Stories.Registry;
using Stories.Screens.StoryInfo;
using Stories.UiDisplay.Buttons;
using Stories.UiDisplay.Effects;
using Stories.Windows;

namespace Stories.Screens.FinalScreen;

/// <summary>The final screen: over the story's final-screen picture and the finished chapter's cover it shows one panel
/// at a time (chapter finished, story finished, gift, next chapter, story over, coming soon), with the chapter bounty's
/// effect and the next chapter's price flying in.</summary>
public class ThankForPlayScreen : Window<IThankForPlayScreenModel, IViewServices>
{
    /// <summary>
    /// Seconds between a tap and its action; a value of 0 makes Delayed run the action inside the
    /// click itself.
    /// </summary>
    public const float ContinueDelay = 1.5f;
    public const float GoHomeDelay = 0f;
    public const float CloseGiftDelay = 2f;
    public const float StartNextChapterDelay = 0f;
    public const float CancelNextChapterDelay = 0.5f;

    private const string _deconstruct = "Deconstruct";

    [SerializeField] private TextLabel? _currentChapterOver = null;
    [SerializeField] private TextLabel? _currentStoryOver = null;
    [SerializeField] private TextLabel? _bountySize = null;
    [SerializeField] private TextLabel? _nextChapterAvailable = null;
    [SerializeField] private TextLabel? _nextChapterCost = null;
    [SerializeField] private Transform? _diamondIcon = null;
    [SerializeField] private Transform? _ticketIcon = null;
    [SerializeField] private Button? _getBountyButton = null;
    [SerializeField] private Button? _startNextChapter = null;
    [SerializeField] private Button? _closeGiftButton = null;
    [SerializeField] private Button[] _cancelNextChapterButtons = [];
    [SerializeField] private Button[] _continueButtons = [];
    [SerializeField] private Button[] _goHomeButtons = [];
    [SerializeField] private Animator? _nextChapterAnimator = null;
    [SerializeField] private ThankForPlayScreenStateDictionary _screenVersions = [];
    [SerializeField] private RectTransform? _chapterCoverHolder = null;
    [SerializeField] private RectTransform? _storyCoverHolder = null;

    /// <summary>
    /// Emptied on each initialising and disposing so it can be filled again, and disposed for good
    /// when the component is destroyed.
    /// </summary>
    private readonly CompositeDisposable _subscriptions = [];
    /// <summary>
    /// Set from OnIniting until OnDisposing. Button actions read this field when they run, not when
    /// they are wired, so a delayed action that fires after disposal finds null and does nothing.
    /// </summary>
    private IThankForPlayScreenModel? _viewModel;
    private IMainScreenModel? _mainScreenModel;
    /// <summary>
    /// These three delegates are created once in Wire, so the model is given the same ones to
    /// subscribe and to unsubscribe.
    /// </summary>
    private EventHandler? _startNextChapterAnimation;
    private EventHandler? _setNextChapterButtonInteractable;
    private EventHandler? _playSpendAnimation;
    private bool _wired;
    /// <summary>
    /// Not reset on disposing: the pictures are requested once in the component's life, however
    /// often it is shown.
    /// </summary>
    private bool _assetsRequested;
    private SceneObject? _background;
    private SceneObject? _chapterCover;

    /// <summary>The picture put behind everything by the show step, once it has arrived.</summary>
    public SceneObject? Background => _background;

    /// <summary>The finished chapter's cover set, once it has arrived.</summary>
    public SceneObject? ChapterCover => _chapterCover;

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    // Wired once; a delayed button turns non-interactable at the tap and acts after its delay.
    private void Wire()
    {
        // Both Awake and OnIniting come here, whichever runs first; without this check every
        // button would get its listeners twice.
        if (_wired) return;
        _wired = true;
        _startNextChapterAnimation = StartNextChapterAnimation;
        _setNextChapterButtonInteractable = SetNextChapterButtonInteractable;
        _playSpendAnimation = PlaySpendAnimation;
        foreach (var button in _continueButtons) Delayed(button, ContinueDelay, () => SetStateChanged());
        foreach (var button in _goHomeButtons) Delayed(button, GoHomeDelay, () => _viewModel?.GoToMainMenu());
        _getBountyButton?.OnClick.AddListener(PlayBountyEffect);
        Delayed(_closeGiftButton, CloseGiftDelay, () => SetStateChanged());
        Delayed(_startNextChapter, StartNextChapterDelay, () => _viewModel?.FireCallBack(StartStoryStatus.Start));
        foreach (var button in _cancelNextChapterButtons) Delayed(button, CancelNextChapterDelay, () => _viewModel?.FireCallBack(StartStoryStatus.Cancel));
    }

    /// <summary>
    /// Adds a tap action that can fire once until something makes the button interactable again. A
    /// continue button tapped at second 10 is locked at once and sets StateChanged at about 11.5.
    /// </summary>
    private void Delayed(Button? button, float seconds, Action action)
    {
        if (button is null) return;
        button.OnClick.AddListener(() =>
        {
            // Drops further taps while the delay runs, so one action is not started twice.
            if (!button.Interactable) return;
            button.Interactable = false;
            // Without a delay, or with the screen's object inactive, the action runs now instead
            // of being left to a routine.
            if (seconds <= 0 || !SceneObject.ActiveInHierarchy) action();
            else StartRoutine(After(seconds, action));
        });
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    /// <summary>
    /// Only raises the flag; the panel itself changes when the model moves ScreenState, which
    /// ShowPanel listens to.
    /// </summary>
    private void SetStateChanged()
    {
        if (_viewModel is not null) _viewModel.StateChanged = true;
    }

    /// <summary>
    /// Binds the screen to a model. Wire must come first, because the handlers passed at the end
    /// are created there.
    /// </summary>
    protected override void OnIniting(IThankForPlayScreenModel viewModel)
    {
        Wire();
        _viewModel = viewModel;
        _mainScreenModel = Environment?.UI?.GetUIViewModel<IMainScreenModel>();
        _mainScreenModel?.ChangeState(MainScreenState.ThankForPlay);
        // Drops the bindings of an earlier model, which would otherwise go on writing into the
        // same labels.
        _subscriptions.Clear();
        // A reactive property delivers its present value on subscribing, so the right panel is up
        // before the first change.
        _subscriptions.Add(viewModel.ScreenState.Subscribe(ShowPanel));
        _subscriptions.Add(Localizer.Get((string?)TranslationsDictionary.GameUI.AdIncome ?? "").Subscribe(text =>
        {
            if (_bountySize is not null) _bountySize.Text = FormatOrText(text, viewModel.GetBountySizeString());
        }));
        _subscriptions.Add(Localizer.Get((string?)TranslationsDictionary.GameUI.FinalScreenChEnding ?? "").Subscribe(text =>
        {
            if (_currentChapterOver is not null) _currentChapterOver.Text = viewModel.FillCurrentChapter(text);
        }));
        // This text needs both a format and a story name, so a change in either one rebuilds the
        // whole label from current translations.
        _subscriptions.Add(Localizer.Get((string?)TranslationsDictionary.GameUI.FinalScreenStoryEnding ?? "").Subscribe(_ => FillStoryOver(viewModel)));
        _subscriptions.Add(Localizer.Get(viewModel.GetCurrentStoryName()).Subscribe(_ => FillStoryOver(viewModel)));
        // Without a next chapter the label is left as it is, and FillNextChapter is not called
        // from here.
        if (viewModel.HasNextChapter)
            _subscriptions.Add(Localizer.Get((string?)TranslationsDictionary.GameUI.FinalScreenChContinue ?? "").Subscribe(text =>
            {
                if (_nextChapterAvailable is not null) _nextChapterAvailable.Text = viewModel.FillNextChapter(text);
            }));
        if (_nextChapterCost is not null)
        {
            // Shows a single amount out of the price. An amount of 5 gives "5" with the label's
            // parent visible; 0 hides the parent, and with it whatever surrounds the number.
            var cost = ChapterPrices.FirstAmount(viewModel.GetNextChapterPrice());
            _nextChapterCost.Text = cost.ToString(CultureInfo.InvariantCulture);
            _nextChapterCost.SceneObject.Parent?.SetActive(cost != 0);
        }
        Environment?.AudioController?.StopMusicCollection();
        // Lets the model drive the next-chapter animation itself; PlaySpendAnimation here only
        // enables the same animator.
        viewModel.NextChapterAnimator = _nextChapterAnimator;
        viewModel.SubscribeHandlers(_startNextChapterAnimation!, _setNextChapterButtonInteractable!, _playSpendAnimation!);
    }

    private void FillStoryOver(IThankForPlayScreenModel model)
    {
        if (_currentStoryOver is null) return;
        var format = Localizer.Translate((string?)TranslationsDictionary.GameUI.FinalScreenStoryEnding ?? "");
        _currentStoryOver.Text = FormatOrText(format, Localizer.Translate(model.GetCurrentStoryName()));
    }

    /// <summary>
    /// Puts one value into a translated text: "Bonus {0}" with "20" gives "Bonus 20". A text asking
    /// for "{1}" throws inside Format, so it is logged and shown unfilled instead of breaking the
    /// subscription.
    /// </summary>
    private static string FormatOrText(string format, string value)
    {
        try { return string.Format(CultureInfo.CurrentCulture, format, value); }
        catch (FormatException)
        {
            Log.Error("The final screen's text \"{0}\" is not a valid format for one value", format);
            return format;
        }
    }

    /// <summary>Shows the panel of a state; Close keeps the panel that is up.</summary>
    public void ShowPanel(ThankForPlayScreenState state)
    {
        // Without this return the loop would switch off each panel whose key is not Close, leaving
        // the screen empty while it closes.
        if (state == ThankForPlayScreenState.Close) return;
        foreach (var (key, panel) in _screenVersions)
            if (panel is { IsDestroyed: false }) panel.SetActive(key == state);
    }

    // The background goes behind everything before the screen is shown; the cover arrives when it arrives.
    protected override IEnumerator OnShowing()
    {
        yield return LoadAssets();
        yield return base.OnShowing();
    }

    protected override IEnumerator OnShowingWithoutAnimation()
    {
        yield return LoadAssets();
        yield return base.OnShowingWithoutAnimation();
    }

    private IEnumerator LoadAssets()
    {
        // Leaving here does not mark the assets as requested, so a later show step can still load
        // them once the model and the resources are there.
        if (_assetsRequested || _viewModel is not { } model || Environment?.Resources is not { } resources) yield break;
        // Marked before loading starts, so showing the screen again adds no second background or
        // cover.
        _assetsRequested = true;
        var covers = (string?)model.GetCoverBundlesData().Covers ?? "";
        // Started without waiting, so a slow cover does not hold back the screen; an empty name
        // loads nothing.
        if (covers.Length > 0) StartRoutine(resources.LoadAndHandleObject<Template>(covers, this, PlaceChapterCover));
        var background = (string?)model.GetBackgroundScreenId() ?? "";
        // Its own routine: a picture that does not load is logged, and the screen is shown without it.
        if (background.Length > 0) yield return StartRoutine(resources.LoadAndHandleObject<Template>(background, this, PlaceBackground));
    }

    private void PlaceBackground(Template template)
    {
        _background = Instantiator.Instantiate(template, Transform);
        _background.SetAsFirstSibling();
    }

    // The finished chapter's cover; a chapter past the cover set shows none.
    private void PlaceChapterCover(Template template)
    {
        // The cover may arrive after the screen was disposed; the chapter index then has no
        // source, so nothing is placed.
        if (_chapterCoverHolder is null || _viewModel is not { } model) return;
        _chapterCover = Instantiator.Instantiate(template, _chapterCoverHolder);
        var index = model.GetFinishedChapterIndex();
        var children = _chapterCover.Children;
        // Keeps one child of the set active. With three covers, index 1 leaves the second visible,
        // and index 3 matches none, so all are hidden.
        for (var i = 0; i < children.Count; i++) children[i].SetActive(i == index);
    }

    /// <summary>Puts a story cover into the story-cover holder at the holder's size, its picture at 1000 by 600.</summary>
    public void SetStoryCover(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_storyCoverHolder is null) return;
        var storyCover = Instantiator.Instantiate(template, _storyCoverHolder);
        if (storyCover.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = _storyCoverHolder.Rect.Size;
        if (storyCover.GetComponentInChildren<Image>(true)?.RectTransform is { } image) image.SizeDelta = new System.Numerics.Vector2(1000, 600);
    }

    /// <summary>
    /// Locks the button, then has the bounty fly from the diamond icon. The panel is reported as
    /// done from the effect's callback, not at the tap.
    /// </summary>
    private void PlayBountyEffect()
    {
        if (_getBountyButton is null || _viewModel is not { } model) return;
        if (!_getBountyButton.Interactable) return;
        _getBountyButton.Interactable = false;
        // The pressed effect is a separate component, so it is switched off along with the button.
        if (_getBountyButton.GetComponent<UIButtonPressed>() is { } pressed) pressed.Enabled = false;
        var bounty = model.GetBountySize();
        // Takes the first key of the bounty for the icon call in the callback; an empty bounty
        // leaves the default id.
        var first = default(ResourceId);
        foreach (var key in bounty.Keys)
        {
            first = key;
            break;
        }
        var effect = new ResEffectDataBuilder()
            .WithResData(bounty)
            .WithInitResPosition(_diamondIcon)
            .WithFieldofActions(EffectLaunchField.popup)
            .WithFullCallBack(() =>
            {
                SetStateChanged();
                _mainScreenModel?.EnableStoryResourceIcon(first, false, true);
            })
            .Build();
        // With no main screen to play the effect, its callback is run directly; otherwise
        // StateChanged would stay unset and the model would not learn that the gift was taken.
        if (_mainScreenModel is not null) _mainScreenModel.PlayIncomeAnim(effect);
        else effect.CallBackFull?.Invoke();
    }

    /// <summary>
    /// Run by the model through its event. The animator sits on the start button's parent; if the
    /// button, parent or animator is missing, nothing happens.
    /// </summary>
    public void StartNextChapterAnimation(object? sender, EventArgs args)
    {
        if (_startNextChapter?.SceneObject.Parent?.GetComponent<Animator>() is { } animator) animator.SetTrigger(_deconstruct);
    }

    /// <summary>
    /// Undoes the lock that Delayed put on the start button, so the player can tap it again.
    /// </summary>
    public void SetNextChapterButtonInteractable(object? sender, EventArgs args)
    {
        if (_startNextChapter is not null) _startNextChapter.Interactable = true;
    }

    /// <summary>
    /// The event's sender is the price itself, not the object raising it, and the arguments carry
    /// the follow-up. A sender of another type gives an effect with no resources, and other
    /// arguments give no follow-up.
    /// </summary>
    public void PlaySpendAnimation(object? sender, EventArgs args)
    {
        var callback = (args as IncomeResArg)?.Callback;
        var effect = new ResEffectDataBuilder()
            .WithResData(sender as Dictionary<ResourceId, int> ?? [])
            .WithTargetPosition(_ticketIcon)
            .WithFieldofActions(EffectLaunchField.popup)
            .WithFullCallBack(() =>
            {
                // The follow-up runs before the next-chapter animator is enabled, so what it
                // changes is in place when the animation starts.
                callback?.Invoke();
                if (_nextChapterAnimator is not null) _nextChapterAnimator.Enabled = true;
            })
            .Build();
        // As with the bounty, the callback still runs when there is no main screen, so the next
        // chapter is not held up by a missing animation.
        if (_mainScreenModel is not null) _mainScreenModel.PlaySpendAnim(effect);
        else effect.CallBackFull?.Invoke();
    }

    /// <summary>
    /// Needs the model for unsubscribing, so the fields are cleared last. A screen that was never
    /// initialised has null models and skips these calls.
    /// </summary>
    protected override void OnDisposing()
    {
        _viewModel?.UnSubscribeHandlers(_startNextChapterAnimation!, _setNextChapterButtonInteractable!, _playSpendAnimation!);
        // Ends any delayed resource adding and turns the icons back on, since the bounty callback
        // may have changed one of them.
        _mainScreenModel?.FinishResourceAddingDelaying();
        _mainScreenModel?.EnableAllIcons(true);
        // Clear, unlike Dispose, leaves the collection usable for the next OnIniting.
        _subscriptions.Clear();
        _viewModel = null;
        _mainScreenModel = null;
    }

    /// <summary>
    /// Final release: a subscription added after this would be disposed at once.
    /// </summary>
    protected override void OnDestroy() => _subscriptions.Dispose();
}

/*
 * Shows the panel that matches the tapped chapter's play state and turns its buttons into an
 * answer for the model. OnIniting takes the model, picks the panel and fills in its price, number
 * and texts. Showing runs the HUD's show action before the popup grows, and hiding runs the hide
 * action after it has shrunk. No button hides the window here: each passes a status to the model,
 * whose callback decides what follows. Disposal sends a last Cancel, which the model drops when an
 * answer has already gone out.
 */
using System.Collections;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using Stories.Content.Localization;
using Stories.Registry;
using Stories.UiDisplay.PopUps;
using R3;
using Stories.UiDisplay.Widgets;
using Stories.Windows;

namespace Stories.Screens.StoryInfo;

/// <summary>The restart popup: the panel of the tapped chapter's state, with its price and number, continue, restart and
/// close buttons; it grows from the tapped row and lifts the price's HUD panels above itself while it is open. Replaying a
/// chapter says before the player agrees how far it reaches: the chapters after it lock again, and the first chapter starts
/// the whole story over.</summary>
public class StoryResetScreen : Window<IStoryResetScreenModel, IViewServices>
{
    public const string ReplayLaterChaptersKey = "start_progress_dropped_later";
    public const string ReplayWholeStoryKey = "start_progress_dropped_story";

    [SerializeField] private Button? _closeButton = null;
    [SerializeField] private Button? _shelter = null;
    [SerializeField] private Button? _continuesButton = null;
    [SerializeField] private Button? _okButton = null;
    [SerializeField] private Button? _okSeasonButton = null;
    [SerializeField] private TextLabel? _storyFinishedLabel = null;
    [SerializeField] private TextLabel? _againNote = null;
    [SerializeField] private StoryButtonStateDictionary _panelDict = [];
    /// <summary>
    /// Only in these states does a click on the shelter count as a cancel.
    /// </summary>
    [SerializeField] private PlayState[] _statesThatCloseOnOutsideClick = [];
    [SerializeField] private ResetPanelDataDictionary _panelData = [];

    private IStoryResetScreenModel? _viewModel;
    private PopUpAnimator? _animator;
    /// <summary>
    /// The two bags hold the label subscriptions. They are mutable structs passed by ref, so the
    /// fields can't be readonly, and Clear leaves them usable for the next init.
    /// </summary>
    private DisposableBag _finishedText;
    private DisposableBag _againNoteText;
    private bool _wired;
    private bool _shelterWired;

    public IStoryResetScreenModel? ViewModel => _viewModel;

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    /// <summary>
    /// Called from both Awake and OnIniting, so the buttons work whichever runs first; the flag
    /// keeps the second call from adding every listener again.
    /// </summary>
    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        _closeButton?.OnClick.AddListener(OnCloseButtonClicked);
        _okButton?.OnClick.AddListener(OnOkButtonClicked);
        _okSeasonButton?.OnClick.AddListener(OnOkButtonClicked);
        _continuesButton?.OnClick.AddListener(OnContinueButtonClicked);
    }

    protected override void OnIniting(IStoryResetScreenModel viewModel)
    {
        Wire();
        _viewModel = viewModel;
        var state = viewModel.GetClickedState();
        // The shelter gets its listener only when the state is listed, and at most once per
        // window. The lambda reads the field at click time, so it reaches the current model and
        // does nothing after disposal.
        if (Array.IndexOf(_statesThatCloseOnOutsideClick, state) >= 0 && !_shelterWired)
        {
            _shelterWired = true;
            _shelter?.OnClick.AddListener(() => _viewModel?.СloseButton());
        }
        _panelDict.ShowOnly(state);
        // A state without an entry here still shows its panel, only without a price, a number or a
        // restart handler.
        if (_panelData.TryGetValue(state, out var panel)) panel.InitResetCost(viewModel.GetResetCost(), viewModel.GetChapterIndex(), OnPanelDataClicked);
        _animator = GetComponent<PopUpAnimator>();
        // The old subscription goes first, or a language change would let it write over the new
        // text. When neither condition below holds, the label is left as it is.
        _finishedText.Clear();
        if (viewModel.IsStoryFinished()) LocalizedFormat.Text(_storyFinishedLabel, TranslationsDictionary.GameUI.StartScreenRestartStory).AddTo(ref _finishedText);
        else if (viewModel.IsStoryInIncompleteStateAndFinished()) LocalizedFormat.Text(_storyFinishedLabel, TranslationsDictionary.GameUI.StartScreenRestartSoon).AddTo(ref _finishedText);
        _againNoteText.Clear();
        // Only a replay loses progress, so the other states stop here with the note unbound.
        if (state != PlayState.PlayAgain) return;
        // The reach comes from the chapter's index. With five chapters, index 0 gives the
        // whole-story text, 1 to 3 the later-chapters text, and 4, the last, falls to the default
        // one.
        LocalizedFormat.Text(_againNote, viewModel.GetReplayReach() switch
        {
            ReplayReach.WholeStory => ReplayWholeStoryKey,
            ReplayReach.LaterChapters => ReplayLaterChaptersKey,
            _ => TranslationsDictionary.GameUI.StartProgressDropped,
        }).AddTo(ref _againNoteText);
    }

    /// <summary>
    /// The icon is stored before the answer goes out, because the callback can start the spend
    /// animation at once and that flies to the stored icon.
    /// </summary>
    public void OnPanelDataClicked(SceneObject? ticketIcon)
    {
        _viewModel?.SetTicketIcon(ticketIcon);
        _viewModel?.FireCallBack(StartStoryStatus.Restart);
    }

    public void OnCloseButtonClicked() => _viewModel?.СloseButton();

    /// <summary>
    /// Both OK buttons only dismiss the popup, so the flow hears Cancel from them, just as from the
    /// close button.
    /// </summary>
    public void OnOkButtonClicked() => _viewModel?.СloseButton();

    public void OnContinueButtonClicked() => _viewModel?.FireCallBack(StartStoryStatus.Start);

    protected override IEnumerator OnShowing()
    {
        // Runs before the first yield, so the HUD panels are already lifted when the popup begins
        // to grow.
        _viewModel?.FireResOnCanvasCallback();
        if (_animator is not null) yield return _animator.AnimateShow();
        else yield return base.OnShowing();
    }

    /// <summary>
    /// Shows at once and skips the base routine, but the HUD panels still have to be lifted.
    /// </summary>
    protected override IEnumerator OnShowingWithoutAnimation()
    {
        _viewModel?.FireResOnCanvasCallback();
        yield break;
    }

    protected override IEnumerator OnHiding()
    {
        if (_animator is not null) yield return _animator.AnimateHide();
        else yield return base.OnHiding();
        // The panels go back only after the shrink has ended; earlier, they would drop behind a
        // popup that is still visible.
        _viewModel?.FireResInContainerCallback();
    }

    /// <summary>A hide without its animation still puts the HUD panels back.</summary>
    public override IEnumerator Hide(bool immediatly)
    {
        yield return base.Hide(immediatly);
        // A hide with animation leaves this call to OnHiding.
        if (immediatly) _viewModel?.FireResInContainerCallback();
    }

    protected override void OnDisposing()
    {
        _finishedText.Clear();
        _againNoteText.Clear();
        // Closed from outside (the HUD's home button, a currency tap) before an answer: the flow hears Cancel.
        _viewModel?.ViewGone();
        // Cleared only after ViewGone, which needs the model; from here on late clicks and
        // callbacks do nothing.
        _viewModel = null;
    }
}

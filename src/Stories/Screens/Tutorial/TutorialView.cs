/*
 * Types the tutorial's pages into a box, then offers the answers and folds the box after a tap.
 * The model's Tutorial property drives it: each new page reaches ShowPage, which gives the text to
 * the printer, and the printer's Printed event brings up the answers once no page is left. The
 * next-page button only moves the model on, and the new page comes back through the same property.
 * An answer is selected at once but finished only after the fold. While the box is up the HUD is
 * held in its tutorial state.
 */
using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using R3;
using Stories.Presentation.Dialogue;
using Stories.Presentation.TextTyping;
using Stories.Registry;
using Stories.Windows;

namespace Stories.Screens.Tutorial;

/// <summary>The tutorial box: pages typed one after another behind a next-page button, then a row of answers; the answer
/// tapped folds the box.</summary>
public class TutorialView : Window<ITutorialViewModel, IViewServices>, IPrintable
{
    private const string _outCommand = "out";

    [SerializeField] private TextLabel? _text = null;
    /// <summary>
    /// Handed to the printer when it is first built, so later changes to these two colours don't
    /// reach it.
    /// </summary>
    [SerializeField] private Color _textInvisibleColor = Color.Black;
    [SerializeField] private Color _textVisibleColor = Color.Black;
    [SerializeField] private Animator? _anim = null;
    [SerializeField] private ContentSizeFitter? _sizeFitter = null;
    [SerializeField] private TextTyper? _textTyper = null;
    [SerializeField] private Button? _nextTutorialButton = null;
    [SerializeField] private RectTransform? _choicesContainer = null;
    [SerializeField] private Button? _choiceButtonTemplate = null;

    private ITutorialViewModel? _viewModel;
    private TextPrinter? _printer;
    private DisposableBag _pageText;
    /// <summary>
    /// Set once and never reset, so the answer buttons are created a single time per box.
    /// </summary>
    private bool _answersShown;
    private RoutineHandle? _fold;

    /// <summary>The shared print routine over this box, with tags kept whole and the opening animation stopped.</summary>
    public TextPrinter? Printer => _printer ??= _text is null || _textTyper is null
        ? null
        : new TextPrinter(this, _text, _textTyper, _sizeFitter)
        {
            InvisibleColor = _textInvisibleColor,
            TargetColor = _textVisibleColor,
            Cutter = text => new WordPartsWithTags(text),
            AnimatorToStop = _anim,
        };

    private IMainScreenModel? Hud => Environment?.UI?.GetUIViewModel<IMainScreenModel>();

    protected override void Awake()
    {
        base.Awake();
        _nextTutorialButton?.OnClick.AddListener(OnNextTutorial);
    }

    protected override void OnIniting(ITutorialViewModel viewModel)
    {
        _viewModel = viewModel;
        // Hooked up before the subscription below, which delivers the current page at once and so
        // runs ShowPage inside this call.
        if (Printer is { } printer) printer.Printed += OnPrinted;
        viewModel.Tutorial.Subscribe(ShowPage).AddTo(this);
    }

    /// <summary>
    /// Starts the page already set by ShowPage, with the model's delay before input counts; without
    /// a model it does nothing.
    /// </summary>
    public void PrepareBoxAndStartPrinting()
    {
        if (_viewModel is not null) Printer?.Start(_viewModel.InputAvailabilityDelay);
    }

    protected override IEnumerator OnShowing()
    {
        // The HUD changes before the box appears, and the printer hears of the showing only after
        // the base routine has ended.
        EnterHudTutorial();
        yield return base.OnShowing();
        Printer?.OnShown();
    }

    protected override IEnumerator OnShowingWithoutAnimation()
    {
        EnterHudTutorial();
        yield return base.OnShowingWithoutAnimation();
        Printer?.OnShown();
    }

    protected override IEnumerator OnHiding()
    {
        if (Hud is { } hud)
        {
            // Only the values this box set are undone. If the fold has already forced the bars
            // away, or something else changed the state, that value stays.
            if (hud.InterfaceVisibility.Value == InterfaceVisibility.VisibleAlways) hud.InterfaceVisibility.Value = InterfaceVisibility.Invisible;
            if (hud.State.CurrentValue == MainScreenState.Tutorial) hud.ChangeState(MainScreenState.Scene);
        }
        yield return base.OnHiding();
    }

    protected override void OnDisposing()
    {
        _pageText.Clear();
        // Uses the field, not the property, so that closing the box can't build a printer just to
        // detach from it.
        if (_printer is not null) _printer.Printed -= OnPrinted;
        _viewModel = null;
    }

    private void EnterHudTutorial()
    {
        if (Hud is not { } hud) return;
        hud.ChangeState(MainScreenState.Tutorial);
        hud.InterfaceVisibility.Value = InterfaceVisibility.VisibleAlways;
    }

    // Each page: its text in the label (again on a language change); a new page is printed once printing has begun.
    private void ShowPage(PhraseData? page)
    {
        // Drops the previous page's text first, or a language change would write the old page over
        // the new one.
        _pageText.Clear();
        if (page is null)
        {
            // No page left to type (a tutorial without pages): the answers are all there is.
            ShowAnswers();
            return;
        }
        var printer = Printer;
        if (printer is null) return;
        // Only the first text of a page may start the typing. A language change sends the text
        // again with first already false, so it is replaced without being typed anew.
        var first = true;
        page.Phrase.Subscribe(text =>
        {
            printer.SetText(text);
            if (first && printer.CanPrint && _viewModel is not null) printer.Start(_viewModel.InputAvailabilityDelay);
            first = false;
        }).AddTo(ref _pageText);
    }

    private void OnNextTutorial()
    {
        // Tap comes last on purpose: it acts on the printer, so it must not run when there is no
        // next page. When it returns false the page stays.
        if (_viewModel is null || Printer is not { } printer || !_viewModel.HasNextTutorial() || !printer.Tap()) return;
        _viewModel.GetNextTutorial();
    }

    /// <summary>
    /// Runs after each printed page. With three pages, the first two still have a next one and
    /// nothing happens; the third brings up the answers.
    /// </summary>
    private void OnPrinted()
    {
        if (_viewModel is not null && !_viewModel.HasNextTutorial()) ShowAnswers();
    }

    private void ShowAnswers()
    {
        if (_answersShown || _viewModel is null || _choiceButtonTemplate is null || _choicesContainer is null) return;
        _answersShown = true;
        // On the last page the next-page button would do nothing: the answers take its place.
        _nextTutorialButton?.SceneObject.SetActive(false);
        var choices = _viewModel.GetChoices();
        for (var i = 0; i < choices.Length; i++)
        {
            // Each listener needs its own copy. With three answers, lambdas sharing i would all
            // report 3, the value after the loop.
            var index = i;
            var copy = Instantiator.Instantiate(_choiceButtonTemplate, _choicesContainer);
            copy.SceneObject.SetActive(true);
            // The template may be inactive, hence the activation above and the search through
            // inactive children below; each label's subscription ends with its button.
            copy.OnClick.AddListener(() => OnAnswer(index));
            if (copy.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label)
                choices[i].Subscribe(text => label.Text = text).AddTo(copy);
        }
    }

    /// <summary>
    /// A second tap during the fold replaces the choice and starts the fold over, so
    /// FinishChoiceSelection runs only for the last answer.
    /// </summary>
    private void OnAnswer(int index)
    {
        if (_viewModel is null) return;
        _viewModel.SelectChoice(index);
        if (_fold is { IsDone: false }) StopRoutine(_fold);
        _fold = StartRoutine(Fold());
    }

    private IEnumerator Fold()
    {
        if (Hud is { } hud && hud.InterfaceVisibility.Value == InterfaceVisibility.VisibleAlways)
            hud.InterfaceVisibility.Value = InterfaceVisibility.ForceInvisible;
        // Stays 0 without an animator, and the choice is then finished without a wait.
        var length = 0f;
        if (_anim is not null)
        {
            _anim.SetTrigger(_outCommand);
            // The printer may have stopped this animator for typing, so it is switched on again
            // for the trigger to play.
            _anim.Enabled = true;
            // The trigger takes effect at the next update: the length read now is the state the box is leaving.
            length = _anim.GetCurrentAnimatorStateInfo(0).Length;
        }
        if (length > 0) yield return new WaitForSeconds(length);
        // The box can be disposed during the wait, which leaves no model to call.
        _viewModel?.FinishChoiceSelection();
    }
}

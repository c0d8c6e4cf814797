/*
 * Runs a choice from opening to committed answer. Initialisation subscribes to the model's phrase
 * and balances and hands it two callbacks, OnBought and UnblockScreen; showing then creates one
 * bubble per answer. A tap passes through TryChoose, raises the blocker, waits, and reaches the
 * model's Select. When the model reports a purchase through OnBought, the currency flight plays
 * and its completion calls CanPass, which lets a paid answer go on. Hiding and destruction both
 * release the balance panel, so the teardown steps tolerate being run twice.
 */
using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Gameplay.Entity;
using Stories.Presentation.TextTyping;
using Stories.Registry;
using Stories.UiDisplay.Effects;
using Stories.Windows;

namespace Stories.Presentation.Dialogue;

/// <summary>The choice window: the question printed beside the asking character's portrait, the answers entering one by
/// one, and for paid answers a balance panel; a chosen answer goes to the model a second later, behind a blocker.</summary>
public class ChoiceView : Window<IChoiceViewModel, IViewServices>, IBindable<Avatar>, IPrintable
{
    public const string OutCommand = "out";
    public const string InstantCommand = "instantInst";
    /// <summary>
    /// An animator state that ChoiceBubble.PlayAnimation starts from its beginning, unlike the two
    /// commands above, which are triggers on the window's own animator.
    /// </summary>
    public const string EnlargeChoiceIcon = "EnlargeChoiceCrystal";
    /// <summary>Seconds between a tap on an answer and the model's decision.</summary>
    public const float ChooseDelay = 1f;

    [SerializeField] private TextLabelBase? _text = null;
    [SerializeField] private PhraseAuthorName? _name = null;
    [SerializeField] private Transform? _choicesContainer = null;
    [SerializeField] private ChoiceBubble? _choiceBubbleTemplate = null;
    [SerializeField] private TailChanger? _tailChanger = null;
    [SerializeField] private Transform? _avatarPlaceHolder = null;
    [SerializeField] private Animator? _anim = null;
    [SerializeField] private Color _invisibleColor = Color.Black;
    [SerializeField] private Color _targetColor = Color.Black;
    [SerializeField] private Transform? _resPanelPos = null;
    [SerializeField] private ChoiceResPanel? _choiceResPanelTemplate = null;
    [SerializeField] private VerticalLayoutGroup? _layout = null;
    [SerializeField] private SceneObject? _blocker = null;
    [SerializeField] private TextTyper? _textTyper = null;

    private readonly List<ChoiceBubble> _choiceBubbles = [];
    private ChoiceResPanel? _choiceResPanel;
    private IChoiceViewModel? _viewModel;
    /// <summary>
    /// Counts down in Update and goes on below zero; taps are refused while it is above zero.
    /// OnIniting replaces the starting value with the model's delay.
    /// </summary>
    private float _remainDelayTime = 1.5f;
    /// <summary>
    /// The model's delay kept whole for the printer, since _remainDelayTime is already shrinking by
    /// the time printing starts.
    /// </summary>
    private float _inputAvailabilityDelay;
    private Avatar? _avatar;
    private string _direction = "";
    private ChoiceTextPrinter? _printer;
    /// <summary>
    /// Holds the phrase and balance subscriptions. It is a struct, so it is passed by ref;
    /// otherwise a subscription would land in a copy and never be cleared here.
    /// </summary>
    private DisposableBag _bindings;
    /// <summary>
    /// Makes the handlers come off the model once, although OnDisposing can run a second time from
    /// OnDestroy.
    /// </summary>
    private bool _handlersSubscribed;

    public IReadOnlyList<ChoiceBubble> Bubbles => _choiceBubbles;

    public ChoiceResPanel? ResPanel => _choiceResPanel;

    public float RemainDelayTime => _remainDelayTime;

    public bool IsBlocked => _blocker is { ActiveSelf: true };

    /// <summary>
    /// Built on first use and then kept; while the label or the typer is missing it stays null, and
    /// callers skip printing.
    /// </summary>
    public TextPrinter? Printer => _printer ??= _text is null || _textTyper is null
        ? null
        : new ChoiceTextPrinter(this, _text, _textTyper, _layout, _anim) { InvisibleColor = _invisibleColor, TargetColor = _targetColor };

    protected override void OnIniting(IChoiceViewModel viewModel)
    {
        _viewModel = viewModel;
        _choiceBubbleTemplate?.SceneObject.SetActive(false);
        _choiceResPanelTemplate?.SceneObject.SetActive(false);
        _blocker?.SetActive(false);
        // Builds the printer now, because OnEnable and OnDisposing read the field and would not
        // create it themselves.
        _ = Printer;
        // Drops subscriptions of an earlier initialisation, which would otherwise keep writing
        // into this window. Clear leaves the bag usable for the new ones.
        _bindings.Clear();
        SetPhrase();
        _remainDelayTime = _inputAvailabilityDelay = viewModel.InputAvailabilityDelay;
        viewModel.SubscribeOnResourceDictChange();
        viewModel.Resources.Subscribe(OnResourcesChanged).AddTo(ref _bindings);
        viewModel.SubscribeHandlers(OnBought, UnblockScreen);
        _handlersSubscribed = true;
    }

    private void SetPhrase()
    {
        if (_viewModel is null) return;
        // The question and the answers are shown as the localizer gives them; only the speaker's name is substituted.
        Localizer.Get((string?)_viewModel.Data.Phrase ?? "").Subscribe(SetText).AddTo(ref _bindings);
        if (_name is not null)
        {
            _name.Initialize(_viewModel.Name, _viewModel.PhraseAuthorSex);
            _name.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Runs for each text the localizer delivers, so the printer and the tail shape follow a
    /// changed translation together.
    /// </summary>
    private void SetText(string text)
    {
        Printer?.SetText(text);
        _tailChanger?.SetTailType(TailChanger.IsSpokenAloud(text));
    }

    /// <summary>
    /// Has to happen before the window is shown for the direction to count, as the animator is
    /// given it only in the two showing methods. Without a model yet, the portrait is placed but
    /// its emotion is left alone.
    /// </summary>
    public void BindTo(Avatar target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _avatar = target;
        if (_avatarPlaceHolder is not null) target.SetPosition(_avatarPlaceHolder, false);
        _direction = target.GetDirection().ToString();
        if (_viewModel is not null) AvatarChanger.SetAvatar(_viewModel.Data.Emotion, target);
    }

    private string OpeningDirection => _direction.Length > 0 ? _direction : DialogView.NoPortraitDirection;

    protected override void OnEnable() => _printer?.OnShown();

    protected override IEnumerator OnShowing()
    {
        _anim?.SetBool(OpeningDirection, true);
        CreateChoiceBubbles();
        // Not base.OnShowing(): it goes on to the instant opening, which this class overrides.
        yield return base.OnShowingWithoutAnimation();
    }

    protected override IEnumerator OnShowingWithoutAnimation()
    {
        if (_anim is not null)
        {
            _anim.SetTrigger(InstantCommand);
            _anim.SetBool(OpeningDirection, true);
            var quarter = _anim.GetCurrentAnimatorStateInfo(0).Length / 4;
            // Lets a quarter of the current state pass before the answers appear: a state of 2
            // seconds gives a wait of 0.5. A zero length skips the wait.
            if (quarter > 0) yield return new WaitForSeconds(quarter);
        }
        CreateChoiceBubbles();
        yield return base.OnShowingWithoutAnimation();
    }

    private void CreateChoiceBubbles()
    {
        // A filled list means the answers already exist, so a repeated showing does not add them
        // twice.
        if (_viewModel is null || _choiceBubbleTemplate is null || _choicesContainer is null || _choiceBubbles.Count > 0) return;
        var answers = _viewModel.Data.ChoiceData;
        for (var i = 0; i < answers.Length; i++)
        {
            // The lambda below needs its own copy: the loop variable is shared by all iterations,
            // so with three answers every tap would otherwise choose 3.
            var index = i;
            var bubble = Instantiator.Instantiate(_choiceBubbleTemplate, _choicesContainer);
            // The copy comes from a hidden template and must be active before Initialize, which
            // starts the entrance routine only for an object active in the hierarchy.
            bubble.SceneObject.SetActive(true);
            bubble.Initialize(answers[i], i, () => TryChoose(index));
            _choiceBubbles.Add(bubble);
        }
    }

    /// <summary>Called by the opening animation before answers are taken: a window with paid answers gets its balance panel.</summary>
    [AnimationCallable]
    public void InstantiateResPanel(float delay)
    {
        if (SceneObject.ActiveInHierarchy) StartRoutine(MakeResPanel(delay));
    }

    private IEnumerator MakeResPanel(float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        // Checked after the delay, not before it: meanwhile the model may have been released, or
        // another call may have made the panel.
        if (_viewModel is null || _choiceResPanel is not null || _choiceResPanelTemplate is null || !_viewModel.HasPaidAnswers()) yield break;
        var panel = Instantiator.Instantiate(_choiceResPanelTemplate, _resPanelPos ?? Transform);
        panel.SceneObject.SetActive(true);
        panel.SetButtonAction(_viewModel.GoToShop);
        _choiceResPanel = panel;
    }

    public void PrepareBoxAndStartPrinting()
    {
        if (_viewModel is not null) Printer?.Start(_inputAvailabilityDelay);
    }

    protected override void Update() => _remainDelayTime -= Time.DeltaTime;

    private void TryChoose(int index)
    {
        // A refused tap does nothing further here, though the bubble has already burst its dots.
        // With a delay of 1.5 seconds, a tap after 1 second finds 0.5 left and is dropped.
        if (_remainDelayTime > 0 || IsBlocked) return;
        StartRoutine(ChooseActionDelayed(index));
    }

    /// <summary>
    /// The blocker goes up before the wait, so TryChoose refuses other answers meanwhile. It stays
    /// up after Select until the model calls UnblockScreen. The model can be gone when the wait
    /// ends, hence the null check.
    /// </summary>
    private IEnumerator ChooseActionDelayed(int index)
    {
        _blocker?.SetActive(true);
        yield return new WaitForSeconds(ChooseDelay);
        _viewModel?.Select(index);
    }

    private void UnblockScreen() => _blocker?.SetActive(false);

    private void OnResourcesChanged(Dictionary<ResourceId, int>? balances)
    {
        // Null balances, or balances without the main resource, leave the last shown amount in
        // place.
        if (balances is null || _viewModel is null || !balances.TryGetValue(_viewModel.GetMainResource(), out var amount)) return;
        _choiceResPanel?.SetResField(amount);
        // The template too, so a panel made later starts with the balance of now.
        _choiceResPanelTemplate?.SetResField(amount);
    }

    private void OnBought(Dictionary<ResourceId, int>? spendRes, Dictionary<ResourceId, int>? incomeRes)
    {
        _blocker?.SetActive(true);
        // The model remembers which answer is being bought; -1 stands for no model.
        var index = _viewModel?.GetTempIndex() ?? -1;
        if (index < 0 || index >= _choiceBubbles.Count || !SceneObject.ActiveInHierarchy)
        {
            // With no bubble to animate, or an inactive window that cannot run routines, the
            // spending is confirmed directly, because no flight will end and call CanPass. Income
            // alone needs no confirmation.
            if (spendRes is not null) _viewModel?.CanPass();
            return;
        }
        var bubble = _choiceBubbles[index];
        if (spendRes is not null) StartRoutine(PlayBubbleSpendAnimation(spendRes, bubble));
        if (incomeRes is not null) StartRoutine(PlayBubbleIncomeAnimation(incomeRes, bubble));
    }

    private IMainScreenModel? Hud => Environment?.UI?.GetUIViewModel<IMainScreenModel>();

    private IEnumerator PlayBubbleSpendAnimation(Dictionary<ResourceId, int> res, ChoiceBubble bubble)
    {
        yield return WaitForEndOfFrame.Instance;
        var panelIcon = _choiceResPanel?.GetImagePos();
        var bubbleIcon = bubble.GetImagePos();
        // Without a balance panel the icons fly from where the HUD starts them; the answer is committed either way.
        var data = new ResEffectDataBuilder()
            .WithResData(res)
            .WithInitResPosition(panelIcon)
            .WithTargetPosition(bubbleIcon)
            .WithFieldofActions(EffectLaunchField.core)
            .WithFullCallBack(() =>
            {
                // The commit hangs on this callback, so whoever receives the data has to invoke
                // it. The icons are checked again because the callback may run after the panel or
                // the bubble has been destroyed; a free answer has no icon at all.
                _viewModel?.CanPass();
                if (bubbleIcon is { IsDestroyed: false }) Destroy(bubbleIcon.SceneObject);
                if (panelIcon is { IsDestroyed: false }) Destroy(panelIcon.SceneObject);
            })
            .Build();
        if (Hud is { } hud) hud.PlaySpendAnim(data);
        else
        {
            Log.Warning("No HUD to fly the spent {0}; the answer is committed at once", string.Join(", ", res.Keys));
            data.CallBackFull?.Invoke();
        }
        yield return WaitForEndOfFrame.Instance;
        bubble.PlayAnimation(EnlargeChoiceIcon);
    }

    /// <summary>
    /// Purely visual: it sets no callback, so without a HUD nothing is shown and nothing is held
    /// up.
    /// </summary>
    private IEnumerator PlayBubbleIncomeAnimation(Dictionary<ResourceId, int> res, ChoiceBubble bubble)
    {
        yield return WaitForEndOfFrame.Instance;
        var data = new ResEffectDataBuilder()
            .WithResData(res)
            .WithInitResPosition(bubble.GetCenterPosition())
            .WithFieldofActions(EffectLaunchField.core)
            .Build();
        Hud?.PlayIncomeAnim(data);
    }

    // The panel leaves outside the closing window, where its own animation can still play.
    private void RemoveResPanel()
    {
        if (_choiceResPanel is not { IsDestroyed: false } panel)
        {
            _choiceResPanel = null;
            return;
        }
        // Forgotten before it leaves, so the second call, from OnDestroy after OnHiding, finds
        // nothing to remove.
        _choiceResPanel = null;
        // Keeping the world position stops the panel from jumping when its parent changes.
        if (SceneObject.Parent is { } parent) panel.Transform.SetParent(parent.Transform, true);
        panel.GetOut();
    }

    protected override IEnumerator OnHiding()
    {
        RemoveResPanel();
        if (_anim is not null)
        {
            // A disabled animator would not act on the leaving trigger.
            _anim.Enabled = true;
            _anim.SetTrigger(OutCommand);
        }
        // Half of the current state is waited out before the portrait is detached, so a state of 1
        // second holds it for 0.5.
        var half = _anim is null ? 0 : _anim.GetCurrentAnimatorStateInfo(0).Length / 2;
        if (half > 0) yield return new WaitForSeconds(half);
        // A portrait the next window has taken meanwhile stays with it.
        _avatar?.DetachFrom(_avatarPlaceHolder);
        yield return base.OnHiding();
    }

    protected override void OnDisposing()
    {
        // The handlers come off while the model is still held; after the reference is cleared
        // below there would be nothing to unsubscribe from.
        if (_handlersSubscribed && _viewModel is not null) _viewModel.UnsubscribeHandlers(OnBought, UnblockScreen);
        _handlersSubscribed = false;
        _printer?.Stop();
        _bindings.Clear();
        (_viewModel as IDisposable)?.Dispose();
        _viewModel = null;
    }

    protected override void OnDestroy()
    {
        // Covers a window destroyed without being hidden; after a normal hide and dispose both
        // calls find their work done.
        RemoveResPanel();
        OnDisposing();
    }
}

using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using R3;
using Stories.Content.Schema;
using Stories.Gameplay.Entity;
using Stories.Presentation.TextTyping;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The dialogue bubble: the speaker's portrait in its placeholder, the name panel, the phrase typed word by word,
/// and a tap that, once the click delay has run, asks for the next phrase.</summary>
public class DialogView : Window<IDialogViewModel, IViewServices>, IBindable<Avatar>, IPrintable
{
    public const string OutCommand = "out";
    public const string InstantCommand = "instantInst";
    /// <summary>The opening used when no portrait was lent to the bubble.</summary>
    public const string NoPortraitDirection = nameof(Direction.Middle);

    [SerializeField] private Button? _button = null;
    [SerializeField] private TextLabelBase? _text = null;
    [SerializeField] private PhraseAuthorName? _name = null;
    [SerializeField] private TailChanger? _tailChanger = null;
    [SerializeField] private Color _invisibleColor = Color.Black;
    [SerializeField] private Color _targetColor = Color.Black;
    [SerializeField] private Transform? _avatarPlaceHolder = null;
    [SerializeField] private Animator? _anim = null;
    [SerializeField] private ContentSizeFitter? _sizeFitter = null;
    [SerializeField] private TextTyper? _textTyper = null;

    private IDialogViewModel? _viewModel;
    private DisposableBag _phraseText;
    private DisposableBag _bindings;
    private TextPrinter? _printer;
    private string _direction = "";
    private Emotion _emotion;
    private Avatar? _avatar;
    private bool _clickBound;

    /// <summary>The bubble's print routine; none for a template without its label or typer.</summary>
    public TextPrinter? Printer => _printer ??= _text is null || _textTyper is null
        ? null
        : new TextPrinter(this, _text, _textTyper, _sizeFitter) { InvisibleColor = _invisibleColor, TargetColor = _targetColor };

    public Avatar? BoundAvatar => _avatar;

    protected override void OnIniting(IDialogViewModel viewModel)
    {
        _viewModel = viewModel;
        if (!_clickBound && _button is not null)
        {
            _button.OnClick.AddListener(OnClick);
            _clickBound = true;
        }
        _ = Printer;
        _bindings.Clear();
        viewModel.Phrase.Subscribe(OnDataChanged).AddTo(ref _bindings);
        _name?.Initialize(viewModel.Name, viewModel.Sex);
    }

    public void BindTo(Avatar target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _avatar = target;
        if (_avatarPlaceHolder is not null) target.SetPosition(_avatarPlaceHolder, false);
        _direction = target.GetDirection().ToString();
        AvatarChanger.SetAvatar(_emotion, target);
    }

    protected override void OnEnable() => _printer?.OnShown();

    protected override IEnumerator OnShowing()
    {
        LaunchAvatarFromDirection();
        // Not base.OnShowing(): it goes on to the instant opening, which this class overrides.
        yield return base.OnShowingWithoutAnimation();
    }

    protected override IEnumerator OnShowingWithoutAnimation()
    {
        InstantiateAvatarImmediatly();
        yield return base.OnShowingWithoutAnimation();
    }

    // A bubble shown without a portrait still opens (and so starts printing), from the middle.
    private string OpeningDirection => _direction.Length > 0 ? _direction : NoPortraitDirection;

    private void LaunchAvatarFromDirection() => _anim?.SetBool(OpeningDirection, true);

    private void InstantiateAvatarImmediatly()
    {
        if (_anim is null) return;
        _anim.SetTrigger(InstantCommand);
        _anim.SetBool(OpeningDirection, true);
    }

    protected override IEnumerator OnHiding()
    {
        if (_anim is not null)
        {
            _anim.Enabled = true;
            _anim.SetTrigger(OutCommand);
        }
        // The next window (the wardrobe after her line) may have taken the portrait already, or take it during the wait.
        _avatar?.HideFrom(_avatarPlaceHolder);
        var wait = _anim is null ? 0 : _anim.GetCurrentAnimatorStateInfo(0).Length / 2;
        if (wait > 0) yield return new WaitForSeconds(wait);
        _avatar?.DetachFrom(_avatarPlaceHolder);
        yield return base.OnHiding();
    }

    protected override void OnDisposing()
    {
        _printer?.Stop();
        _bindings.Clear();
        _phraseText.Clear();
        // A per-showing model ends with its window; its substituted texts hold subscriptions on the localizer's shared ones.
        (_viewModel as IDisposable)?.Dispose();
        _viewModel = null;
    }

    protected override void OnDestroy() => OnDisposing();

    public void PrepareBoxAndStartPrinting()
    {
        if (_viewModel is not null) Printer?.Start(_viewModel.InputAvailabilityDelay);
    }

    private void OnDataChanged(PhraseData? data)
    {
        if (data is null)
        {
            _viewModel?.Accept();
            return;
        }
        _phraseText.Clear();
        data.Phrase.Subscribe(SetText).AddTo(ref _phraseText);
        if (Printer is { CanPrint: true }) PrepareBoxAndStartPrinting();
        _emotion = data.Emotion;
        if (_avatar is not null) AvatarChanger.SetAvatar(_emotion, _avatar);
    }

    private void SetText(string text)
    {
        Printer?.SetText(text);
        _tailChanger?.SetTailType(TailChanger.IsSpokenAloud(text));
    }

    private void OnClick()
    {
        if (_printer is null || !_printer.Tap()) return;
        _viewModel?.Next();
    }
}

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

namespace Stories.Presentation.Narration;

/// <summary>What the narration, tale and regard boxes share: each text of the model printed in turn, and the fold when the
/// texts are over.</summary>
public abstract class TextBoxView<TModel> : Window<TModel, IViewServices>, IPrintable where TModel : class
{
    public const string OutCommand = "out";

    [SerializeField] private TextLabelBase? _text = null;
    [SerializeField] private Color _invisibleColor = Color.Black;
    [SerializeField] private Color _targetColor = Color.Black;
    [SerializeField] private Animator? _anim = null;
    [SerializeField] private ContentSizeFitter? _sizeFitter = null;
    [SerializeField] private TextTyper? _textTyper = null;
    [SerializeField] private string _outAnimationClipName = "";

    private TModel? _viewModel;
    private DisposableBag _bindings;
    private DisposableBag _phraseText;
    private TextPrinter? _printer;
    private bool _overPending;
    private bool _printedBound;

    protected TextBoxView(Color printColor)
    {
        _invisibleColor = printColor;
        _targetColor = printColor;
    }

    protected TModel? ViewModel => _viewModel;

    protected Animator? Anim => _anim;

    /// <summary>Seconds of the fold clip; 0 when the animator has no clip of that name.</summary>
    public float OutDelay { get; private set; }

    public TextPrinter? Printer => _printer ??= _text is null || _textTyper is null
        ? null
        : new TextPrinter(this, _text, _textTyper, _sizeFitter) { InvisibleColor = _invisibleColor, TargetColor = _targetColor };

    protected abstract ReadOnlyReactiveProperty<PhraseData?> TextsOf(TModel model);

    protected abstract float DelayOf(TModel model);

    protected abstract void NextOf(TModel model);

    protected abstract void AcceptOf(TModel model);

    /// <summary>The texts are over: the box folds and then lets the node pass (the regard box passes at once).</summary>
    protected abstract void OnTextsOver(TModel model);

    protected override void OnIniting(TModel viewModel)
    {
        _viewModel = viewModel;
        if (!_printedBound && Printer is { } printer)
        {
            printer.Printed += OnPrinted;
            _printedBound = true;
        }
        _bindings.Clear();
        TextsOf(viewModel).Subscribe(OnTextChanged).AddTo(ref _bindings);
        OnInitingBox(viewModel);
        OutDelay = ClipLength(_outAnimationClipName);
        PrepareBoxAndStartPrinting();
    }

    /// <summary>The box's own part of the initialization, after the texts are subscribed.</summary>
    protected virtual void OnInitingBox(TModel viewModel) { }

    protected virtual void OnPrinted() { }

    private float ClipLength(string name)
    {
        if (_anim is null || string.IsNullOrEmpty(name)) return 0;
        foreach (var clip in _anim.AnimationClips)
            if (string.Equals(clip.Name, name, StringComparison.Ordinal)) return clip.Length;
        return 0;
    }

    public void PrepareBoxAndStartPrinting()
    {
        if (_viewModel is not null) Printer?.Start(DelayOf(_viewModel));
    }

    protected override void OnEnable()
    {
        _printer?.OnShown();
        if (!_overPending || _viewModel is null) return;
        _overPending = false;
        OnTextsOver(_viewModel);
    }

    private void OnTextChanged(PhraseData? data)
    {
        if (data is null)
        {
            _phraseText.Clear();
            _anim?.SetTrigger(OutCommand);
            if (_viewModel is null) return;
            // A box folded before it was shown folds once it is.
            if (SceneObject.ActiveInHierarchy) OnTextsOver(_viewModel);
            else _overPending = true;
            return;
        }
        _phraseText.Clear();
        data.Phrase.Subscribe(text => Printer?.SetText(text)).AddTo(ref _phraseText);
        if (Printer is { CanPrint: true }) PrepareBoxAndStartPrinting();
    }

    /// <summary>A tap passes the text when it may be passed, and otherwise shows it whole.</summary>
    protected void OnTap()
    {
        if (_viewModel is null || _printer is null || !_printer.Tap()) return;
        NextOf(_viewModel);
    }

    protected IEnumerator FoldThenAccept()
    {
        if (_anim is not null) _anim.Enabled = true;
        if (OutDelay > 0) yield return new WaitForSeconds(OutDelay);
        if (_viewModel is not null) AcceptOf(_viewModel);
    }

    protected override void OnDisposing()
    {
        _printer?.Stop();
        _bindings.Clear();
        _phraseText.Clear();
        (_viewModel as IDisposable)?.Dispose();
        _viewModel = null;
    }

    protected override void OnDestroy() => OnDisposing();
}

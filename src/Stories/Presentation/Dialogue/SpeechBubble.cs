using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using R3;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The free-standing speech bubble over the scene, beside its anchor: each new phrase fades the old text out and
/// the new one in over the click delay, and a tap after it asks for the next phrase.</summary>
public class SpeechBubble : Window<ISpeechBubbleModel, IViewServices>, IBindable<DialogPoint>
{
    [SerializeField] private Button? _button = null;
    [SerializeField] private TextLabelBase? _text = null;
    [SerializeField] private BoundableWithTail? _boundable = null;
    [SerializeField] private Color _invisibleColor = Color.Black;

    private ISpeechBubbleModel? _viewModel;
    private DisposableBag _bindings;
    private DisposableBag _phraseText;
    private string _message = "";
    private float _remainDelayTime = 1.5f;
    private float _inputAvailabilityDelay;
    private float _fade;
    private bool _clickBound;

    public string Message => _message;

    public float RemainDelayTime => _remainDelayTime;

    protected override void OnIniting(ISpeechBubbleModel viewModel)
    {
        _viewModel = viewModel;
        if (!_clickBound && _button is not null)
        {
            _button.OnClick.AddListener(OnClick);
            _clickBound = true;
        }
        _remainDelayTime = _inputAvailabilityDelay = viewModel.InputAvailabilityDelay;
        _bindings.Clear();
        viewModel.Phrase.Subscribe(OnPhrase).AddTo(ref _bindings);
    }

    public void BindTo(DialogPoint target) => _boundable?.Init(target, Environment);

    // Each phrase's text becomes the message the label fades to; a new phrase starts the delay again.
    private void OnPhrase(PhraseData? phrase)
    {
        _phraseText.Clear();
        phrase?.Phrase.Subscribe(text => _message = text ?? "").AddTo(ref _phraseText);
        _remainDelayTime = _inputAvailabilityDelay;
    }

    private void OnClick()
    {
        if (_remainDelayTime > 0) return;
        _viewModel?.Next();
    }

    protected override void Update()
    {
        _remainDelayTime -= Time.DeltaTime;
        if (_text is null) return;
        var half = _inputAvailabilityDelay / 2;
        var step = half > 0 ? Time.DeltaTime / half : 1f;
        if (!string.Equals(_text.Text, _message, StringComparison.Ordinal))
        {
            _fade = MathF.Min(1, _fade + step);
            if (_fade >= 1) _text.Text = _message;
        }
        else if (_fade > 0) _fade = MathF.Max(0, _fade - step);
        else return;
        _text.Color = Color.Lerp(Color.Black, _invisibleColor, _fade);
    }

    protected override void OnDisposing()
    {
        _boundable?.Dispose();
        _bindings.Clear();
        _phraseText.Clear();
        (_viewModel as IDisposable)?.Dispose();
        _viewModel = null;
    }

    protected override void OnDestroy() => OnDisposing();
}

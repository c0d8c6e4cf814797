using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Presentation.Dialogue;
using Stories.Registry;
using Stories.Sources.Localization;

namespace Stories.Presentation.Narration;

/// <summary>What the narration, tale and regard models share: their texts, published one at a time, and the node passable
/// once the box has folded.</summary>
public abstract class TextBoxViewModel(LocaleStr[] texts, AudioId[]? voices) : CreatingWindowModel<ILogicServices>, IPassable, IDisposable
{
    private readonly LocaleStr[] _texts = texts;
    private readonly AudioId[]? _voices = voices;
    private readonly ReactiveProperty<PhraseData?> _text = new(null);
    private RxSubstitutionLocale? _shown;
    private int _index;
    private bool _done;

    /// <summary>The text on show; none once the texts are exhausted.</summary>
    protected ReadOnlyReactiveProperty<PhraseData?> Text => _text;

    protected int Index => _index;

    public float InputAvailabilityDelay => Environment?.Config?.NarrationClickDelay ?? 0f;

    public float TextChangeTime => Environment?.Config?.TextChangeTime ?? 0f;

    // A box without texts is over at once: the view sees none and folds.
    protected override void OnIniting()
    {
        _index = 0;
        PublishNext();
    }

    /// <summary>Publishes the next text, or none after the last.</summary>
    protected void PublishNext()
    {
        if (_index >= _texts.Length)
        {
            Publish(null);
            return;
        }
        var i = _index++;
        var text = new RxSubstitutionLocale(Localizer.Get((string?)_texts[i] ?? ""), Environment);
        var voice = _voices is not null && i < _voices.Length ? _voices[i] : default;
        Publish((new PhraseData(text, voice, Emotion.Neutral), text));
    }

    // The text shown before is let go once its successor is out: it holds a subscription on the localizer's shared text.
    private void Publish((PhraseData Phrase, RxSubstitutionLocale Text)? next)
    {
        var previous = _shown;
        _shown = next?.Text;
        _text.Value = next?.Phrase;
        previous?.Dispose();
    }

    public void Accept() => _done = true;

    public void Passthrough() => _done = true;

    public bool CanBePassed() => _done;

    protected override void OnClosing() => Release();

    private void Release()
    {
        _shown?.Dispose();
        _shown = null;
    }

    /// <summary>The box's window is gone: texts left unshown end (a speaker stops and goes) and are let go.</summary>
    public void Dispose()
    {
        _text.Value = null;
        Release();
        _text.Dispose();
        GC.SuppressFinalize(this);
    }
}

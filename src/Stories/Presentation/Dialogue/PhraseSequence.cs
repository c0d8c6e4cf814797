using Orvex.Localization;
using R3;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;
using Stories.Sources.Localization;

namespace Stories.Presentation.Dialogue;

/// <summary>The phrases of one dialogue record published one at a time, each text with the player's name put in; a phrase
/// replaced lets go of its text, which holds a subscription on the localizer's shared text of its key.</summary>
/// <remarks>The owner keeps the published property, so that it exists from the owner's construction.</remarks>
internal sealed class PhraseSequence
{
    private readonly ReactiveProperty<PhraseData?> _phrase;
    private readonly ILogicServices _services;
    private readonly IGameDialogData _record;
    private RxSubstitutionLocale? _text;
    private int _phraseIndex;

    public PhraseSequence(IGameDialogData record, ILogicServices services, ReactiveProperty<PhraseData?> phrase)
    {
        _record = record;
        _services = services;
        _phrase = phrase;
    }

    /// <summary>Publishes the first phrase; a record without phrases is over at once.</summary>
    public void Start()
    {
        Publish(_record.Phrases.Length > 0 ? Make(0) : null);
        _phraseIndex = 1;
    }

    /// <summary>Publishes the next phrase after telling the scene data, or none after the last; true when the line is over.</summary>
    public bool Next(IGameSceneData sceneData)
    {
        if (_phraseIndex >= _record.Phrases.Length)
        {
            Publish(null);
            return true;
        }
        sceneData.NextDialogPhrase();
        Publish(Make(_phraseIndex));
        _phraseIndex++;
        return false;
    }

    private (PhraseData Phrase, RxSubstitutionLocale Text) Make(int index)
    {
        var text = new RxSubstitutionLocale(Localizer.Get((string?)_record.Phrases[index] ?? ""), _services);
        return (new PhraseData(text, _record.VoiceActing[index], _record.Emotion[index]), text);
    }

    private void Publish((PhraseData Phrase, RxSubstitutionLocale Text)? next)
    {
        var previous = _text;
        _text = next?.Text;
        _phrase.Value = next?.Phrase;
        previous?.Dispose();
    }

    /// <summary>Lets go of the text on show; the phrase stays as it is.</summary>
    public void Release()
    {
        _text?.Dispose();
        _text = null;
    }

    /// <summary>Ends the line (its listeners see none) and lets go of its text.</summary>
    public void End()
    {
        _phrase.Value = null;
        Release();
    }
}

using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;
using Stories.Sources.Localization;

namespace Stories.Presentation.Dialogue;

/// <summary>The model of one showing of the dialogue view: the phrases of one dialogue node, one published at a time,
/// each advanced through the scene data, and the node passable once the view has seen the line end.</summary>
public class DialogViewModel(StoryId storyId, SceneId sceneId, IGameSceneData sceneData, GameDialogData data)
    : CreatingWindowModel<ILogicServices>, IDialogViewModel, IPassable, IDisposable
{
    private readonly GameDialogData _gameDialogData = data;
    private readonly IGameSceneData _sceneData = sceneData;
    private readonly ReactiveProperty<PhraseData?> _phrase = new(null);
    private RxSubstitutionLocale? _phraseText;
    private RxSubstitutionLocale? _name;
    private bool _done;
    private int _phraseIndex;

    public StoryId StoryId { get; } = storyId;
    public SceneId SceneId { get; } = sceneId;
    public IGameSceneData SceneData => _sceneData;
    public GameDialogData Record => _gameDialogData;

    /// <summary>The record as the window reads it, with the player's name in its keys; none before initialization.</summary>
    public ReactiveProperty<IGameDialogData?> Data { get; } = new(null);

    public ReadOnlyReactiveProperty<PhraseData?> Phrase => _phrase;

    public IRxLocale? Name => _name;

    public Sex Sex { get; private set; }

    public CharacterId CharacterID { get; private set; }

    public float InputAvailabilityDelay => Environment?.Config?.SpeechBubbleClickDelay ?? 0f;

    public float TextChangeTime => Environment?.Config?.TextChangeTime ?? 0f;

    protected override void OnIniting()
    {
        var record = new ChoicesDialogData(_gameDialogData, Environment);
        Data.Value = record;
        var character = Environment.Logic?.Query.GetCharacterData(record.Character);
        CharacterID = record.Character;
        _name?.Dispose();
        _name = character is null ? null : new RxSubstitutionLocale(Localizer.Get(character.CharacterName.Translation ?? ""), Environment);
        Sex = character?.Sex ?? Sex.Male;
        // A record without phrases is over at once: the view sees none and lets the node pass.
        if (record.Phrases.Length > 0) Publish(MakePhrase(record, 0));
        else Publish(null);
        _phraseIndex = 1;
    }

    public void Next()
    {
        if (Data.Value is not { } record) return;
        if (_phraseIndex >= record.Phrases.Length)
        {
            Publish(null);
            StopAnimation();
            return;
        }
        _sceneData.NextDialogPhrase();
        Publish(MakePhrase(record, _phraseIndex));
        _phraseIndex++;
    }

    public void StopAnimation() => _sceneData.StopSpeechAnimation();

    public void Accept() => _done = true;

    public bool CanBePassed() => _done;

    private (PhraseData Phrase, RxSubstitutionLocale Text) MakePhrase(IGameDialogData record, int index)
    {
        var text = new RxSubstitutionLocale(Localizer.Get((string?)record.Phrases[index] ?? ""), Environment);
        return (new PhraseData(text, record.VoiceActing[index], record.Emotion[index]), text);
    }

    // The phrase shown before is let go once its successor is out: its substituted text holds a subscription on the
    // localizer's shared text of its key, which would otherwise outlive the line.
    private void Publish((PhraseData Phrase, RxSubstitutionLocale Text)? next)
    {
        var previous = _phraseText;
        _phraseText = next?.Text;
        _phrase.Value = next?.Phrase;
        previous?.Dispose();
    }

    protected override void OnClosing() => Release();

    private void Release()
    {
        _phraseText?.Dispose();
        _phraseText = null;
        _name?.Dispose();
        _name = null;
    }

    /// <summary>The line's window is gone: a line left unfinished ends (its speaker stops and goes), and its texts are let go.</summary>
    public void Dispose()
    {
        _phrase.Value = null;
        Release();
        _phrase.Dispose();
        Data.Dispose();
        GC.SuppressFinalize(this);
    }
}

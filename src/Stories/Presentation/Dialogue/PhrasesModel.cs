using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;
using Stories.Sources.Localization;

namespace Stories.Presentation.Dialogue;

/// <summary>What the dialogue model and the free-standing bubble's model share: a dialogue record read with the player's
/// name in its keys, the speaker's name and sex, and its phrases published one at a time, each advanced through the
/// scene data.</summary>
public abstract class PhrasesModel(StoryId storyId, SceneId sceneId, IGameSceneData sceneData, GameDialogData data)
    : CreatingWindowModel<ILogicServices>, IDisposable
{
    private readonly ReactiveProperty<PhraseData?> _phrase = new(null);
    private PhraseSequence? _phrases;
    private RxSubstitutionLocale? _name;

    public StoryId StoryId { get; } = storyId;
    public SceneId SceneId { get; } = sceneId;
    public IGameSceneData SceneData { get; } = sceneData;
    public GameDialogData Record { get; } = data;

    /// <summary>The record as the window reads it, with the player's name in its keys; none before initialization.</summary>
    public ReactiveProperty<IGameDialogData?> Data { get; } = new(null);

    public ReadOnlyReactiveProperty<PhraseData?> Phrase => _phrase;

    public IRxLocale? Name => _name;

    public Sex Sex { get; private set; }

    public CharacterId CharacterID { get; private set; }

    public float InputAvailabilityDelay => Environment?.Config?.SpeechBubbleClickDelay ?? 0f;

    protected override void OnIniting()
    {
        var record = new ChoicesDialogData(Record, Environment);
        Data.Value = record;
        var character = Environment.Logic?.Query.GetCharacterData(record.Character);
        CharacterID = record.Character;
        _name?.Dispose();
        _name = SpeakerName.Of(character, Environment);
        Sex = character?.Sex ?? Sex.Male;
        _phrases?.Release();
        _phrases = new PhraseSequence(record, Environment, _phrase);
        _phrases.Start();
    }

    /// <summary>Moves to the next phrase; true once the last has gone by, when the speaker has been stopped too.</summary>
    protected bool NextPhrase()
    {
        if (_phrases is null || !_phrases.Next(SceneData)) return false;
        StopAnimation();
        return true;
    }

    public void StopAnimation() => SceneData.StopSpeechAnimation();

    protected override void OnClosing() => Release();

    private void Release()
    {
        _phrases?.Release();
        _name?.Dispose();
        _name = null;
    }

    /// <summary>The window is gone: a line left unfinished ends (its speaker stops and goes), and its texts are let go.</summary>
    public void Dispose()
    {
        Release();
        _phrases?.End();
        _phrase.Dispose();
        Data.Dispose();
        GC.SuppressFinalize(this);
    }
}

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
    private PhraseSequence? _phrases;
    private RxSubstitutionLocale? _name;
    private bool _done;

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
        _name = SpeakerName.Of(character, Environment);
        Sex = character?.Sex ?? Sex.Male;
        _phrases?.Release();
        _phrases = new PhraseSequence(record, Environment, _phrase);
        _phrases.Start();
    }

    public void Next()
    {
        if (_phrases is null) return;
        if (_phrases.Next(_sceneData)) StopAnimation();
    }

    public void StopAnimation() => _sceneData.StopSpeechAnimation();

    public void Accept() => _done = true;

    public bool CanBePassed() => _done;

    protected override void OnClosing() => Release();

    private void Release()
    {
        _phrases?.Release();
        _name?.Dispose();
        _name = null;
    }

    /// <summary>The line's window is gone: a line left unfinished ends (its speaker stops and goes), and its texts are let go.</summary>
    public void Dispose()
    {
        Release();
        _phrases?.End();
        _phrase.Dispose();
        Data.Dispose();
        GC.SuppressFinalize(this);
    }
}

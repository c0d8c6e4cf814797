using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;
using Stories.Sources.Localization;

namespace Stories.Presentation.Dialogue;

/// <summary>The model of a free-standing speech bubble: a dialogue record's phrases published one at a time, as the
/// dialogue model does, and the node passable after the last. Nothing in the story opens one.</summary>
public class SpeechBubbleModel(StoryId storyId, SceneId sceneId, IGameSceneData sceneData, GameDialogData data)
    : CreatingWindowModel<ILogicServices>, ISpeechBubbleModel, IPassable, IDisposable
{
    private readonly GameDialogData _record = data;
    private readonly IGameSceneData _sceneData = sceneData;
    private readonly ReactiveProperty<PhraseData?> _phrase = new(null);
    private PhraseSequence? _phrases;
    private RxSubstitutionLocale? _name;
    private bool _done;

    public StoryId StoryId { get; } = storyId;
    public SceneId SceneId { get; } = sceneId;

    public ReactiveProperty<IGameDialogData?> Data { get; } = new(null);

    public ReadOnlyReactiveProperty<PhraseData?> Phrase => _phrase;

    public IRxLocale? Name => _name;

    public Sex Sex { get; private set; }

    public float InputAvailabilityDelay => Environment?.Config?.SpeechBubbleClickDelay ?? 0f;

    protected override void OnIniting()
    {
        var record = new ChoicesDialogData(_record, Environment);
        Data.Value = record;
        var character = Environment.Logic?.Query.GetCharacterData(record.Character);
        _name?.Dispose();
        _name = SpeakerName.Of(character, Environment);
        Sex = character?.Sex ?? Sex.Male;
        _phrases?.Release();
        _phrases = new PhraseSequence(record, Environment, _phrase);
        _phrases.Start();
        // A record without phrases is over at once.
        if (_phrase.Value is null) _done = true;
    }

    public void Next()
    {
        if (_phrases is null || _done) return;
        if (!_phrases.Next(_sceneData)) return;
        StopAnimation();
        _done = true;
    }

    public void StopAnimation() => _sceneData.StopSpeechAnimation();

    public bool CanBePassed() => _done;

    protected override void OnClosing() => Release();

    private void Release()
    {
        _phrases?.Release();
        _name?.Dispose();
        _name = null;
    }

    public void Dispose()
    {
        Release();
        _phrases?.End();
        _phrase.Dispose();
        Data.Dispose();
        GC.SuppressFinalize(this);
    }
}

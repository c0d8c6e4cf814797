using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The model of a free-standing speech bubble: a dialogue record's phrases published one at a time, as the
/// dialogue model does, and the node passable after the last. Nothing in the story opens one.</summary>
public class SpeechBubbleModel(StoryId storyId, SceneId sceneId, IGameSceneData sceneData, GameDialogData data)
    : PhrasesModel(storyId, sceneId, sceneData, data), ISpeechBubbleModel, IPassable
{
    private bool _done;

    protected override void OnIniting()
    {
        base.OnIniting();
        // A record without phrases is over at once.
        if (Phrase.CurrentValue is null) _done = true;
    }

    public void Next()
    {
        if (!_done && NextPhrase()) _done = true;
    }

    public bool CanBePassed() => _done;
}

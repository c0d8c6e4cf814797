using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The model of one showing of the dialogue view: the phrases of one dialogue node, one published at a time,
/// each advanced through the scene data, and the node passable once the view has seen the line end.</summary>
public class DialogViewModel(StoryId storyId, SceneId sceneId, IGameSceneData sceneData, GameDialogData data)
    : PhrasesModel(storyId, sceneId, sceneData, data), IDialogViewModel, IPassable
{
    private bool _done;

    public float TextChangeTime => Environment?.Config?.TextChangeTime ?? 0f;

    public void Next() => NextPhrase();

    public void Accept() => _done = true;

    public bool CanBePassed() => _done;
}

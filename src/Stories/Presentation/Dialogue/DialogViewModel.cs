using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The model of one showing of the dialogue view: the phrases of one dialogue node.</summary>
public class DialogViewModel(StoryId storyId, SceneId sceneId, IGameSceneData sceneData, GameDialogData data)
    : CreatingWindowModel<ILogicServices>, IDialogViewModel, IPassable
{
    public StoryId StoryId { get; } = storyId;
    public SceneId SceneId { get; } = sceneId;
    public IGameSceneData SceneData { get; } = sceneData;
    public GameDialogData Data { get; } = data;

    public bool CanBePassed() => false;
}

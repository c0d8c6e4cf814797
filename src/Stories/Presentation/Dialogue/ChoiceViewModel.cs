using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The model of one showing of the choice view: the question and answers of one choice node.</summary>
public class ChoiceViewModel(StoryId storyId, SceneId sceneId, ChoicesData data)
    : CreatingWindowModel<ILogicServices>, IChoiceViewModel, IChoiceMatcher
{
    public StoryId StoryId { get; } = storyId;
    public SceneId SceneId { get; } = sceneId;
    public ChoicesData Data { get; } = data;

    public bool Match(int choiceIndx) => false;
}

using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Scenarios;
using Stories.Presentation.Dialogue;
using Stories.Presentation;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Opens the choice bubble of a choice node, carrying on the dialogue bubble of the asking character.</summary>
public sealed class ChoicesAction(IExecutor executor, ChoicesData data, StoryId story, SceneId scene,
    (bool Continues, bool SameEmotion) currentBubbleExistWithSameEmotion) : GameNodeAction<ChoicesData>(executor, data)
{
    public (bool Continues, bool SameEmotion) Continuity { get; } = currentBubbleExistWithSameEmotion;

    public override IActivator? Start()
    {
        var model = new ChoiceViewModel(story, scene, Data);
        Executor.Execute(new ShowChoiceContainerScenario(model, Continuity), null);
        return model;
    }
}

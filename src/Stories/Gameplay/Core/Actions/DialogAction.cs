/*
 * Start builds the bubble's model, passes it with the continuity pair to the executor in a
 * scenario, and returns that same model, so the node's links ask the very bubble being shown.
 */
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Scenarios;
using Stories.Presentation.Dialogue;
using Stories.Presentation;
using Stories.Registry;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Opens the dialogue bubble of a dialogue node, carrying on the bubble of the same speaker.</summary>
public sealed class DialogAction(IExecutor executor, GameDialogData data, StoryId story, SceneId scene, IGameSceneData sceneData,
    (bool Continues, bool SameEmotion) currentBubbleExistWithSameEmotion) : GameNodeAction<GameDialogData>(executor, data)
{
    public (bool Continues, bool SameEmotion) Continuity { get; } = currentBubbleExistWithSameEmotion;

    public override IActivator? Start()
    {
        // GameNodeHandler.Handle fills the scene data before it creates this action, so the model
        // is built over the new node's data.
        var model = new DialogViewModel(story, scene, sceneData, Data);
        Executor.Execute(new ShowSpeechBubbleScenario(model, Continuity), null);
        return model;
    }
}

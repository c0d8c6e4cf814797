/*
 * GameNodeHandler sets the story and scene, then for each entered node that has an action calls
 * Create and at once starts the result. Create picks the action class by type, refuses a missing
 * required payload, and hands over the services that action needs. The services are read from the
 * registry when asked for, so one that is absent fails only when a node needs it.
 */
using System.Globalization;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Content.Schema.Looks;
using Stories.Customization;
using Stories.Gameplay.Core.Actions;
using Stories.Presentation.Narration;
using Stories.Presentation;
using Stories.Registry;
using Stories.Screens.Tutorial;

namespace Stories.Gameplay.Core;

/// <summary>Makes the action of a node by its action type, over the story and scene being played.</summary>
public sealed class GameNodeActionCreator
{
    private readonly ILogicServices _services;
    /// <summary>
    /// Both ids keep their default values until SetContext runs, so it has to come before the first
    /// Create.
    /// </summary>
    private StoryId _story;
    private SceneId _scene;

    public GameNodeActionCreator(ILogicServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    /// <summary>
    /// Actions receive the ids as constructor arguments, so a change here reaches only actions
    /// created afterwards.
    /// </summary>
    public void SetContext(StoryId story, SceneId scene)
    {
        _story = story;
        _scene = scene;
    }

    /// <summary>The action for the node's action data; <paramref name="currentBubbleExistWithSameEmotion"/> is the
    /// bubble continuity (the bubble continues, its emotion stays) that dialogue and choice bubbles carry on.</summary>
    /// <param name="nodeId">The node's id, for the messages of story-data errors.</param>
    /// <exception cref="StoryDataException">The type is not an action type, or its payload is missing.</exception>
    public IGameNodeAction Create(IGameSceneData sceneData, GameNodeActionData actionData,
        (bool Continues, bool SameEmotion) currentBubbleExistWithSameEmotion, string? nodeId = null)
    {
        ArgumentNullException.ThrowIfNull(actionData);
        var type = actionData.Type;
        // Read before the switch, so a missing executor throws for every action type, even an
        // unknown one. Logic, configuration and UI are read only in the cases that use them.
        var executor = Executor;
        // Only null is refused; an empty string passes. For node "n1" of type Dialog with no
        // dialog, the message reads: Story data: node "n1" has a Dialog action without "dialog".
        T Payload<T>(T? payload, string member) where T : class =>
            payload ?? throw new StoryDataException($"Story data: node \"{nodeId}\" has a {type} action without \"{member}\"");
        switch (type)
        {
            case GameNodeActionType.Dialog:
                return new DialogAction(executor, Payload(actionData.Dialog, "dialog"), _story, _scene, sceneData, currentBubbleExistWithSameEmotion);
            case GameNodeActionType.Customize:
                return new ShowWindowAction<CustomizeData, CustomizationScreenModel>(executor, Payload(actionData.Customize, "customize"),
                    d => new CustomizationScreenModel(d));
            case GameNodeActionType.Narration:
                // The audio controller may be null here; VoicedWindowAction throws for that only
                // when the story is voiced.
                return new NarrationAction(executor, Payload(actionData.Narration, "narration"), Config, _services.AudioController);
            case GameNodeActionType.Interactive:
                return new InteractiveAction(executor, Payload(actionData.Interactive, "interactive"), Config);
            case GameNodeActionType.Minigame:
                var minigame = Payload(actionData.Minigame, "minigame");
                // Arguments are evaluated left to right, so when both strings are missing the
                // error names "minigame.type".
                return new MinigameAction(executor, minigame, Payload(minigame.Type, "minigame.type"), Payload(minigame.LogicPath, "minigame.logic_path"), _services);
            case GameNodeActionType.Choices:
                return new ChoicesAction(executor, Payload(actionData.Choices, "choices"), _story, _scene, currentBubbleExistWithSameEmotion);
            case GameNodeActionType.InputName:
                // No Payload check: InputNameAction accepts a null string, so a node without one
                // is valid.
                return new InputNameAction(executor, actionData.InputName);
            case GameNodeActionType.FadeScreen:
                return new FadeScreenAction(executor, Payload(actionData.FadeScreen, "fade_screen"),
                    _services.UI ?? throw new InvalidOperationException("A fade node needs the UI service, which is not registered"));
            case GameNodeActionType.CallbackTransition:
                var callback = Payload(actionData.CallbackTransition, "callback_transition");
                // The target is looked up in the story given to SetContext. Start later gives the
                // found node to the scene controller.
                var callbackNode = Logic.Query.GetNode(_story, Payload(callback.CallbackNode, "callback_transition.callback_node"));
                return new CallbackTransitionAction(executor, callback, callbackNode, _services);
            case GameNodeActionType.Command:
                // This text tells CommandAction's log messages where the command stands: node,
                // scene and story.
                return new CommandAction(executor, Payload(actionData.Command, "command"), _story, Logic.Commands,
                    $"\"{nodeId}\" of scene \"{_scene}\" (story \"{_story}\")");
            case GameNodeActionType.Tutorial:
                return new ShowWindowAction<TutorialData, TutorialViewModel>(executor, Payload(actionData.Tutorial, "tutorial"), d => new TutorialViewModel(d));
            case GameNodeActionType.Tale:
                return new TaleAction(executor, Payload(actionData.Tale, "tale"), Config, _services.AudioController);
            case GameNodeActionType.Regard:
                return new ShowWindowAction<RegardData, RegardViewModel>(executor, Payload(actionData.Regard, "regard"), d => new RegardViewModel(d));
            default:
                // Handle does not catch this, so entering the node ends here, before its audio
                // runs and its links are armed, although it is already the current node.
                throw new StoryDataException(string.Format(CultureInfo.InvariantCulture, "Unhandled type {0}", type) + $" (node \"{nodeId}\")");
        }
    }

    /// <summary>
    /// Looked up on each use instead of being kept from the constructor, so a service registered
    /// after this object was made is still found.
    /// </summary>
    private IExecutor Executor => _services.Executor ?? throw new InvalidOperationException("Node actions need the scenario executor, which is not registered");

    private Stories.Logic.LogicFacade Logic => _services.Logic ?? throw new InvalidOperationException("Node actions need the logic, which is not registered");

    private Config Config => _services.Config ?? throw new InvalidOperationException("Node actions need the configuration, which is not registered");
}

using Engine.Core;
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Customization;
using Stories.Gameplay.Core.Actions;
using Stories.Gameplay.Core.Transitions;
using Stories.Logic;
using Stories.PlatformServices.Statistics;
using Stories.Presentation.Audio;
using Stories.Presentation.CommandChoice;
using Stories.Presentation.Dialogue;
using Stories.Presentation.Narration;
using Stories.Presentation;
using Stories.Registry;
using Stories.Screens.Tutorial;
using Stories.UiDisplay.Display;

namespace Stories.Gameplay.Core;

/// <summary>Enters one node for the script runner: hides the story windows that do not carry on, keeps a
/// conversation in one bubble, starts the node's action and audio, and arms its links.</summary>
public sealed class GameNodeHandler
{
    private const string AnimEndType = nameof(GameNodeTransitionType.AnimEnd);

    private readonly IExecutor _executor;
    private readonly IAudioController? _audio;
    private readonly LogicFacade _logic;
    private readonly GameNodeActionCreator _actionCreator;
    private readonly IStatistics? _statistics;
    private GameNode? _node;
    private StoryId _storyId;
    private SceneId _sceneId;
    private GameNode? _savedGameNodeForCustomization;
    private GameNode? _savedChoiceNode;
    private GameNode? _savedDialogNode;

    /// <exception cref="InvalidOperationException">The executor or the logic is not registered yet.</exception>
    public GameNodeHandler(ILogicServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _executor = services.Executor ?? throw new InvalidOperationException("The node handler needs the scenario executor, which is not registered");
        _logic = services.Logic ?? throw new InvalidOperationException("The node handler needs the logic, which is not registered");
        _audio = services.AudioController;
        _statistics = services.Statistics;
        _actionCreator = new GameNodeActionCreator(services);
    }

    /// <summary>The node entered last; none before the first.</summary>
    public GameNode? CurrentNode => _node;

    /// <summary>The bubble continuity handed to the last node's action: the bubble continues, its emotion stays.</summary>
    public (bool Continues, bool SameEmotion) Continuity { get; private set; }

    /// <summary>The node at which play goes on when the graph reaches a node without links, used once.</summary>
    public GameNode? CallbackNode => _savedGameNodeForCustomization;

    public void SetContext(StoryId story, SceneId scene)
    {
        _storyId = story;
        _sceneId = scene;
        _actionCreator.SetContext(story, scene);
    }

    public void SetCallbackNode(GameNode? node) => _savedGameNodeForCustomization = node;

    /// <summary>Hides the story windows that do not carry on into <paramref name="next"/>.</summary>
    public void Clear(GameNode next)
    {
        if (!(IsNextNodeDialogCharacterTheSame(next, _node) || IsNodeNoViewCommand(next) || IsNextNodeDialogCharacterTheSame(next, _savedChoiceNode)))
            Hide<ChoiceViewModel>();
        if (!(IsNextNodeChoiceCharacterTheSame(next) || IsNextNodeDialogCharacterTheSame(next, _node) || IsNodeNoViewCommand(next) || _savedDialogNode is not null))
            Hide<DialogViewModel>();
        Hide<CommandChoiceViewModel>();
        Hide<CustomizationScreenModel>();
        Hide<NarrationViewModel>();
        Hide<TaleViewModel>();
        Hide<RegardViewModel>();
        Hide<NameWindowModel>();
        Hide<TutorialViewModel>();
    }

    /// <summary>Hides all nine story windows.</summary>
    public void Clear()
    {
        Hide<ChoiceViewModel>();
        Hide<DialogViewModel>();
        Hide<CustomizationScreenModel>();
        Hide<CommandChoiceViewModel>();
        Hide<NarrationViewModel>();
        Hide<TaleViewModel>();
        Hide<RegardViewModel>();
        Hide<NameWindowModel>();
        Hide<TutorialViewModel>();
    }

    /// <summary>Enters <paramref name="node"/>: continuity, scene start, scene data, action, audio, links.</summary>
    public void Handle(GameNode node, IGameSceneData data)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(data);
        var continues = false;
        var sameEmotion = false;
        var firstEmotion = FirstEmotion(node);
        if (IsNextNodeDialogCharacterTheSame(node, _node))
        {
            continues = true;
            sameEmotion = LastEmotion(_node) is { } last && last == firstEmotion;
        }
        else if (IsNextNodeChoiceCharacterTheSame(node))
        {
            continues = true;
            sameEmotion = LastEmotion(_node) is { } last && last == QuestionEmotion(node);
        }
        if (_savedChoiceNode is not null && IsNextNodeDialogCharacterTheSame(node, _savedChoiceNode))
        {
            continues = true;
            sameEmotion |= QuestionEmotion(_savedChoiceNode) is { } asked && asked == firstEmotion;
            _savedChoiceNode = null;
        }
        if (_savedDialogNode is not null && _node?.Action is not null && node.Action is { Type: not GameNodeActionType.Command })
        {
            if (IsNextNodeDialogCharacterTheSame(node, _savedDialogNode))
            {
                continues = true;
                sameEmotion |= LastEmotion(_savedDialogNode) is { } said && said == firstEmotion;
            }
            _savedDialogNode = null;
        }
        var continuity = (continues, sameEmotion);
        Continuity = continuity;
        _node = node;
        if (node.Flags == GameNodeFlags.Start)
            _statistics?.SceneStarted(_storyId, _sceneId, _logic.Query.GetCurrentChapterIndex(_storyId));
        data.Fill(node.Animation, node.Action is { Type: GameNodeActionType.Dialog } action ? action.Dialog : null,
            (IEnumerable<VariantCharacterData>?)node.Characters?.Values ?? []);
        var activator = node.Action is null ? null : _actionCreator.Create(data, node.Action, continuity, node.Id).Start();
        RunAudio(node);
        ActivateLinks(activator);
        foreach (var link in node.Links)
            if (link.Node is null)
                Log.Error("Story data: node \"{0}\" links to \"{1}\", which no node of the story has; the link is never followed", node.Id, link.NodeId);
    }

    /// <summary>The frame's link test: follows the first link whose condition holds, inside the scene or by stopping
    /// play at a node of another scene; a node without links stops play with the callback node, else with none.</summary>
    public void UpdateLinks(Action<GameNode> change, Action<GameNode?> stop)
    {
        if (_node is null) return;
        var links = _node.Links;
        for (var i = 0; i < links.Length; i++)
        {
            var link = links[i];
            // A link to no node cannot be followed; it was reported when the node was entered.
            if (link.Node is not { } target || !link.Transition.Match()) continue;
            if (!target.Scene.IsUndefined && !target.Scene.Equals(_sceneId)) stop(target);
            else change(target);
            break;
        }
        if (_node.Links.Length > 0) return;
        if (_savedGameNodeForCustomization is { } callback)
        {
            _savedGameNodeForCustomization = null;
            stop(callback);
        }
        else stop(null);
    }

    /// <summary>Arms the current node's links with the node's activator (none allowed); a node's work that may charge
    /// for a pick is told where each pick leads.</summary>
    public void ActivateLinks(IActivator? activator)
    {
        if (_node is not { } node) return;
        foreach (var link in node.Links)
            if (link.Transition is IActivatable activatable) activatable.Activate(activator);
        if (activator is IPaidPicks paid)
        {
            var scene = _sceneId;
            paid.SetPickDestinations(index => DestinationOf(node, scene, index));
        }
    }

    // A link's target in another scene carries that scene; one in the node's own scene may not have learnt it yet.
    private static PickDestination? DestinationOf(GameNode node, SceneId scene, int index)
    {
        foreach (var link in node.Links)
            if (link.Transition is ChoiceTransition choice && choice.ChoiceIndex == index && link.Node is { Id: { } id } target)
                return new PickDestination(id, target.Scene.IsUndefined ? scene : target.Scene);
        return null;
    }

    /// <summary>True while the current node's first AnimEnd link does not match yet.</summary>
    public bool CheckCurentAnimationEnd()
    {
        if (_node is null) return false;
        foreach (var link in _node.Links)
            if (link.TransitionType == AnimEndType) return !link.Transition.Match();
        return false;
    }

    private void Hide<T>() where T : class, Orvex.UI.IWindowViewModel => _executor.Execute(new HideWindowScenario<T>(), null);

    private void RunAudio(GameNode node)
    {
        if (_audio is null || node.Audio?.AudioActions is not { } actions) return;
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            try { RunAudio(action); }
            catch (Exception e) when (e is StoryDataException or ArgumentOutOfRangeException)
            {
                // One bad step must not cost the node its other sounds or its way out.
                Log.Error("Using invalid AudioActionType: node \"{0}\", audio action {1}: {2}", node.Id, i, e.Message);
            }
        }
    }

    private void RunAudio(AudioAction action)
    {
        switch (action.AudioActionType)
        {
            case AudioActionType.Play:
                _audio!.Play(FirstId(action), action.Looped, action.Delay, action.FadeIn);
                break;
            case AudioActionType.Stop:
                _audio!.Stop(FirstId(action), action.FadeOut);
                break;
            case AudioActionType.StopAll:
                _audio!.StopAllSoundEffect(action.FadeOut);
                break;
            case AudioActionType.PlayCollection:
                _audio!.PlayCollection(action.Id, action.Looped, action.Delay, action.FadeIn, action.Shuffle);
                break;
            case AudioActionType.StopAllMusic:
                _audio!.StopMusicCollection();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(action), action.AudioActionType, $"the type {(int)action.AudioActionType} is not an audio action");
        }
    }

    private static AudioId FirstId(AudioAction action) =>
        action.Id is { Length: > 0 } ids ? ids[0] : throw new StoryDataException($"a {action.AudioActionType} step names no clip in \"id\"");

    private bool IsNextNodeDialogCharacterTheSame(GameNode? next, GameNode? reference)
    {
        if (_node?.Action is null) return false;
        if (next?.Action is not { Type: GameNodeActionType.Dialog, Dialog: { } dialog }) return false;
        return reference?.Action switch
        {
            { Type: GameNodeActionType.Choices, Choices: { } choices } => choices.Character.Equals(dialog.Character),
            { Type: GameNodeActionType.Dialog, Dialog: { } previous } => previous.Character.Equals(dialog.Character),
            _ => false,
        };
    }

    private bool IsNextNodeChoiceCharacterTheSame(GameNode? next) =>
        _node?.Action is { Type: GameNodeActionType.Dialog, Dialog: { } dialog }
        && next?.Action is { Type: GameNodeActionType.Choices, Choices: { } choices }
        && choices.Character.Equals(dialog.Character);

    private bool IsNodeNoViewCommand(GameNode? next)
    {
        if (next?.Action is not { Type: GameNodeActionType.Command, Command: { } command } || !string.IsNullOrEmpty(command.ViewModel)) return false;
        if (_node?.Action is not { } current) return false;
        var links = next.Links;
        if (current is { Type: GameNodeActionType.Choices, Choices: { } asked } && links.Length > 0
            && links[0].Node?.Action is { Type: GameNodeActionType.Dialog, Dialog: { } answer } && answer.Character.Equals(asked.Character))
            _savedChoiceNode = _node;
        if (current is { Type: GameNodeActionType.Dialog, Dialog: { } said })
            foreach (var link in links)
                if (link.Node?.Action is { Type: GameNodeActionType.Dialog, Dialog: { } following } && following.Character.Equals(said.Character))
                {
                    _savedDialogNode = _node;
                    break;
                }
        return true;
    }

    private static Emotion? FirstEmotion(GameNode node) =>
        node.Action is { Type: GameNodeActionType.Dialog, Dialog.Emotion: { Length: > 0 } emotions } ? emotions[0] : null;

    /// <summary>The emotion a node leaves the bubble with: a choice's question, or a dialogue's last phrase.</summary>
    private static Emotion? LastEmotion(GameNode? node) => node?.Action switch
    {
        { Type: GameNodeActionType.Choices, Choices: { } choices } => choices.Emotion,
        { Type: GameNodeActionType.Dialog, Dialog.Emotion: { Length: > 0 } emotions } => emotions[^1],
        _ => null,
    };

    private static Emotion? QuestionEmotion(GameNode? node) =>
        node?.Action is { Type: GameNodeActionType.Choices, Choices: { } choices } ? choices.Emotion : null;
}

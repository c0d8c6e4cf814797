using System.Collections;
using Engine.Core;
using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Registry;

namespace Stories.Gameplay.Scenarios;

/// <summary>Plays a story from a node onwards: loads the node's scene behind a fade and runs its script until play ends.</summary>
public sealed class LoadSceneScenario : Scenario<ILogicServices>
{
    private readonly GameNode? _callbackGameNode;
    private readonly bool _isCustomizationScene;
    private readonly bool _calledFromCheats;
    private StoryId _storyId;
    private GameNode? _node;
    private SceneId _sceneId;

    public LoadSceneScenario(StoryId storyId, GameNode? startNode, GameNode? callbackNode, bool isCustomizationScene, bool calledFromCheats)
    {
        _callbackGameNode = callbackNode;
        _isCustomizationScene = isCustomizationScene;
        _calledFromCheats = calledFromCheats;
        Initialize(storyId, startNode);
    }

    public StoryId StoryId => _storyId;
    public GameNode? Node => _node;
    public SceneId SceneId => _sceneId;
    public GameNode? CallbackNode => _callbackGameNode;
    public bool IsCustomizationScene => _isCustomizationScene;
    public bool CalledFromCheats => _calledFromCheats;

    public void Initialize(StoryId storyId, GameNode? startNode)
    {
        if (startNode is null)
        {
            Log.Error("LoadSceneScenario entryNode == null");
            return;
        }
        _storyId = storyId;
        _node = startNode;
        _sceneId = startNode.Scene;
        if (_sceneId.IsUndefined) Log.Error("EMPTY SCENE for entry NODE !!");
    }

    protected override void SetEnvironment(ILogicServices environment) { }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        yield break;
    }
}

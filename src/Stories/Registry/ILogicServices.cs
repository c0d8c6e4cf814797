using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenes;
using Stories.Logic;

namespace Stories.Registry;

/// <summary>The logic-side role of the registry, seen by scenarios and view models.</summary>
public interface ILogicServices : IEnvironmental
{
    ISceneController? SceneController { get; }
    IUpdateProvider? UpdateProvider { get; }
    IExecutor? Executor { get; }
    ISceneInitializer? SceneInitializer { get; }
    LogicFacade? Logic { get; }
    Config? Config { get; }
}

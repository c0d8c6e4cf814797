using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenes;
using Stories.UiDisplay.Display;

namespace Stories.Registry;

/// <summary>The logic-side role of the registry, seen by scenarios and view models.</summary>
public interface ILogicServices : IEnvironmental
{
    ISceneController? SceneController { get; }
    IUIService? UI { get; }
    IUpdateProvider? UpdateProvider { get; }
    IExecutor? Executor { get; }
    ISceneInitializer? SceneInitializer { get; }
    Config? Config { get; }
}

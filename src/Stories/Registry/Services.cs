using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenes;
using Stories.UiDisplay.Display;

namespace Stories.Registry;

/// <summary>The one registry of the game's services, filled slot by slot during start-up and handed to every flow and view.</summary>
public sealed class Services : ILogicServices, IViewServices, IDisposable
{
    public ISceneController? SceneController { get; private set; }
    public IUIService? UI { get; private set; }
    public ICameraService? Cameras { get; private set; }
    public IUpdateProvider? UpdateProvider { get; private set; }
    public ISceneInitializer? SceneInitializer { get; private set; }
    public IExecutor? Executor { get; private set; }
    public Config? Config { get; private set; }

    public void SetSceneController(ISceneController sceneController) => SceneController = sceneController;

    public void SetUI(UIService ui) => UI = ui;

    public void SetCommon(IUpdateProvider updateProvider) => UpdateProvider = updateProvider;

    public void SetConfig(Config config) => Config = config;

    public void SetCamera(CameraService cameras) => Cameras = cameras;

    public void SetSceneInitializer(ISceneInitializer sceneInitializer) => SceneInitializer = sceneInitializer;

    public void SetExecutor(IExecutor executor) => Executor = executor;

    public void Dispose() { }
}

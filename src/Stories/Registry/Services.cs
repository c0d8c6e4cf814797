/*
 * Keeps one slot per game service, so flows and views reach them through this single object
 * instead of through each other. Start-up code fills the slots with the Set methods, and readers
 * see them through the logic-side or the view-side interface. Most slots read as null until they
 * are filled, while the flows and the script runner factory throw instead. Order matters for the
 * logic: its facade takes the configuration held at that moment.
 */
using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Logic;
using Stories.PlatformServices.Ads;
using Stories.PlatformServices.Pause;
using Stories.PlatformServices.Purchases;
using Stories.PlatformServices.Statistics;
using Stories.Presentation.Audio;
using Stories.Screens;
using Stories.Screens.Settings;
using Stories.UiDisplay.Display;
using Stories.UiDisplay.Resources;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Registry;

// Brings the Logic class in ahead of the Stories.Logic namespace, which the name would otherwise mean here.
using Logic = Stories.Logic.Logic;

/// <summary>The one registry of the game's services, filled slot by slot during start-up and handed to every flow and view.</summary>
public sealed class Services : ILogicServices, IViewServices, IDisposable
{
    /// <summary>
    /// Kept in a field behind a throwing property, so a window that asks too early gets a clear
    /// error instead of a null.
    /// </summary>
    private IStoryFlows? _flows;
    /// <summary>
    /// Holds a way to make runners, not a runner: CreateScriptRunner calls it anew on every
    /// request.
    /// </summary>
    private Func<ILogicServices, IScriptRunner>? _scriptRunners;

    /// <summary>
    /// The slots below start as null and can be set again; the last value wins, and whoever already
    /// took the earlier service keeps that one.
    /// </summary>
    public IResourceService? Resources { get; private set; }
    public ISceneController? SceneController { get; private set; }
    public IUIService? UI { get; private set; }
    public IAudioController? AudioController { get; private set; }
    public ICameraService? Cameras { get; private set; }
    public IUpdateProvider? UpdateProvider { get; private set; }
    public ISceneInitializer? SceneInitializer { get; private set; }
    public IExecutor? Executor { get; private set; }
    public IStatistics? Statistics { get; private set; }
    public UIResources? UIResources { get; private set; }
    public LogicFacade? Logic { get; private set; }
    public Config? Config { get; private set; }
    public PurchasingModel? PurchasesModel { get; private set; }
    public AdsModel? AdvertisementModel { get; private set; }
    public PauseScreenController? PauseScreenController { get; private set; }
    public IBackButtonHandler? BackButtonHandler { get; private set; }
    public IUserRating? UserRating { get; private set; }
    public IStoryFlows Flows => _flows ?? throw new InvalidOperationException("The story's flows are not registered");

    public void SetResources(IResourceService resources) => Resources = resources;

    public void SetSceneController(ISceneController sceneController) => SceneController = sceneController;

    public void SetCommon(IUpdateProvider updateProvider) => UpdateProvider = updateProvider;

    public void SetConfig(Config config) => Config = config;

    /// <summary>Wraps the logic in a facade over the configuration in the registry now; set the configuration first.</summary>
    public void SetLogic(Logic logic) => Logic = new LogicFacade(logic, Config);

    public void SetUI(IUIService ui) => UI = ui;

    public void SetUIResources(UIResources uiResources) => UIResources = uiResources;

    /// <summary>
    /// Takes the concrete controller, though readers get it back as IAudioController.
    /// </summary>
    public void SetAudioController(AudioController audioController) => AudioController = audioController;

    public void SetCamera(CameraService cameras) => Cameras = cameras;

    public void SetSceneInitializer(ISceneInitializer sceneInitializer) => SceneInitializer = sceneInitializer;

    public void SetExecutor(IExecutor executor) => Executor = executor;

    public void SetStatistics(IStatistics statistics) => Statistics = statistics;

    public void SetPurchasingModel(PurchasingModel purchasesModel) => PurchasesModel = purchasesModel;

    public void SetAdsModel(AdsModel adsModel) => AdvertisementModel = adsModel;

    public void SetPauseController(PauseScreenController pauseScreenController) => PauseScreenController = pauseScreenController;

    public void SetBackButtonHandler(IBackButtonHandler backButtonHandler) => BackButtonHandler = backButtonHandler;

    public void SetUserRating(IUserRating userRating) => UserRating = userRating;

    public void SetFlows(IStoryFlows flows) => _flows = flows;

    public void SetScriptRunners(Func<ILogicServices, IScriptRunner> scriptRunners) => _scriptRunners = scriptRunners;

    /// <summary>
    /// Passes this registry to the factory as its logic-side role, so a runner can also read slots
    /// that are filled after it was made. With no factory registered it throws
    /// InvalidOperationException before anything is made.
    /// </summary>
    public IScriptRunner CreateScriptRunner() =>
        (_scriptRunners ?? throw new InvalidOperationException("No script runner is registered"))(this);

    public void Dispose() { }
}

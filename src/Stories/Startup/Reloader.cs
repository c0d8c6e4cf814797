using System.Collections;
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Orvex.Initialize;
using Stories.Initialize.Tasks;
using Stories.Registry;
using Stories.Scenaries;
using Stories.Startup;

namespace Stories.Initialize;

/// <summary>Runs the start-up tasks once per process and hands the filled registry to the first scenario.</summary>
public sealed class Reloader : IDisposable
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    public const float MinimumLoadingTime = 3f;

    /// <summary>A setting that shortens the minimum loading time; window tests set it (to 0) unless they look at the
    /// loading screen itself. The shipped settings leave it out, so the game keeps its three seconds.</summary>
    public const string MinimumLoadingTimeSetting = "startup.minimumLoadingTime";

    private static ref Reloader? _instance => ref S._instance;
    private IInitializer<IInitTask>? _initializer;
    private readonly float _loadingTime;
    private CreateServicesTask? _servicesTask;

    private Reloader()
    {
        var set = Settings.GetFloat(MinimumLoadingTimeSetting, MinimumLoadingTime);
        _loadingTime = float.IsFinite(set) ? Math.Clamp(set, 0f, MinimumLoadingTime) : MinimumLoadingTime;
        _instance = this;
        Initialize();
    }

    /// <summary>Raised with the registry when every task has completed.</summary>
    public static event Action<ILogicServices>? Started
    {
        add => S.Started += value;
        remove => S.Started -= value;
    }

    /// <summary>The progress of the running start-up, or 1 once it has ended.</summary>
    public static float Progress => _instance?._initializer?.GetProgress() ?? (_instance is null ? 0f : 1f);

    /// <summary>The registry start-up is filling, or filled, or left half-filled when a task failed (null before its first task).</summary>
    internal static Services? RunningServices => _instance?._servicesTask?.Services;

    /// <summary>Replaces the task list, so tests can run start-up over tasks of their own.</summary>
    internal static Func<IInitDependencies>? TaskListOverride { get => S.TaskListOverride; set => S.TaskListOverride = value; }

    public static void Create()
    {
        if (!IsExist) _ = new Reloader();
    }

    private static bool IsExist => _instance is not null;

    public static void StopInit() => _instance?.DisposeInitializer();

    /// <summary>Runs start-up again from the first scene.</summary>
    public static void Reload(ReloadReason reason)
    {
        if (_instance is null) return;
        Log.Info("Reloading by {0}", reason);
        var host = new SceneObject("Reloader");
        host.MarkSurviveSceneLoads();
        var provider = host.AddComponent<EngineEventProvider>();
        provider.StartCoroutine(_instance.Reloading(host));
    }

    private IEnumerator Reloading(SceneObject host)
    {
        DisposeInitializer();
        yield return WaitForEndOfFrame.Instance;
        yield return SceneManager.LoadSceneAsync(0, LoadSceneMode.Single);
        yield return WaitForEndOfFrame.Instance;
        Initialize();
        SceneObject.Destroy(host);
    }

    private void Initialize()
    {
        _initializer = InitializerCreator.Create(InitType.Queue);
        _initializer.Done += OnInitDone;
        _initializer.Error += OnInitError;
        _initializer.SetLoadingTime(_loadingTime);
        var data = TaskListOverride?.Invoke() ?? new InitData();
        _servicesTask = (data as InitData)?.ServicesTask;
        _initializer.Start(data);
    }

    private void OnInitDone(IEnvironmental environment)
    {
        var services = (ILogicServices)environment;
        Log.Info("Start-up finished");
        (services.Executor ?? throw new InvalidOperationException("Start-up finished without an executor")).Execute(new StartGameScenario(), null);
        DisposeInitializer();
        Engine.Platform.Application.RequestMemoryCompaction();
        S.Started?.Invoke(services);
    }

    private void OnInitError(IInitTask task, Exception e)
    {
        Log.Error("Initializations failed on {0} with message {1} and stack:\n {2}", task, e.Message, e.StackTrace);
        DisposeInitializer();
        // The loading screen would stay up for ever: the player is told in a sentence and can quit.
        var (message, quit) = StartupFailure.Texts(e);
        Log.Info("Start-up error screen: {0}", message);
        Screens.Loading.StartupErrorScreen.Show(message, quit);
    }

    private void DisposeInitializer()
    {
        _initializer?.Dispose();
        _initializer = null;
    }

    public void Dispose() => DisposeInitializer();

    /// <summary>Forgets the one instance, so a test can run start-up again in a fresh host.</summary>
    internal static void Forget()
    {
        _instance?.DisposeInitializer();
        _instance = null;
        S.Started = null;
        TaskListOverride = null;
    }

    /// <summary>The start-up tasks in run order and the earlier tasks each one reads from.</summary>
    public sealed class InitData : IInitDependencies
    {
        public InitData()
        {
            var services = new CreateServicesTask();
            ServicesTask = services;
            var components = new InitComponentsTask();
            var locale = new InitLocaleTask();
            var ui = new InitUITask(_instance?._initializer);
            var camera = new InitCameraTask();
            var resources = new InitResourcesTask();
            var device = new InitDeviceProviderTask();
            var audio = new InitAudioTask();
            var config = new InitConfigTask();
            var statistics = new InitStatisticsTask();
            var abTesting = new InitABTesting();
            var gameSettings = new LoadGameSettingsTask();
            var loadState = new LoadGameStateTask();
            var migrateState = new MigrateGameStateTask();
            var gameState = new InitGameStateTask();
            var logic = new InitLogicTask();
            var overrideState = new OverrideGameStateTask();
            var ads = new InitAdvertisementTask();
            var purchases = new InitPurchaseTask();
            var preload = new PreloadAssetsTask();
            var execution = new InitExecutionTask();
            var sceneInitializer = new InitSceneInitializerTask();
            var input = new InputModuleTask();
            var terms = new InitTermsOfUseTask();
            var sleep = new InitSleepTask();
            var replenish = new InitFundsReplenishTask();
            var notifications = new InitNotificationSenderTask();
            var rating = new InitUserRatingTask();

            Order = new Queue<IInitTask>([services, components, locale, ui, camera, resources, device, audio, config, statistics, abTesting,
                gameSettings, loadState, migrateState, gameState, logic, overrideState, ads, purchases, preload, execution, sceneInitializer, input, terms, sleep,
                replenish, notifications, rating]);
            Dependencies = new OrderedDictionary<IContextable, IEnumerable<IInitTask>>
            {
                [components] = [services],
                [locale] = [services],
                [ui] = [services, components],
                [camera] = [services],
                [resources] = [services, components],
                [audio] = [services, device],
                [config] = [services],
                [statistics] = [services],
                [abTesting] = [services, statistics],
                [gameSettings] = [services],
                [loadState] = [services],
                [migrateState] = [services, loadState],
                [gameState] = [services, migrateState],
                [logic] = [services, gameState, gameSettings],
                [overrideState] = [services, gameState],
                [ads] = [services],
                [purchases] = [services, gameSettings],
                [preload] = [services, logic],
                [execution] = [services, components],
                [sceneInitializer] = [services],
                [input] = [services],
                [terms] = [services],
                [sleep] = [services],
                [replenish] = [services],
                [notifications] = [services],
                [rating] = [logic, services],
            };
        }

        /// <summary>The first task, whose registry the others fill.</summary>
        internal CreateServicesTask ServicesTask { get; }

        public Queue<IInitTask> Order { get; set; }
        public IReadOnlyDictionary<IContextable, IEnumerable<IInitTask>> Dependencies { get; set; }
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public Reloader? _instance;
        public Action<ILogicServices>? Started;
        public Func<IInitDependencies>? TaskListOverride;
    }
}

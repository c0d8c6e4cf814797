using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using R3;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenes;
using Stories.Logic;
using Stories.PlatformServices.Ads;
using Stories.PlatformServices.Pause;
using Stories.PlatformServices.Purchases;
using Stories.PlatformServices.Statistics;
using Stories.Presentation.Audio;
using Stories.Registry;
using Stories.Screens;
using Stories.Screens.Hud;
using Stories.Screens.Settings;
using Stories.Tests.Logic;
using Stories.Tests.PlatformServices;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Screens.Hud;

/// <summary>The HUD model over the fixture story's logic, with services that record what it asks of them.</summary>
public sealed class HudModelFixture : IDisposable
{
    public HudModelFixture()
    {
        Logic.Started();
        Services = new LogicServices(Logic.Facade, Logic.Config, Executor, Ui, Back, Scene);
        Model.SetData(Services);
        Model.SubscribeHandlers((s, _) => Incomes.Add((ResEffectData)s!), (s, _) => Spendings.Add((ResEffectData)s!),
            (id, delta) => Changes.Add((id.Value!, delta)), (id, on, wait) => Icons.Add((id.Value!, on, wait)), Skins.Add);
    }

    public LogicHarness Logic { get; } = new();
    public MainScreenModel Model { get; } = new();
    public RecordingExecutor Executor { get; } = new();
    public FakeUIService Ui { get; } = new();
    public CountingBackButton Back { get; } = new();
    public FakeSceneController Scene { get; } = new();
    public LogicServices Services { get; }
    public List<ResEffectData> Incomes { get; } = [];
    public List<ResEffectData> Spendings { get; } = [];
    public List<(string Id, int Delta)> Changes { get; } = [];
    public List<(string Id, bool On, bool Wait)> Icons { get; } = [];
    public List<string> Skins { get; } = [];

    public int Shown(ResourceId id) => Model.Resources.CurrentValue.GetValueOrDefault(id);

    public void Dispose()
    {
        Model.Dispose();
        Logic.Dispose();
    }

    public sealed class RecordingExecutor : IExecutor
    {
        public List<IScenario> Started { get; } = [];
        public IEnumerable<string> Names => Started.Select(NameOf);

        public void Execute(IScenario scenario, Action? callback)
        {
            Started.Add(scenario);
            callback?.Invoke();
        }

        public IEnumerator ExecuteAsync(IScenario scenario)
        {
            Started.Add(scenario);
            yield break;
        }

        public void Stop(IScenario scenario) { }

        private static string NameOf(IScenario scenario)
        {
            var type = scenario.GetType();
            return type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] + "<" + type.GetGenericArguments()[0].Name + ">" : type.Name;
        }
    }

    public sealed class CountingBackButton : IBackButtonHandler
    {
        public int Presses { get; private set; }
        public void BackButtonAction() => Presses++;
    }

    public sealed class FakeSceneController : ISceneController
    {
        private readonly ReactiveProperty<IGameSceneData?> _data = new(null);
        public bool Playing { get; set; }
        public int Disposals { get; private set; }
        public int Exits { get; private set; }
        public ReadOnlyReactiveProperty<IGameSceneData?> Data => _data;
        public void Init(ScriptRunner scriptRunner, IAudioController audioController) { }
        public void ChangeCharacter(CharacterId characterId, Func<VariantCharacterData, VariantCharacterData> changer) { }
        public void ExitGameScene() => Exits++;
        public void ChangeNode(GameNode node) { }
        public void SetCallbackNode(GameNode callbackNode) { }
        public bool CheckScriptRanerExisting() => Playing;
        public bool CheckCurentAnimationEnd() => false;
        public void Dispose()
        {
            Disposals++;
            _data.Dispose();
        }
    }

    public sealed class LogicServices(LogicFacade logic, Config config, IExecutor executor, IUIService ui, IBackButtonHandler back,
        ISceneController scene) : ILogicServices
    {
        public IBackButtonHandler? BackButtonHandler => back;
        public ISceneController? SceneController => scene;
        public IUIService? UI => ui;
        public IUpdateProvider? UpdateProvider => null;
        public IExecutor? Executor => executor;
        public ISceneInitializer? SceneInitializer => null;
        public IAudioController? AudioController => null;
        public IStatistics? Statistics => null;
        public LogicFacade? Logic => logic;
        public Config? Config => config;
        public PurchasingModel? PurchasesModel => null;
        public AdsModel? AdvertisementModel => null;
        public IUserRating? UserRating => null;
        public PauseScreenController? PauseScreenController => null;
    }
}

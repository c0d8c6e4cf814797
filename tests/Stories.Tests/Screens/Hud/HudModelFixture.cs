/*
 * Drives a MainScreenModel with no view behind it. The constructor starts the logic, hands the
 * model a set of test services and subscribes handlers that append each request to a list. A test
 * calls the model or the logic commands, then reads those lists, the executor's scenarios, the
 * back-button count or the scene controller's counters. SubscribeReactiveProperties is left to the
 * test class, which calls it after construction.
 */
using System.Collections;
using Orvex.Execution;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Presentation.Audio;
using Stories.Registry;
using Stories.Screens.Hud;
using Stories.Tests.Gameplay.Core;
using Stories.Tests.Logic;
using Stories.Tests.PlatformServices;
using Stories.Windows;

namespace Stories.Tests.Screens.Hud;

/// <summary>The HUD model over the fixture story's logic, with services that record what it asks of them.</summary>
public sealed class HudModelFixture : IDisposable
{
    public HudModelFixture()
    {
        Logic.Started();
        Services = new TestServices { Logic = Logic.Facade, Config = Logic.Config, Executor = Executor, UI = Ui, BackButtonHandler = Back, SceneController = Scene };
        Model.SetData(Services);
        // Ids are stored as plain strings, so expected changes can be written as tuples such as
        // ("ticket", -1).
        Model.SubscribeHandlers((s, _) => Incomes.Add((ResEffectData)s!), (s, _) => Spendings.Add((ResEffectData)s!),
            (id, delta) => Changes.Add((id.Value!, delta)), (id, on, wait) => Icons.Add((id.Value!, on, wait)), Skins.Add);
    }

    public LogicHarness Logic { get; } = new();
    public MainScreenModel Model { get; } = new();
    public RecordingExecutor Executor { get; } = new();
    public FakeUIService Ui { get; } = new();
    public CountingBackButton Back { get; } = new();
    public FakeSceneController Scene { get; } = new();
    public TestServices Services { get; }
    public List<ResEffectData> Incomes { get; } = [];
    public List<ResEffectData> Spendings { get; } = [];
    public List<(string Id, int Delta)> Changes { get; } = [];
    public List<(string Id, bool On, bool Wait)> Icons { get; } = [];
    public List<string> Skins { get; } = [];

    /// <summary>
    /// Gives 0 both for a currency with no entry and for one whose amount is 0.
    /// </summary>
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

        /// <summary>
        /// The scenario is recorded but not run, and the callback comes within the same call, so
        /// whatever waits for it goes on without a frame passing.
        /// </summary>
        public void Execute(IScenario scenario, Action? callback)
        {
            Started.Add(scenario);
            callback?.Invoke();
        }

        /// <summary>
        /// As an iterator it records the scenario only when the caller first advances the
        /// enumerator, not when the method is called.
        /// </summary>
        public IEnumerator ExecuteAsync(IScenario scenario)
        {
            Started.Add(scenario);
            yield break;
        }

        public void Stop(IScenario scenario) { }

        private static string NameOf(IScenario scenario)
        {
            var type = scenario.GetType();
            // A generic type's name ends in a backtick and a count, so HideWindowScenario`1 over
            // ShopScreenModel is cut at the backtick and becomes
            // HideWindowScenario<ShopScreenModel>.
            return type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] + "<" + type.GetGenericArguments()[0].Name + ">" : type.Name;
        }
    }

    public sealed class CountingBackButton : IBackButtonHandler
    {
        public int Presses { get; private set; }

        /// <summary>What the press does beyond being counted (leaving the story, closing a window).</summary>
        public Action? OnPress { get; set; }

        public void BackButtonAction()
        {
            // Counted before the hook runs, so a hook that throws or reads Presses already finds
            // this press included.
            Presses++;
            OnPress?.Invoke();
        }
    }

    public sealed class FakeSceneController : ISceneController
    {
        private readonly ReactiveProperty<IGameSceneData?> _data = new(null);
        /// <summary>
        /// The answer CheckScriptRanerExisting gives; a test sets it to true to make a story look
        /// in play.
        /// </summary>
        public bool Playing { get; set; }
        public int Disposals { get; private set; }
        public int Exits { get; private set; }
        public ReadOnlyReactiveProperty<IGameSceneData?> Data => _data;
        public void Init(IScriptRunner scriptRunner, IAudioController audioController) { }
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
}

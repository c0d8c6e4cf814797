using Engine.Hosting;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenarios;
using Stories.Initialize;
using Stories.Presentation.Overlays;
using Stories.Registry;
using Stories.Screens.Loading;
using Stories.Tests.Startup;

namespace Stories.Tests.Gameplay;

public sealed class TapToContinueScenarioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly StartupResources _resources = new();
    private readonly Services _services;

    public TapToContinueScenarioTests()
    {
        Reloader.Forget();
        GameTemplateTypes.Register();
        ILogicServices? started = null;
        Reloader.Started += s => started = s;
        GameScenes.Register();
        Engine.Core.SceneManager.LoadScene(0);
        Assert.True(_host.RunUntil(() => started is not null, 10f));
        _services = (Services)started!;
    }

    public void Dispose()
    {
        Reloader.Forget();
        _host.Dispose();
        _resources.Dispose();
    }

    private sealed class Scene(bool waiting) : ISceneController
    {
        private readonly R3.ReactiveProperty<IGameSceneData?> _data = new(null);
        public R3.ReadOnlyReactiveProperty<IGameSceneData?> Data => _data;
        public bool CheckCurentAnimationEnd() => waiting;
        public bool CheckScriptRanerExisting() => true;
        public void Init(ScriptRunner scriptRunner, Stories.Presentation.Audio.IAudioController audioController) { }
        public void ChangeCharacter(Stories.Content.Identifiers.CharacterId characterId, Func<Stories.Content.Schema.VariantCharacterData, Stories.Content.Schema.VariantCharacterData> changer) { }
        public void ExitGameScene() { }
        public void ChangeNode(Stories.Content.Schema.GameNode node) { }
        public void SetCallbackNode(Stories.Content.Schema.GameNode callbackNode) { }
        public void Dispose() => _data.Dispose();
    }

    private bool Run(ISceneController? scene)
    {
        if (scene is not null) _services.SetSceneController(scene);
        var called = false;
        var done = false;
        var model = new TapToContinueScreenModel();
        _services.Executor!.Execute(new TapToContinueScenario(model, () => called = true), () => done = true);
        Assert.True(_host.RunUntil(() => done, 3f));
        return called;
    }

    [Fact]
    public void Over_a_playing_scene_the_screen_is_shown_before_the_callback()
    {
        _services.UI!.Interface.HideWindow(_services.UI.GetUIViewModel<LoadingScreenModel>(), null, true);
        _host.StepFrames(3);
        Assert.True(Run(new Scene(waiting: false)));
        Assert.True(_services.UI.IsViewShown<ITapToContinueScreenModel>());
    }

    [Theory]
    [InlineData("no scene")]
    [InlineData("animation still playing")]
    [InlineData("menu shown")]
    public void Otherwise_it_ends_without_the_callback(string situation)
    {
        if (situation != "menu shown")
        {
            _services.UI!.Interface.HideWindow(_services.UI.GetUIViewModel<LoadingScreenModel>(), null, true);
            _host.StepFrames(3);
        }
        var scene = situation switch { "no scene" => null, "animation still playing" => new Scene(waiting: true), _ => new Scene(waiting: false) };
        Assert.False(Run(scene));
        Assert.False(_services.UI!.IsViewShown<ITapToContinueScreenModel>());
    }
}

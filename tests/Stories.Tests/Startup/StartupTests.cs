using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Orvex.Common;
using Orvex.Initialize;
using Stories.Initialize;
using Stories.Content.Identifiers;
using Stories.Registry;

namespace Stories.Tests.Startup;

public sealed class StartupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();
    private readonly StartupResources _resources = new();
    private ILogicServices? _started;

    public StartupTests()
    {
        GameTemplateTypes.Register();
        Reloader.Forget();
        Reloader.Started += s => _started = s;
    }

    public void Dispose()
    {
        Reloader.Forget();
        _log.Dispose();
        _host.Dispose();
        _resources.Dispose();
    }

    [Fact]
    public void Boot_scene_runs_the_tasks_in_order_behind_the_minimum_loading_time_and_fills_the_registry()
    {
        GameScenes.Register();
        SceneManager.LoadScene(0);
        _host.Step();
        Assert.Null(HeadlessHost.FindObject("Entry"));
        Assert.InRange(Reloader.Progress, 0f, 0.99f);

        Assert.True(_host.RunUntil(() => _started is not null, 10f));
        Assert.InRange(Time.UnscaledTime, Reloader.MinimumLoadingTime, Reloader.MinimumLoadingTime + 0.5f);
        Assert.Equal(1f, Reloader.Progress);

        var services = Assert.IsType<Services>(_started);
        Assert.NotNull(services.Executor);
        Assert.IsType<EngineEventProvider>(services.UpdateProvider);
        Assert.Same(services.UpdateProvider, HeadlessHost.FindObject("UpdateProvider")!.GetComponent<EngineEventProvider>());
        Assert.Same(SceneObject.FindObjectOfType<Camera>(), services.Cameras!.UICamera);
        Assert.IsType<EngineLogger>(Logger.Current);
        Assert.Equal("harbour", services.Config!.DefaultStory);
        Assert.NotNull(services.AudioController);
        Assert.NotNull(services.Resources);
        Assert.NotNull(services.UIResources);
        Assert.NotNull(services.AdvertisementModel);
        Assert.NotNull(services.PurchasesModel);
        Assert.NotNull(services.PauseScreenController);
        Assert.True(services.UI!.IsViewShown<Stories.Screens.Loading.LoadingScreenModel>());
        Assert.NotNull(SceneObject.FindObjectOfType<Orvex.Input.PcInputModule>());
        Assert.StartsWith("http", services.UI.GetUIViewModel<Stories.Screens.Settings.SettingsScreenModel>()!.TermsOfUseLink);
        Assert.NotNull(services.Statistics);
        Assert.NotEqual(Orvex.Localization.Language.Undefined, Orvex.Localization.Localizer.CurrentLanguage);
        Assert.Equal(20, services.Logic!.Data.Resources.Value![new ResourceId("diamond")]);
        Assert.Equal("character_mainheroine", services.Logic.Data.Characters.Value!["mira"].Name);
        _host.Step();
        Assert.Null(HeadlessHost.FindObject("Initializer"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_second_entry_does_not_start_a_second_run()
    {
        GameScenes.Register();
        SceneManager.LoadScene(0);
        new SceneObject("Entry again").AddComponent<Entry>();
        var runs = 0;
        Reloader.Started += _ => runs++;
        _host.Advance(6f);
        Assert.Equal(1, runs);
    }

    private sealed class Failing : ProgressInitTask
    {
        public override int Weight => 1;
        protected override void DoStart() => throw new InvalidOperationException("Smthg went wrng");
    }

    [Fact]
    public void A_failing_task_ends_start_up_with_one_error_line()
    {
        Reloader.TaskListOverride = () => new InitDependencies().Add(new Failing());
        Reloader.Create();
        _host.Advance(1f);
        var error = Assert.Single(_log.Errors);
        Assert.StartsWith("Initializations failed on Stories.Tests.Startup.StartupTests+Failing with message Smthg went wrng and stack:\n ", error);
        Assert.Null(_started);
        Assert.Equal(1f, Reloader.Progress);
    }

    [Fact]
    public void Start_up_continues_a_saved_game_and_falls_back_from_a_story_the_data_no_longer_has()
    {
        Directory.CreateDirectory(_resources.DataDir);
        File.WriteAllText(Path.Combine(_resources.DataDir, "state_v4.json"),
            """{ "characters": { "mira": { "name": "Ada" } }, "resources": { "diamond": 5 } }""");
        Engine.Platform.Preferences.SetString("currentStory", "gone");
        GameScenes.Register();
        SceneManager.LoadScene(0);
        Assert.True(_host.RunUntil(() => _started is not null, 10f));
        var data = _started!.Logic!.Data;
        Assert.Equal(5, data.Resources.Value![new ResourceId("diamond")]);
        Assert.Equal("Ada", data.Characters.Value!["mira"].Name);
        Assert.Contains(_log.Lines, l => l.Level == Engine.Core.LogLevel.Warning && l.Message.Contains("\"gone\""));
        Assert.Empty(_log.Errors);
    }
}

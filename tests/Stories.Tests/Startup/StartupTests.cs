/*
 * Runs start-up from the boot scene to its end and checks what it leaves behind: the filled
 * service registry, the loaded game data, the screen on show and the log. Most runs use the small
 * test story, whose default is "harbour"; one uses the shipped game. GameHarness starts the game,
 * and RunStartup or Advance then moves time on until there is a result to check. Reloader keeps
 * the state of a run in static members, so the failing-task test has to forget the current run
 * before it creates its own.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Orvex.Common;
using Orvex.Initialize;
using Stories.Content.Identifiers;
using Stories.Initialize;
using Stories.Registry;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.Startup;
using Stories.Tests.Support;

namespace Stories.Tests.Startup;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so no
    /// two tests share a story. The game in a test is a local and is disposed first.
    /// </summary>
    private readonly TestStory _story = new();

    public void Dispose() => _story.Dispose();

    [Fact]
    public void Boot_scene_runs_the_tasks_in_order_behind_the_minimum_loading_time_and_fills_the_registry()
    {
        using var game = GameHarness.Start(_story.Seed());
        game.Step();
        // One frame is enough for the boot object to do its work and disappear, while the run it
        // started is still short of full progress.
        Assert.Null(HeadlessHost.FindObject("Entry"));
        Assert.InRange(Reloader.Progress, 0f, 0.99f);

        var services = game.RunStartup();
        // Start-up has to wait out the minimum loading time, but may add no more than half a
        // second to it.
        Assert.InRange(Time.UnscaledTime, Reloader.MinimumLoadingTime, Reloader.MinimumLoadingTime + 0.5f);
        Assert.Equal(1f, Reloader.Progress);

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
        // The end of start-up is not the end of the loading screen: it still covers the game at
        // this point.
        Assert.True(services.UI!.IsViewShown<Stories.Screens.Loading.LoadingScreenModel>());
        Assert.NotNull(SceneObject.FindObjectOfType<Orvex.Input.PcInputModule>());
        Assert.StartsWith("http", services.UI.GetUIViewModel<Stories.Screens.Settings.SettingsScreenModel>()!.TermsOfUseLink);
        Assert.NotNull(services.Statistics);
        Assert.NotEqual(Orvex.Localization.Language.Undefined, Orvex.Localization.Localizer.CurrentLanguage);
        // There is no save here, so these are the test story's own starting values. The saved-game
        // test below gets 5 and "Ada" in the same places.
        Assert.Equal(20, services.Logic!.Data.Resources.Value![new ResourceId("diamond")]);
        Assert.Equal("character_mainheroine", services.Logic.Data.Characters.Value!["mira"].Name);
        // The object that ran the tasks goes away one frame after the run has ended.
        game.Step();
        Assert.Null(HeadlessHost.FindObject("Initializer"));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_shipped_game_ends_start_up_on_the_story_info_screen_with_the_loading_screen_taken_away_last()
    {
        using var game = GameHarness.Start();
        var services = game.RunStartup();
        Assert.Equal("brevalis", services.Config!.DefaultStory);
        // The waits follow the promised order: story info comes up first, then the loading screen
        // goes, and story info must still be there afterwards.
        game.WaitForWindow<StoryInfoScreenModel>();
        game.WaitForWindowHidden<LoadingScreenModel>();
        Assert.True(game.IsShown<StoryInfoScreenModel>());
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_second_entry_does_not_start_a_second_run()
    {
        using var game = GameHarness.Start(_story.Seed());
        new SceneObject("Entry again").AddComponent<Entry>();
        var runs = 0;
        // Attached before the first run begins, so the count covers that run as well as a second
        // one that the extra entry might set off.
        Reloader.Started += _ => runs++;
        game.Advance(6f);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// Throws as soon as it is started. As the only task in its list, its weight of 1 makes up the
    /// whole progress.
    /// </summary>
    private sealed class Failing : ProgressInitTask
    {
        public override int Weight => 1;
        protected override void DoStart() => throw new InvalidOperationException("Smthg went wrng");
    }

    [Fact]
    public void A_failing_task_ends_start_up_with_one_error_line()
    {
        using var game = GameHarness.Start(_story.Seed());
        // The order matters: the current run is dropped, the one-task list is put in place, and
        // only then does Create begin a run that uses it.
        Reloader.Forget();
        Reloader.TaskListOverride = () => new InitDependencies().Add(new Failing());
        Reloader.Create();
        game.Advance(1f);
        var error = Assert.Single(game.Log.Errors);
        // The plus sign is how .NET writes a nested type in its full name.
        Assert.StartsWith("Initializations failed on Stories.Tests.Startup.StartupTests+Failing with message Smthg went wrng and stack:\n ", error);
        Assert.False(game.IsStarted);
        // Progress reaches 1 although the task failed, so full progress alone does not mean
        // success; IsStarted tells the two apart.
        Assert.Equal(1f, Reloader.Progress);
    }

    [Fact]
    public void Start_up_continues_a_saved_game_and_falls_back_from_a_story_the_data_no_longer_has()
    {
        // The saved file holds values that differ from the story's own, and the stored preference
        // names a story that the data does not contain.
        using var game = GameHarness.Start(_story.Seed()
            .WithFile("state_v4.json", """{ "characters": { "mira": { "name": "Ada" } }, "resources": { "diamond": 5 } }""")
            .WithPreference("currentStory", "gone"));
        var data = game.RunStartup().Logic!.Data;
        Assert.Equal(5, data.Resources.Value![new ResourceId("diamond")]);
        Assert.Equal("Ada", data.Characters.Value!["mira"].Name);
        // Falling back to a story that exists is worth a warning that names the lost one, but must
        // not be logged as an error or cost the player the saved values.
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"gone\""));
        Assert.Empty(game.Log.Errors);
    }
}

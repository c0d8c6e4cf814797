/*
 * Pins down the start-up task list and what a real run makes of it. Table is the shared
 * expectation: one test compares it with the list and dependencies that Reloader.InitData builds,
 * without running a task, and another starts the game and records each task as InitQueue reports
 * it finished. A last test removes the event system to see the run stop at the task that needs it.
 * Whoever adds, moves or reweighs a task has to change Table, and with it the totals of 73 and 28
 * checked below.
 */
using Engine.Core;
using Engine.Hosting;
using Orvex.Initialize;
using Stories.Initialize;
using Stories.Initialize.Tasks;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;

namespace Stories.Tests.Startup;

public sealed class StartupSequenceTests
{
    // Run order, weight, and the tasks each one is handed before anything runs ("S" is the registry task).
    private static readonly (string Task, int Weight, string[] Contexts)[] Table =
    [
        ("CreateServicesTask", 1, []),
        ("InitComponentsTask", 1, ["S"]),
        ("InitLocaleTask", 2, ["S"]),
        ("InitUITask", 5, ["S", "InitComponentsTask"]),
        ("InitCameraTask", 1, ["S"]),
        ("InitResourcesTask", 1, ["S", "InitComponentsTask"]),
        ("InitDeviceProviderTask", 1, []),
        ("InitAudioTask", 2, ["S", "InitDeviceProviderTask"]),
        ("InitConfigTask", 2, ["S"]),
        ("InitStatisticsTask", 5, ["S"]),
        ("InitABTesting", 5, ["S", "InitStatisticsTask"]),
        ("LoadGameSettingsTask", 5, ["S"]),
        ("LoadGameStateTask", 5, ["S"]),
        ("MigrateGameStateTask", 5, ["S", "LoadGameStateTask"]),
        ("InitGameStateTask", 5, ["S", "MigrateGameStateTask"]),
        ("InitLogicTask", 1, ["S", "InitGameStateTask", "LoadGameSettingsTask"]),
        ("OverrideGameStateTask", 5, ["S", "InitGameStateTask"]),
        ("InitAdvertisementTask", 1, ["S"]),
        ("InitPurchaseTask", 1, ["S", "LoadGameSettingsTask"]),
        ("PreloadAssetsTask", 10, ["S", "InitLogicTask"]),
        ("InitExecutionTask", 1, ["S", "InitComponentsTask"]),
        ("InitSceneInitializerTask", 1, ["S"]),
        ("InputModuleTask", 1, ["S"]),
        ("InitTermsOfUseTask", 2, ["S"]),
        ("InitSleepTask", 1, ["S"]),
        ("InitFundsReplenishTask", 1, ["S"]),
        ("InitNotificationSenderTask", 1, ["S"]),
        ("InitUserRatingTask", 1, ["InitLogicTask", "S"]),
    ];

    /// <summary>
    /// Shortens the registry task to "S" as in the third column of Table. The first column keeps
    /// its full name, so this is used only for the tasks handed over.
    /// </summary>
    private static string NameOf(object task) => task is CreateServicesTask ? "S" : task.GetType().Name;

    [Fact]
    public void The_task_list_holds_every_task_in_order_with_its_weight_and_the_tasks_it_reads()
    {
        using var host = new HeadlessHost();
        var data = new Reloader.InitData();
        var order = data.Order.ToArray();
        Assert.Equal(Table.Select(t => t.Task), order.Select(t => t.GetType().Name));
        Assert.Equal(Table.Select(t => t.Weight), order.Select(t => t.Weight));
        foreach (var (task, _, contexts) in Table)
        {
            var reader = order.Single(t => t.GetType().Name == task);
            // A task that takes no contexts, or has no entry among the dependencies, counts as an
            // empty list, which is what the rows with [] expect.
            var given = reader is IContextable c && data.Dependencies.TryGetValue(c, out var from) ? from.Select(NameOf).ToArray() : [];
            // The order counts too: InitUserRatingTask is handed InitLogicTask before the registry
            // task, the other way round from the other rows.
            Assert.Equal(contexts, given);
        }
        // A full name equal to the short name means that this type lies in no namespace, so the
        // check below has to leave it out.
        Assert.Equal("InitDeviceProviderTask", typeof(InitDeviceProviderTask).FullName);
        Assert.All(order.Where(t => t is not InitDeviceProviderTask), t => Assert.Equal("Stories.Initialize.Tasks", t.GetType().Namespace));
    }

    [Fact]
    public void The_real_start_up_runs_the_tasks_in_order_and_its_progress_rises_by_each_task_s_share()
    {
        using var game = GameHarness.Start();
        var queue = HeadlessHost.FindObject("Initializer")!.GetComponent<InitQueue>()!;
        var finished = new List<(string Task, float Progress)>();
        // The handler has to be attached before RunStartup, or the first tasks would finish
        // unrecorded. Progress is read inside it to catch the value right after each task.
        queue.TaskFinished += t => finished.Add((t.GetType().Name, Reloader.Progress));
        float? storyInfoAt = null, loadingGoneAt = null;
        var services = game.RunStartup();
        Assert.True(game.RunUntil(() =>
        {
            // Each time is stored once, on the first frame where its condition holds. The loading
            // screen counts as gone only after story info has been seen, so a moment without
            // either screen is not mistaken for the end.
            storyInfoAt ??= game.IsShown<StoryInfoScreenModel>() ? Time.UnscaledTime : null;
            loadingGoneAt ??= storyInfoAt is not null && !game.IsShown<LoadingScreenModel>() ? Time.UnscaledTime : null;
            return loadingGoneAt is not null;
        }, 10f));

        Assert.Equal(Table.Select(t => t.Task), finished.Select(f => f.Task));
        var total = (float)Table.Sum(t => t.Weight);
        Assert.Equal(73f, total);
        Assert.Equal(28, Table.Length);
        var sum = 0;
        for (var i = 0; i < Table.Length; i++)
        {
            // Progress is the weight finished so far over the total. After the first four tasks
            // that is 1 + 1 + 2 + 5 = 9, so 9 / 73, about 0.1233, and after the last it is 73 / 73
            // = 1.
            sum += Table[i].Weight;
            Assert.Equal(sum / total, finished[i].Progress, 4);
        }
        // However fast the tasks run, the next screen may not come before the minimum loading
        // time.
        Assert.True(storyInfoAt >= Reloader.MinimumLoadingTime, $"the story-info screen came at {storyInfoAt} s");
        Assert.True(loadingGoneAt >= storyInfoAt);
        Assert.NotNull(services.SceneInitializer);
        Assert.NotNull(services.SceneController);
        Assert.IsType<Stories.Screens.SystemButtonsInput>(services.BackButtonHandler);
        Assert.IsType<Stories.Screens.Settings.UserRating>(services.UserRating);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Without_an_event_system_start_up_ends_with_the_input_task_s_error_line()
    {
        using var game = GameHarness.Start();
        // The object is removed after the scene is set up but before the run gets as far as
        // InputModuleTask, so the earlier tasks pass and that one fails.
        SceneObject.Destroy(HeadlessHost.FindObject("EventSystem"));
        game.Advance(6f);
        Assert.False(game.IsStarted);
        var error = Assert.Single(game.Log.Errors);
        Assert.StartsWith("Initializations failed on Stories.Initialize.Tasks.InputModuleTask with message The first scene has no event system", error, StringComparison.Ordinal);
        // Nothing after the failed task ran to hide the loading screen, so it is still up.
        Assert.True(game.IsShown<LoadingScreenModel>());
    }
}

/*
 * Checks the start-up step that sets up statistics by driving it by hand on a headless engine,
 * without a frame loop. The constructor fills the service registry the step works on; Run hands
 * that registry over and advances the step once. A fake notifications client supplies the launch
 * intent and counts how often it is asked, while reports are judged from captured log lines.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Orvex.Common;
using Stories.Content.Configuration;
using Stories.Initialize.Tasks;
using Stories.PlatformServices.Notifications;

namespace Stories.Tests.Startup;

public sealed class StatisticsTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();
    private readonly CreateServicesTask _services = new();

    public StatisticsTaskTests()
    {
        // One MoveNext takes this step far enough for Services to exist, so it must come before
        // SetConfig and SetCommon.
        _services.Start(() => { }).MoveNext();
        var config = ConfigLoader.Read(Resources.Load<TextAsset>(ConfigLoader.ResourcePath)!.Text);
        _services.Services.SetConfig(config);
        _services.Services.SetCommon(new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>());
    }

    public void Dispose()
    {
        // Reverse order of creation: the services go while the log and the host they ran on still
        // exist.
        _services.Dispose();
        _log.Dispose();
        _host.Dispose();
    }

    private sealed class LaunchedFrom(string? intent) : INotificationsClient
    {
        public int Asked { get; private set; }
        public void RegisterNotificationChannel(NotificationChannel channel) { }
        public void SendNotification(NotificationRecord notification, string channelId, int id) { }
        public void CancelNotification(int id) { }

        public NotificationRecord? GetLastRespondedNotification()
        {
            // Counted before the intent is checked, so a launch without a notification also counts
            // as a question.
            Asked++;
            return intent is null ? null : new NotificationRecord { IntentData = intent };
        }
    }

    private InitStatisticsTask Run(INotificationsClient client)
    {
        var task = new InitStatisticsTask(() => client);
        task.SetContext(_services);
        task.Start(() => { }).MoveNext();
        return task;
    }

    private int PushLaunches() => _log.Lines.Count(l => l.Message.Contains("push_launch", StringComparison.Ordinal));

    [Theory]
    [InlineData(null, false)]
    [InlineData("ActionId: 10; Title: back_in_game_day_title", true)]
    public void The_task_completes_at_once_and_reports_a_launch_from_a_notification_first(string? intent, bool reported)
    {
        var client = new LaunchedFrom(intent);
        var task = Run(client);
        Assert.Equal(1f, task.Progress);
        Assert.Equal(1, client.Asked);
        Assert.Equal(reported, PushLaunches() > 0);
        Assert.NotNull(_services.Services.Statistics);
        Assert.NotNull(HeadlessHost.FindObject("Timer"));
    }

    [Fact]
    public void Late_reports_from_the_clients_complete_it_only_once()
    {
        var client = new LaunchedFrom("ActionId: 0; Title: back_in_game_title");
        var task = Run(client);
        // A baseline rather than a fixed number: what matters is that the three late calls below
        // add no further push_launch line.
        var launches = PushLaunches();
        task.OnFacebookInitialized();
        task.OnCheckedAndFixed(InitStatisticsTask.DependencyStatusAvailable);
        task.TryProceed();
        Assert.Equal(1, client.Asked);
        Assert.Equal(launches, PushLaunches());
    }

    [Fact]
    public void A_failed_dependency_check_is_logged_and_does_not_hold_start_up()
    {
        var task = Run(new LaunchedFrom(null));
        // Run has already completed the task, so this status arrives late: it adds an error line
        // and leaves Progress at 1.
        task.OnCheckedAndFixed(3);
        Assert.Contains(_log.Errors, e => e == "Invalid Firebase initializing status 3 ");
        Assert.Equal(1f, task.Progress);
    }
}

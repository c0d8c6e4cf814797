/*
 * Checks the path from leaving the game to a reported notification. ComeBackNotifications.Create
 * builds a sender that reacts to the host: pausing schedules notifications, returning cancels
 * them. The scheduler writes its list to a file, so a second scheduler built in the same test
 * plays the next start of the game and finds what the first one left. ReportDue then removes the
 * due entries, logs them and may launch notify-send, which is captured in _launched instead of
 * being run.
 */
using Engine.Core;
using Engine.Platform;
using Orvex.Localization;
using Stories.Content.Configuration;
using Stories.Content.Schema;
using Stories.PlatformServices;
using Stories.PlatformServices.Notifications;

namespace Stories.Tests.PlatformServices;

public sealed class NotificationTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly FakeLogic _logic = new();
    private readonly List<(string Program, IReadOnlyList<string> Arguments)> _launched = [];
    /// <summary>
    /// Delays are in seconds: 600 is ten minutes, and the comeback entries are one day and three
    /// days.
    /// </summary>
    private readonly Config _config = ConfigLoader.Read("""{ "notificationDelay": 600, "notificationComebackDays": [86400, 259200] }""");
    /// <summary>
    /// Serves as both start and saved node by default, which means the player stands at the
    /// chapter's entry. Tests that need progress put a different node in SavedNode.
    /// </summary>
    private readonly GameNode _entry = GameNode.CreateFinalNode();

    private sealed class Changer : ILanguageChanger
    {
        public Language CurrentLanguage { get; set; } = Language.En;
    }

    public NotificationTests()
    {
        Localizer.SetLanguageChanger(new Changer());
        Localizer.UpdateTranslations(Language.En, new()
        {
            ["back_in_game_title"] = "Come back!", ["back_in_game_discription"] = "Your chapter waits",
            ["back_in_game_day_title"] = "We miss you", ["back_in_game_day_discription"] = "A new day, a new page",
        }, true);
        // Only two titles are translated here, so tests that switch to Russian should compare
        // titles and not texts.
        Localizer.UpdateTranslations(Language.Ru, new()
        {
            ["back_in_game_title"] = "Возвращайтесь!", ["back_in_game_day_title"] = "Мы скучаем",
        }, true);
        _logic.StartNode = _entry;
        _logic.SavedNode = _entry;
    }

    public void Dispose()
    {
        _f.Dispose();
    }

    /// <summary>
    /// Each call builds a new scheduler that loads the schedule file, so calling it twice in a test
    /// imitates a restart.
    /// </summary>
    private DesktopNotificationScheduler Scheduler() => new(launch: (program, args) => _launched.Add((program, args)));

    /// <summary>
    /// Most tests drop the returned sender, because it follows the host's pause events by itself.
    /// </summary>
    private NotificationSender Sender(DesktopNotificationScheduler scheduler) => ComeBackNotifications.Create(_config, _logic, scheduler);

    [Fact]
    public void Leaving_at_the_chapter_entry_schedules_only_the_comeback_notifications_at_their_delays()
    {
        var scheduler = Scheduler();
        Sender(scheduler);
        _f.Host.SetPaused(true);
        var left = Time.Now;
        // Comeback ids count up from 10 in the order of the configured days; id 0, the soon
        // notification, must be missing.
        Assert.Equal([10, 11], scheduler.Scheduled.Keys);
        Assert.Equal(left.AddDays(1), scheduler.Scheduled[10].FireTime);
        Assert.Equal(left.AddDays(3), scheduler.Scheduled[11].FireTime);
        // The intent data carries the translation key, while Title and Text carry the translated
        // words.
        Assert.Equal("ActionId: 11; Title: back_in_game_day_title", scheduler.Scheduled[11].IntentData);
        Assert.Equal(("We miss you", "A new day, a new page", "push_icon_small", "push_icon_large"),
            (scheduler.Scheduled[10].Title, scheduler.Scheduled[10].Text, scheduler.Scheduled[10].SmallIcon, scheduler.Scheduled[10].LargeIcon));
    }

    [Fact]
    public void Leaving_mid_chapter_also_schedules_the_soon_notification_and_returning_cancels_all()
    {
        // A node other than the start node counts as progress inside the chapter, which is what
        // lets id 0 through.
        _logic.SavedNode = GameNode.CreateFinalNode();
        var scheduler = Scheduler();
        Sender(scheduler);
        _f.Host.SetPaused(true);
        Assert.Equal([0, 10, 11], scheduler.Scheduled.Keys);
        Assert.Equal("ActionId: 0; Title: back_in_game_title", scheduler.Scheduled[0].IntentData);
        Assert.Equal(Time.Now.AddSeconds(600), scheduler.Scheduled[0].FireTime);
        _f.Host.SetPaused(false);
        Assert.Empty(scheduler.Scheduled);
        // Cancelling must reach the file as well, or the next start would load the cancelled
        // entries again.
        Assert.Contains("\"scheduled\": []", File.ReadAllText(scheduler.FilePath));
    }

    [Fact]
    public void Leaving_twice_keeps_one_notification_per_id_timed_from_the_last_departure()
    {
        var scheduler = Scheduler();
        Sender(scheduler);
        _f.Host.SetPaused(true);
        _f.Host.SetPaused(false);
        // Puts a minute between the two departures, so a fire time kept from the first one would
        // fail the last assert.
        _f.Host.Advance(60f);
        _f.Host.SetPaused(true);
        Assert.Equal([10, 11], scheduler.Scheduled.Keys);
        Assert.Equal(Time.Now.AddDays(1), scheduler.Scheduled[10].FireTime);
    }

    [Fact]
    public void Turned_off_notifications_schedule_nothing_but_still_cancel_the_previous_runs()
    {
        var previous = Scheduler();
        // Leaves an entry under id 10 in the file, as an earlier run would.
        previous.SendNotification(new NotificationRecord { Title = "old", FireTime = Time.Now.AddDays(2) }, "Main chanel", 10);
        Preferences.SetInt("Notification", 0);
        var scheduler = Scheduler();
        // Shows that the old entry was loaded; without this, the empty list after creating the
        // sender would prove nothing.
        Assert.Single(scheduler.Scheduled);
        var sender = Sender(scheduler);
        Assert.Empty(scheduler.Scheduled);
        _f.Host.SetPaused(true);
        Assert.Empty(scheduler.Scheduled);
        Assert.False(sender.NotificationsEnabled);
        sender.NotificationsEnabled = true;
        Assert.Equal(1, Preferences.GetInt("Notification"));
    }

    [Fact]
    public void The_channel_is_registered_as_the_games_main_channel()
    {
        var scheduler = Scheduler();
        Sender(scheduler);
        // The whole channel is compared by value, so a change to any one of its settings fails
        // here. The id must keep this exact spelling to be found.
        Assert.Equal(new NotificationChannel("Main chanel", "Vantro Story", "Vantro Story notifications", NotificationImportance.High,
            false, false, true, true, null, LockScreenVisibility.Public), scheduler.GetChannel("Main chanel"));
    }

    [Fact]
    public void Cleared_notifications_keep_following_the_language_until_the_sender_is_destroyed()
    {
        var scheduler = Scheduler();
        var sender = Sender(scheduler);
        // Switched after the sender was built, so the Russian title proves that the texts follow
        // the language instead of being fixed at creation.
        Localizer.CurrentLanguage = Language.Ru;
        _f.Host.SetPaused(true);
        Assert.Equal("Мы скучаем", scheduler.Scheduled[10].Title);

        // Destroying the sender must end its language subscription: the later switch to English
        // may no longer change the title.
        SceneObject.Destroy(sender.SceneObject);
        _f.Host.SetPaused(false);
        Localizer.CurrentLanguage = Language.En;
        Assert.Equal("Мы скучаем", ((NotificationOnTimer)sender.Notifications[1]).Notification.Title);
    }

    [Fact]
    public void Due_notifications_are_reported_at_the_next_start_through_the_log_and_notify_send()
    {
        var scheduler = Scheduler();
        Sender(scheduler);
        _f.Host.SetPaused(true);

        // Two days pass the one-day notification but not the three-day one, so 10 is due and 11
        // stays scheduled.
        _f.Host.Clock.Advance(TimeSpan.FromDays(2));
        var next = Scheduler();
        var due = next.ReportDue();
        Assert.Equal(["We miss you"], due.Select(d => d.Title));
        Assert.Equal([11], next.Scheduled.Keys);
        Assert.Contains(_f.Lines, l => l.StartsWith("Notification 10 came due", StringComparison.Ordinal) && l.Contains("We miss you - A new day, a new page"));
        // The expectation depends on the machine: a launch is required only where notify-send is
        // found. The "--" argument ends the options, so a title that begins with a dash is still
        // read as text.
        if (DesktopNotificationScheduler.FindProgram("notify-send") is { } program)
            Assert.Equal([(program, (IReadOnlyList<string>)["--app-name=Vantro Story", "--", "We miss you", "A new day, a new page"])],
                _launched.Select(l => (l.Program, l.Arguments)).ToList(), new LaunchComparer());
        else Assert.Empty(_launched);

        Settings.Set(PlatformSettings.NotifySend, "false");
        // Four days after leaving, 11 is due as well, so the empty launch list comes from the
        // setting and not from a lack of due entries.
        _f.Host.Clock.Advance(TimeSpan.FromDays(2));
        _launched.Clear();
        Scheduler().ReportDue();
        Assert.Empty(_launched);
    }

    /// <summary>
    /// Needed because tuple equality would compare the argument lists by reference. Hashing the
    /// program alone is consistent, since equal launches share it.
    /// </summary>
    private sealed class LaunchComparer : IEqualityComparer<(string, IReadOnlyList<string>)>
    {
        public bool Equals((string, IReadOnlyList<string>) a, (string, IReadOnlyList<string>) b) => a.Item1 == b.Item1 && a.Item2.SequenceEqual(b.Item2);
        public int GetHashCode((string, IReadOnlyList<string>) obj) => obj.Item1.GetHashCode();
    }

    [Fact]
    public void A_corrupt_schedule_file_is_named_in_the_error_and_kept_aside()
    {
        // The JSON is well formed, but "soon" is no time. The scheduler must start empty, name the
        // file and the value in its error, and keep the content under a second name.
        File.WriteAllText(_f.Dir.File(DesktopNotificationScheduler.FileName), """{ "scheduled": [ { "id": 1, "fireTime": "soon" } ] }""");
        var scheduler = Scheduler();
        Assert.Empty(scheduler.Scheduled);
        Assert.Contains(_f.Log.Errors, e => e.Contains(DesktopNotificationScheduler.FileName) && e.Contains("soon"));
        Assert.True(File.Exists(_f.Dir.File(DesktopNotificationScheduler.FileName + ".corrupt")));
    }

    [Fact]
    public void Closing_the_window_schedules_like_leaving()
    {
        var scheduler = Scheduler();
        Sender(scheduler);
        // Disposing the host without a pause beforehand must still schedule both comeback entries.
        _f.Host.Dispose();
        Assert.Equal([10, 11], scheduler.Scheduled.Keys);
    }
}

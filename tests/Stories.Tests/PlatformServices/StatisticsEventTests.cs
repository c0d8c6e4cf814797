/*
 * Checks the analytics events that StatisticsController sends: their ids, the order and types of
 * their parameters, the play time text and the session number. Each test calls the controller,
 * which passes the event through the statistics hub to a recording service where the test reads it
 * back. Play time starts from a stored value and grows with the host's frames, so the expected
 * text depends on how far a test has advanced the clock.
 */
using Engine.Core;
using Engine.Platform;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.PlatformServices.Statistics;

namespace Stories.Tests.PlatformServices;

public sealed class StatisticsEventTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly RecordingStatisticsService _service = new();
    private readonly StatisticsController _controller;

    private static readonly StoryId Story = new("s1");
    private static readonly SceneId Scene = new("sc3");

    public StatisticsEventTests()
    {
        // 3,725.4 seconds of stored play time reads 01:02:05 while the clock stands at zero.
        Preferences.SetFloat("playTime", 3725.4f);
        var timer = new SceneObject("Timer").AddComponent<GameTimer>();
        // Creating a controller also counts a session: from an empty preferences file it stores 1.
        _controller = new StatisticsController(timer);
        StatisticsOrvex.Statistics.GetInstance().SetServices([_service]);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// One constant serves the whole table because no frame runs between the constructor and the
    /// call, so the clock still reads the stored time.
    /// </summary>
    private const string T = "01:02:05";

    // Operation, event id, then the parameters in the order they must be sent, as key=text.
    public static TheoryData<string, Action<IStatistics>, string, string[]> Table => new()
    {
        { "1", s => s.OnAnswerChoosen(Story, Scene, 2, new LocaleStr("answer_key"), 15, 40), "premium_choice",
            ["story_id=s1", "scene_id=sc3", "choice_index=2", "localization_id=answer_key", $"playtime={T}", "cost=15", "crystals_amount=40"] },
        { "2", s => s.SceneStarted(Story, Scene, 0), "start_s1_chapter1_sc3", [$"playtime={T}"] },
        { "3", s => s.LaunchOnPush("ActionId: 0; Title: back_in_game_title"), "push_launch",
            ["action_type=ActionId: 0; Title: back_in_game_title", $"playtime={T}"] },
        { "4 in story", s => s.OpenSocialNetWork(Story, "discord", Scene, 1), "social_open",
            ["story_id=s1", $"playtime={T}", "social_id=discord", "chapter_index=1", "scene_id=sc3"] },
        { "4 at home", s => s.OpenSocialNetWork(Story, "ok", Scene, -1), "social_open", ["story_id=s1", $"playtime={T}", "social_id=ok"] },
        { "5 at home", s => s.OnSoundStateChanged(Story, true, Scene, -1), "sound_on", ["story_id=s1", $"playtime={T}", "sound_on=True"] },
        { "6", s => s.OnMusicStateChanged(Story, false, Scene, 2), "music_on",
            ["story_id=s1", $"playtime={T}", "music_on=False", "chapter_index=2", "scene_id=sc3"] },
        { "7", s => s.OnNotificationStateChanged(Story, true, Scene, -1), "notification_on",
            ["story_id=s1", $"playtime={T}", "notification_on=True"] },
        { "8", s => s.ShopProductClick("pack_small"), "product_click", ["sku=pack_small"] },
        { "9", s => s.OnResourceTouch(Story, "crystal_click", 7), "crystal_click", ["story_id=s1", $"playtime={T}", "crystals_amount=7"] },
        { "10", s => s.ExchangeResToRes(Story, 300), "exchange_click", ["story_id=s1", $"playtime={T}", "crystals_amount=300"] },
        { "11", s => s.OnGameStartClicked("start_screen_chapter_click", Story, 1, Scene), "start_screen_chapter_click",
            [$"playtime={T}", "chapter_index=1", "story_id=s1", "scene_id=sc3"] },
        { "12", s => s.OnGameStartClicked("start_screen_chapter_restart", Story, 1, Scene, 4), "start_screen_chapter_restart",
            [$"playtime={T}", "chapter_index=1", "story_id=s1", "scene_id=sc3", "tickets_amount=4"] },
        { "13", s => s.OnFirstPlayThrough(Story), "story_start_first_time", ["story_id=s1"] },
        { "14", s => s.SuccessfulPurchase("product_purchased", "pack_big", 149), "product_purchased",
            ["sku=pack_big", "platform=Android", "price=149"] },
        { "15", s => s.TouPpAccept(), "tou_accept", [] },
        { "16", s => s.OnScreenOpened("ThankForPlayScreenModel", Story, 0, Scene, 90), "screen_open",
            ["screen_id=ThankForPlayScreenModel", "story_id=s1", "chapter_index=0", $"playtime={T}", "scene_id=sc3", "crystals_amount=90"] },
        { "16 without crystals", s => s.OnScreenOpened("AdsModel", Story, -1, Scene, -1), "screen_open",
            ["screen_id=AdsModel", "story_id=s1", "chapter_index=-1", $"playtime={T}", "scene_id=sc3"] },
        { "17", s => s.OnScreenOpened("SettingsScreenModel", Story), "screen_open", ["screen_id=SettingsScreenModel", "story_id=s1", $"playtime={T}"] },
        { "18 in story", s => s.OnAdAction("ads_watch_end", Story, 2, Scene, 1, 55), "ads_watch_end",
            ["story_id=s1", $"playtime={T}", "ads_id=2", "chapter_index=1", "scene_id=sc3", "crystals_amount=55"] },
        { "18 at home", s => s.OnAdAction("ads_spawn", Story, 3, Scene, -1, 55), "ads_spawn",
            ["story_id=s1", $"playtime={T}", "ads_id=3", "crystals_amount=55"] },
        { "19", s => s.ChooseCustomization(Story, 30, "dress_red", 1, Scene, 12), "customization_choose",
            [$"playtime={T}", "chapter_index=1", "story_id=s1", "scene_id=sc3", "crystals_amount=12", "cost=30", "sking_id=dress_red"] },
        { "20", s => s.OnRatingClicked(Story, 5), "storyRated", [$"playtime={T}", "story_id=s1", "rating=5"] },
        { "21", s => s.OnShared(Story), "story_shared", ["story_id=s1"] },
    };

    /// <summary>
    /// Checks the table row by row. A chapter index of -1 stands for being outside a story and
    /// drops chapter_index and scene_id from the social, sound, notification and ad events, but
    /// screen_open sends the -1 as it is and leaves out only a crystal amount of -1. In the start
    /// event's id the index counts from one, so index 0 becomes "chapter1".
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_operation_sends_its_event_with_its_parameters_in_order(string operation, Action<IStatistics> send, string id, string[] parameters)
    {
        send(_controller);
        var (sentId, sent) = _service.Last;
        Assert.Equal(id, sentId);
        // Compares sequences, so a missing, extra or reordered parameter fails. Values are
        // compared as text, which hides their types; a separate test covers those.
        Assert.Equal(parameters, sent.Select(p => p.Key + "=" + Text(p.Value)));
        // The operation is only a label that tells the rows apart in the test output.
        Assert.True(operation.Length > 0);
    }

    /// <summary>
    /// Gives null a visible mark, so that a null value cannot pass for an empty string in the
    /// comparison.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        bool b => b ? "True" : "False",
        null => "<null>",
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Text comparison would accept "3" for 3, so this test looks at the runtime types. Ids reach
    /// the adapters as StoryId and SceneId, because turning them into text is the adapters' work,
    /// while play time is already formatted when it is sent.
    /// </summary>
    [Fact]
    public void Values_keep_their_kinds_for_the_adapters()
    {
        _controller.OnAdAction("ads_spawn", Story, 3, Scene, 1, 55);
        var sent = _service.Last.Parameters.ToDictionary(p => p.Key, p => p.Value);
        Assert.IsType<StoryId>(sent["story_id"]);
        Assert.IsType<SceneId>(sent["scene_id"]);
        Assert.IsType<int>(sent["ads_id"]);
        Assert.IsType<string>(sent["playtime"]);
        _controller.OnSoundStateChanged(Story, true, Scene, -1);
        Assert.IsType<bool>(_service.Last.Parameters.Single(p => p.Key == "sound_on").Value);
    }

    [Fact]
    public void Terms_acceptance_sends_an_empty_parameter_set_not_none()
    {
        _controller.TouPpAccept();
        // Reads Events and not Last, because Last turns a null set into an empty list and would
        // hide the difference. It matters further on: the DevToDev adapter writes an empty set as
        // {} and an absent one as null.
        Assert.NotNull(_service.Events[^1].Parameters);
        Assert.Empty(_service.Events[^1].Parameters!);
    }

    /// <summary>
    /// Whole days drop out: 86400 seconds reads as zero, and 90061 = 86400 + 3600 + 60 + 1 reads
    /// 01:01:01. A value just under a minute, 59.9996, rounds up to 00:01:00 instead of showing 59
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(3725.4f, "01:02:05")]
    [InlineData(59.9996f, "00:01:00")]
    [InlineData(86400f, "00:00:00")]
    [InlineData(90061f, "01:01:01")]
    public void Play_time_reads_hours_minutes_seconds_without_days(float seconds, string text) =>
        Assert.Equal(text, StatisticsController.FormatPlayTime(seconds));

    [Fact]
    public void Play_time_includes_the_frames_run_since_start()
    {
        // 3725.4 + 10 = 3735.4 seconds, which reads 01:02:15.
        _f.Host.Advance(10f);
        _controller.ShopProductClick("x");
        _controller.OnShared(Story);
        _controller.TouPpAccept();
        // Sent last because the three events before it carry no play time, and the check looks
        // only at the latest event.
        _controller.OnScreenOpened("AdsModel", Story);
        Assert.Equal("01:02:15", _service.Last.Parameters.Single(p => p.Key == "playtime").Value);
    }

    [Fact]
    public void The_session_number_counts_runs_and_milestones_carry_it()
    {
        // The controller made in the constructor has already counted the first run.
        Assert.Equal(1, Preferences.GetInt("sessionId"));
        Assert.Equal(1, _controller.SessionId);

        // The next run: a second controller, milestones from the configuration.
        var config = Stories.Content.Configuration.ConfigLoader.Read("""{ "statisticsTimeEventType": { "playtime_2h": 7200 } }""");
        var timer = new SceneObject("Timer 2").AddComponent<GameTimer>();
        // Stands for the next run over the same preferences, so the stored number goes from 1 to
        // 2. It is created before Init gives the timer its milestones, and must be attached to
        // that timer to report them.
        var second = new StatisticsController(timer);
        Assert.Equal(2, Preferences.GetInt("sessionId"));
        timer.Init(config, _f.Provider);
        // The second timer also starts from the stored 3725.4 seconds, so advancing 3475.1 brings
        // it to 7200.5, half a second past the two-hour milestone.
        _f.Host.Advance(7200f - 3725.4f + 0.5f);
        var (id, parameters) = _service.Last;
        Assert.Equal("playtime_2h", id);
        Assert.Equal(["playtime", "session_id"], parameters.Select(p => p.Key));
        // Index 1 is session_id, as the key order above establishes. The value 2 shows that the
        // milestone carries the number of the current run and not the first.
        Assert.Equal(2, parameters[1].Value);
        Assert.Equal(2, second.SessionId);
    }
}

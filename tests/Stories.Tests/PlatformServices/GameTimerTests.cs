/*
 * Checks the play-time timer, which raises Notify with a milestone's key once the total play time
 * reaches its value and keeps that total in the "playTime" preference. Start builds a timer from a
 * JSON milestone table, and Host.Advance then moves game time to just before and just after each
 * threshold. Fired keys are collected in _fired.
 */
using Engine.Core;
using Engine.Platform;
using Stories.Content.Configuration;
using Stories.PlatformServices.Statistics;

namespace Stories.Tests.PlatformServices;

public sealed class GameTimerTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly List<(string Key, float At)> _fired = [];

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The milestones argument is raw JSON spliced into the config. Notify is subscribed before
    /// Init, so an event raised during Init would be recorded too.
    /// </summary>
    private GameTimer Start(string milestones)
    {
        var timer = new SceneObject("Timer").AddComponent<GameTimer>();
        timer.Notify += key => _fired.Add((key, Time.GameTime));
        timer.Init(ConfigLoader.Read($$"""{ "statisticsTimeEventType": {{milestones}} }"""), _f.Provider);
        return timer;
    }

    [Fact]
    public void Milestones_fire_once_in_order_on_a_first_run()
    {
        Start("""{ "m1": 60, "m2": 300 }""");
        _f.Host.Advance(59.9f);
        Assert.Empty(_fired);
        // 59.9 + 0.2 = 60.1 seconds passes m1; the 240 that follow make 300.1 and pass m2.
        _f.Host.Advance(0.2f);
        Assert.Equal("m1", Assert.Single(_fired).Key);
        _f.Host.Advance(240f);
        Assert.Equal(["m1", "m2"], _fired.Select(f => f.Key));
        _f.Host.Advance(1000f);
        Assert.Equal(2, _fired.Count);
        // Despite 1000 further seconds, the stored total stays at the last milestone.
        Assert.InRange(Preferences.GetFloat("playTime"), 300f, 301f);
    }

    [Fact]
    public void A_stored_total_skips_passed_milestones_and_waits_for_the_rest()
    {
        Preferences.SetFloat("playTime", 100f);
        Start("""{ "m1": 60, "m2": 300 }""");
        // The stored 100 counts: 299.9 is just short of m2, and 0.2 more reaches 300.1.
        _f.Host.Advance(199.9f);
        Assert.Empty(_fired);
        _f.Host.Advance(0.2f);
        Assert.Equal("m2", Assert.Single(_fired).Key);
    }

    [Theory]
    [InlineData(0f, "a", 60f)]
    [InlineData(10f, "a", 60f)]
    [InlineData(60f, "b", 120f)]
    [InlineData(120f, null, 0f)]
    public void The_nearest_milestone_lies_strictly_above_the_total_first_listed_winning_ties(float current, string? key, float value)
    {
        // At 60 both entries of 60 are excluded, leaving "b"; at 120 nothing lies above, which
        // gives a null key and 0.
        var milestones = new Dictionary<string, float> { ["a"] = 60, ["twin"] = 60, ["b"] = 120, ["zero"] = 0, ["negative"] = -5 };
        var nearest = GameTimer.GetNearestEventTime(milestones, current);
        Assert.Equal(key, nearest.Key);
        Assert.Equal(value, nearest.Value);
    }

    [Fact]
    public void Twin_milestones_fire_only_the_first_listed()
    {
        Start("""{ "first": 30, "second": 30, "zero": 0 }""");
        // Once "first" fires at 30, "second" is no longer strictly above the total and is passed
        // over.
        _f.Host.Advance(100f);
        Assert.Equal(["first"], _fired.Select(f => f.Key));
    }

    [Fact]
    public void Going_to_the_background_and_back_updates_the_total_without_moving_the_wait()
    {
        Start("""{ "m1": 60 }""");
        _f.Host.Advance(20f);
        _f.Host.SetPaused(true);
        var afterPause = Preferences.GetFloat("playTime");
        Assert.InRange(afterPause, 20f, 20.1f);
        _f.Host.SetPaused(false);
        Assert.True(Preferences.GetFloat("playTime") >= afterPause);
        // 20 + 39.8 = 59.8 stays silent and 0.3 more fires; a wait restarted by the pause would
        // still be running.
        _f.Host.Advance(39.8f);
        Assert.Empty(_fired);
        _f.Host.Advance(0.3f);
        Assert.Single(_fired);
    }
}

/*
 * Checks the cooldown that resets the ad index when it runs out. The timer keeps the cooldown's
 * length and start as tick counts in two preference keys, so Initialize can take up a stored one
 * or begin afresh. Tests move the host's clock and call UpdateCooldown themselves, since expiry is
 * noticed in that call. The fake logic starts at index 4, which makes a reset to 0 visible.
 */
using System.Globalization;
using Engine.Core;
using Engine.Platform;

namespace Stories.Tests.PlatformServices;

public sealed class MidnightTimerTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly FakeLogic _logic = new() { CurrentAdIndex = 4 };
    private readonly Stories.PlatformServices.Ads.MidnightTimer _timer = new("adsRefreshTimer", "adsRefreshTimerStart");

    public void Dispose() => _f.Dispose();

    private static long Ticks(string key) => long.Parse(Preferences.GetString(key), CultureInfo.InvariantCulture);

    [Fact]
    public void The_first_run_resets_the_index_and_starts_a_cooldown_until_midnight()
    {
        // Evaluated anew for each cooldown: 12 hours for the first one, then a full day when asked
        // at midnight itself.
        _logic.TicksToAdsRefresh = () => (Time.Now.Date.AddDays(1) - Time.Now).Ticks;
        _timer.Initialize(_logic);
        Assert.Equal(0, _logic.CurrentAdIndex);
        Assert.Equal(TimeSpan.FromHours(12).Ticks, Ticks("adsRefreshTimer"));
        Assert.Equal(Time.Now.Ticks, Ticks("adsRefreshTimerStart"));

        _logic.CurrentAdIndex = 3;
        // One second short of the end: the index of 3 must survive this update.
        _f.Host.Clock.Advance(TimeSpan.FromHours(12) - TimeSpan.FromSeconds(1));
        _timer.UpdateCooldown();
        Assert.Equal("00:00:01", _timer.GetRemainingTime());
        Assert.Equal(3, _logic.CurrentAdIndex);

        _f.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        _timer.UpdateCooldown();
        Assert.Equal(0, _logic.CurrentAdIndex);
        Assert.Equal(TimeSpan.FromDays(1).Ticks, Ticks("adsRefreshTimer"));
        // The next cooldown starts at the moment of expiry, midnight on 2 January.
        Assert.Equal(new DateTime(2026, 1, 2), new DateTime(Ticks("adsRefreshTimerStart")));
    }

    [Fact]
    public void A_stored_cooldown_survives_a_restart_and_shows_hours_without_days()
    {
        // 26 hours and 5 seconds read as 02:00:05, because the display drops the whole day. The
        // index staying at 4 shows that the stored cooldown was taken up.
        Preferences.SetString("adsRefreshTimer", (TimeSpan.FromHours(26) + TimeSpan.FromSeconds(5)).Ticks.ToString(CultureInfo.InvariantCulture));
        Preferences.SetString("adsRefreshTimerStart", Time.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        _timer.Initialize(_logic);
        Assert.Equal(4, _logic.CurrentAdIndex);
        Assert.Equal("02:00:05", _timer.GetRemainingTime());
    }

    [Theory]
    [InlineData("12abc", "100")]
    [InlineData("100", "yesterday")]
    [InlineData("", "100")]
    public void A_cooldown_value_that_is_no_tick_count_counts_as_none(string length, string start)
    {
        // One unreadable value of the two is enough: Initialize then resets the index and starts a
        // new cooldown, as on a first run.
        Preferences.SetString("adsRefreshTimer", length);
        Preferences.SetString("adsRefreshTimerStart", start);
        _timer.Initialize(_logic);
        Assert.Equal(0, _logic.CurrentAdIndex);
        Assert.Equal(Time.Now.Ticks, Ticks("adsRefreshTimerStart"));
    }

    [Fact]
    public void A_custom_callback_replaces_the_reset_and_stopping_deletes_both_keys()
    {
        var calls = 0;
        _timer.Initialize(_logic);
        // Set after Initialize, so the reset done there is not counted in calls.
        _timer.SetCallback(() => calls++);
        _timer.StopCooldown();
        Assert.False(Preferences.HasKey("adsRefreshTimer"));
        Assert.False(Preferences.HasKey("adsRefreshTimerStart"));
        // With both keys gone no cooldown is running, so this update invokes the callback at once.
        _timer.UpdateCooldown();
        Assert.Equal(1, calls);
    }
}

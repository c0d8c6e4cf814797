/*
 * Drives the ad ladder of the currency screens through the real start-up on a manual clock,
 * checking payouts, the stored rung index, the restart at midnight and the panels around the tab.
 * The tests go through Open, act by taps, logic commands or clock changes, and read the outcome
 * from the balance, the index and the rungs' states. The game is made on first use, so a test that
 * wants another ad result must fill the field before anything touches the property. Setting the
 * clock jumps wall time at once, but the screen reacts only when Advance or StepFrames then runs
 * frames.
 */
using R3;
using Engine.Core;
using Engine.UI;
using Stories.Customization.CurrencyScreens;
using Stories.Screens.Hud;
using Stories.Screens.Settings;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Tests.Customization;

public sealed class AdsTabTests : IDisposable
{
    // The manual clock's zone is UTC, so this is 23:00 local: an hour before the ladder's midnight reset.
    private static readonly DateTimeOffset Evening = new(2026, 1, 1, 23, 0, 0, TimeSpan.Zero);
    private CurrencyGame? _game;

    private CurrencyGame Game => _game ??= Start("finish");

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// The clock is set in the callback that CurrencyGame runs before start-up, so the services
    /// already see 23:00 when they are created.
    /// </summary>
    private static CurrencyGame Start(string adResult) =>
        new(new GameSeed().WithSetting("ads.result", adResult).WithSetting("ads.countdown", 0), g => g.Host.Clock.SetUtcNow(Evening));

    private AdsTabScreen Open()
    {
        Game.RunToEnd(new ShowWindowScenario<AdsTabScreenModel>(new AdsTabScreenModel(), false));
        Game.Game.Advance(0.5f);
        return Game.View<AdsTabScreen>("AdsTabScreen");
    }

    private static AdsButtonState?[] States(AdsTabScreen view) => view.Rungs.Select(r => r.State).ToArray();

    /// <summary>
    /// Waits up to three seconds for the balance to change, then two frames for the ladder to
    /// redraw. It suits only an ad that pays; a payout that never comes shows in the caller's
    /// balance check.
    /// </summary>
    private void Watch(AdsTabScreen view, int rung)
    {
        var watch = (RectTransform)Fields.Get<Button>(view.Rungs[rung], "_actualButton").Transform;
        var before = Game.Balance(CurrencyGame.Diamond);
        Game.Game.Tap(watch.WorldRect.Center);
        Game.Game.RunUntil(() => Game.Balance(CurrencyGame.Diamond) != before, 3);
        Game.Game.Host.StepFrames(2);
    }

    private int AdIndex => Game.Logic.Data.CurrentActiveAdIndex.Value;

    private string Countdown(AdsTabScreen view) => Fields.Get<TextLabel>(view, "_timer").Text;

    [Fact]
    public void Each_watched_ad_pays_its_rung_and_moves_the_ladder_on_until_every_rung_is_watched()
    {
        var view = Open();
        Assert.Equal([AdsButtonState.Active, AdsButtonState.Blocked, AdsButtonState.Blocked], States(view));
        Assert.Equal(["+2", "+3", "+5"], view.Rungs.Select(r => Fields.Get<TextLabel>(r, "_rewardQuantity").Text));
        var diamonds = Game.Balance(CurrencyGame.Diamond);
        Watch(view, 0);
        Assert.Equal(diamonds + 2, Game.Balance(CurrencyGame.Diamond));
        Assert.Equal([AdsButtonState.Watched, AdsButtonState.Active, AdsButtonState.Blocked], States(view));
        Watch(view, 1);
        Watch(view, 2);
        // The three rungs add up: 2 + 3 + 5 = 10.
        Assert.Equal(diamonds + 10, Game.Balance(CurrencyGame.Diamond));
        // Rungs count from 0 to 2, so 3 lies one past the last and means that the whole ladder is
        // watched.
        Assert.Equal(3, AdIndex);
        Assert.Equal([AdsButtonState.Watched, AdsButtonState.Watched, AdsButtonState.Watched], States(view));
        Assert.Equal(3, Game.Analytics().Count(l => l.Contains("ads_watch_end", StringComparison.Ordinal)));
        // With the index past the end, the current reward stays at the last rung's 5.
        Assert.Equal(5, view.CurrentReward);
    }

    [Theory]
    [InlineData("skip")]
    [InlineData("fail")]
    public void A_skipped_or_failed_ad_changes_nothing(string result)
    {
        // Assigned before Open, or the Game property would start a game whose ads finish and pay.
        _game = Start(result);
        var view = Open();
        var diamonds = Game.Balance(CurrencyGame.Diamond);
        var watch = (RectTransform)Fields.Get<Button>(view.Rungs[0], "_actualButton").Transform;
        Game.Game.Tap(watch.WorldRect.Center);
        // Watch waits for a balance change, which must not come here, so the test taps by itself
        // and lets a fixed second pass.
        Game.Game.Advance(1);
        Assert.Equal(diamonds, Game.Balance(CurrencyGame.Diamond));
        Assert.Equal(0, AdIndex);
        Assert.Equal([AdsButtonState.Active, AdsButtonState.Blocked, AdsButtonState.Blocked], States(view));
    }

    /// <summary>Starts the ladder's period afresh at a whole second, so the countdown reads exact.</summary>
    private void RestartPeriodAt(DateTimeOffset now)
    {
        // The clock goes first, because the cooldown started next is counted from the time it
        // shows.
        Game.Game.Host.Clock.SetUtcNow(now);
        Game.Services.AdvertisementModel!.GetMidnightRefreshTimer().StartCooldown();
    }

    [Fact]
    public void The_countdown_falls_to_midnight_and_then_the_open_ladder_starts_over_with_a_new_period()
    {
        RestartPeriodAt(Evening);
        var view = Open();
        // Half a second before the hour on the wall clock: the countdown's truncated seconds read a full hour.
        Game.Game.Host.Clock.SetUtcNow(Evening.AddSeconds(-0.5));
        Game.Game.Host.StepFrames(2);
        Assert.Equal("01:00:00", Countdown(view));
        // A second later about 59 minutes 59.5 seconds remain, which truncates to 00:59:59.
        Game.Game.Advance(1);
        Assert.Equal("00:59:59", Countdown(view));
        // The command changes only the stored index, so the open view is told to redraw before its
        // states are read.
        Game.Logic.Commands.SetCurrentAdIndex(3);
        Game.Game.Host.StepFrames(1);
        view.RefreshButtons();
        Assert.All(States(view), s => Assert.Equal(AdsButtonState.Watched, s));

        // From half a second before midnight, 1.5 seconds of frames end about one second after it:
        // the index is back at 0 and the new period has just begun to fall.
        Game.Game.Host.Clock.SetUtcNow(Evening.AddHours(1).AddSeconds(-0.5));
        Game.Game.Advance(1.5f);
        Assert.Equal(0, AdIndex);
        Assert.Equal([AdsButtonState.Active, AdsButtonState.Blocked, AdsButtonState.Blocked], States(view));
        // The fixed-width digits make text order agree with time order, so a string range works.
        Assert.InRange(Countdown(view), "23:59:58", "23:59:59");
    }

    [Fact]
    public void A_ladder_closed_over_midnight_is_drawn_with_the_stored_index_then_at_once_with_the_first_rung()
    {
        Open();
        Game.Logic.Commands.SetCurrentAdIndex(3);
        Assert.True(Game.UI.TryBackCurentOverlay());
        Game.Game.Advance(1);
        Assert.False(Game.Shown<AdsTabScreenModel>());

        // Now 01:00 on the next day: midnight went by while no tab was open to notice it.
        Game.Game.Host.Clock.SetUtcNow(Evening.AddHours(2));
        var indices = new List<int>();
        // A reactive property hands a new subscriber its current value, which gives the 3; the
        // single 0 after it is the reset made while the tab opens.
        using var watching = Game.Logic.Data.CurrentActiveAdIndex.Subscribe(indices.Add);
        var view = Open();
        Assert.Equal([3, 0], indices);
        Assert.Equal([AdsButtonState.Active, AdsButtonState.Blocked, AdsButtonState.Blocked], States(view));
        // From 01:00 to the next midnight is 23 hours, less the little time that opening takes.
        Assert.InRange(Countdown(view), "22:59:00", "23:00:00");
    }

    [Fact]
    public void While_shown_the_tab_lifts_the_three_currency_panels_and_puts_them_back_when_it_hides()
    {
        Open();
        foreach (var id in new[] { CurrencyGame.Diamond, CurrencyGame.Ticket, CurrencyGame.Coin })
            Assert.Equal(ResourceParent.CanvasLastSibling, Game.Hud.ResourcesParent[id]);
        Game.Tap("AdsTabScreen/Panel/Close");
        Game.Game.Advance(1);
        Assert.False(Game.Shown<AdsTabScreenModel>());
        foreach (var id in new[] { CurrencyGame.Diamond, CurrencyGame.Ticket, CurrencyGame.Coin })
            Assert.Equal(ResourceParent.Container, Game.Hud.ResourcesParent[id]);
    }

    [Fact]
    public void The_settings_button_swaps_the_tab_for_the_settings_screen()
    {
        Open();
        Game.Tap("AdsTabScreen/Panel/Settings");
        Game.Game.Advance(1);
        Assert.False(Game.Shown<AdsTabScreenModel>());
        Assert.True(Game.Shown<SettingsScreenModel>());
    }

    [Fact]
    public void Each_opening_lays_out_its_rungs_in_an_emptied_holder()
    {
        var first = Open();
        Assert.True(Game.UI.TryBackCurentOverlay());
        Game.Game.Advance(1);
        var second = Open();
        // Three children and not six: nothing of the first opening's rungs remains in the holder.
        Assert.Equal(3, Fields.Get<Transform>(second, "_adsButtonsHolder").ChildCount);
        Assert.NotSame(first, second);
    }
}

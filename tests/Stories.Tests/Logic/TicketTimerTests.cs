/*
 * Tests the timer that gives free tickets back: one per cooldown of 600 seconds, up to a stock of
 * two. StartTimer connects a FundsReplenishTimer to the harness's logic and to frame updates, and
 * stepping or advancing the host then moves the clock and lets the timer act.
 */
using Engine.Core;
using Orvex.Common;
using Stories.Logic;
using Stories.Logic.State;
using static Stories.Tests.Logic.LogicFixture;

namespace Stories.Tests.Logic;

public sealed class TicketTimerTests
{
    private static FundsReplenishTimer StartTimer(LogicHarness h)
    {
        var host = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        var timer = new FundsReplenishTimer();
        timer.SetLogic(h.Facade);
        timer.Start();
        // Updates are connected last, after the logic is set and Start has run, so the first frame
        // finds the timer ready.
        timer.SetUpdateProvider(host);
        return timer;
    }

    private static LogicHarness WithTickets(int tickets) => new(prepare: state => state.Resources = new() { [Diamond] = 20, [Ticket] = tickets });

    [Fact]
    public void Cooldowns_that_passed_while_closed_are_granted_at_once_up_to_two()
    {
        using var h = WithTickets(1);
        // 25 minutes are 1500 seconds: two whole cooldowns and 300 seconds of a third, which
        // leaves about 300 on the timer. One ticket already fills the stock to two, and the next
        // frame clears the countdown.
        h.Commands.SetReplenishTimer(BinaryDate.Encode(Time.UtcNow - TimeSpan.FromMinutes(25)));
        var timer = StartTimer(h);

        h.Host.Step();
        Assert.Equal(2, h.Balance(Ticket));
        Assert.InRange(timer.Timer, 299f, 301f);
        Assert.Equal(BinaryDate.Encode(Time.UtcNow), h.Query.GetReplenishTimer());

        h.Host.Step();
        Assert.Equal(0f, timer.Timer);
        Assert.Equal(0L, h.Query.GetReplenishTimer());
    }

    [Fact]
    public void A_ticket_spent_from_a_full_stock_comes_back_one_cooldown_later()
    {
        using var h = WithTickets(2);
        StartTimer(h);
        h.Host.Step();
        h.Commands.SpendFunds(new() { [Ticket] = 1 });
        var spentAt = Time.UtcNow;
        Assert.Equal(BinaryDate.Encode(spentAt), h.Query.GetReplenishTimer());

        // 599 seconds fall just short of the cooldown; two more make 601 and pass it.
        h.Host.Advance(599f);
        Assert.Equal(1, h.Balance(Ticket));
        h.Host.Advance(2f);
        Assert.Equal(2, h.Balance(Ticket));
        Assert.Contains("\"ticket\":2", File.ReadAllText(h.SavePath));
    }

    [Fact]
    public void A_stock_never_held_starts_at_zero_and_fills_on_the_first_frame()
    {
        using var h = new LogicHarness(prepare: state => state.Resources = new() { [Diamond] = 1 });
        StartTimer(h);
        // Both tickets arrive in one frame, without waiting out a cooldown.
        h.Host.Step();
        Assert.Equal(2, h.Balance(Ticket));
    }

    [Fact]
    public void A_bought_stock_above_two_is_left_alone()
    {
        using var h = WithTickets(5);
        var timer = StartTimer(h);
        // 1300 seconds exceed two cooldowns, so a grant or a cut down to two would show.
        h.Host.Advance(1300f);
        Assert.Equal(5, h.Balance(Ticket));
        Assert.Equal(0f, timer.Timer);
    }

    [Fact]
    public void A_cooldown_that_is_not_positive_disables_the_timer_with_one_error()
    {
        using var h = WithTickets(0);
        typeof(Stories.Content.Schema.Economy.CurrenciesManipulations).GetField("TicketReplenishCD")!
            .SetValue(h.Settings.CurrenciesSettings.CurrenciesManipulations, 0);
        StartTimer(h);
        // Ten frames with a single error show that the message is not repeated on each update.
        h.Host.StepFrames(10);
        Assert.Equal(0, h.Balance(Ticket));
        Assert.Single(h.Log.Errors, e => e.Contains("\"ticketReplenishCD\" is 0"));
    }
}

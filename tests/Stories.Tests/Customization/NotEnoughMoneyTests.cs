/*
 * Opens the not-enough-money popup over a running game and checks its message, its refill
 * countdown, its answers and what it does to the HUD's resource panels. Open shows the popup
 * through the regular window scenario and returns its view, whose private fields the tests read by
 * name. HoldTickets has to run before Open where the ticket count matters, and the popup's answers
 * collect in _answers. The last test swaps the real model for OverdueRefill, to control the time
 * left that the view reads.
 */
using Engine.Core;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Screens.Hud;
using Stories.UiDisplay.PopUps;
using Stories.Windows;

namespace Stories.Tests.Customization;

public sealed class NotEnoughMoneyTests : IDisposable
{
    private readonly CurrencyGame _game = new();
    /// <summary>
    /// A list, so that a second answer to the same popup shows up as an extra entry.
    /// </summary>
    private readonly List<UIResult> _answers = [];

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Runs the show scenario to its end, so the window exists when the view is fetched. The price
    /// matters just to the tests on the missing amount.
    /// </summary>
    private NotEnoughMoneyScreen Open(ResourceId lacking, int price = 3)
    {
        var model = new NotEnoughMoneyScreenModel(new Dictionary<ResourceId, int> { [lacking] = price }, _answers.Add);
        _game.RunToEnd(new Stories.UiDisplay.Display.ShowWindowScenario<NotEnoughMoneyScreenModel>(model, false));
        return _game.Window("NotEnoughMoneyScreen")!.GetComponent<NotEnoughMoneyScreen>()!;
    }

    private static bool Active(NotEnoughMoneyScreen view, string field) => Fields.Get<SceneObject>(view, field).ActiveSelf;

    private static string TimerText(NotEnoughMoneyScreen view) => Fields.Get<TextLabel>(view, "_timerText").Text;

    /// <summary>Spends down to the given tickets; the refill countdown starts with the first one spent.</summary>
    private void HoldTickets(int tickets)
    {
        // Spends the difference, so the balance must not be below the wanted count: from two
        // tickets, HoldTickets(1) spends 1 and HoldTickets(0) spends 2.
        _game.Logic.Commands.SpendFunds(new() { [CurrencyGame.Ticket] = _game.Balance(CurrencyGame.Ticket) - tickets });
        _game.Game.Step();
    }

    [Fact]
    public void Short_of_tickets_with_one_held_the_popup_counts_down_to_the_next_free_ticket_once_a_second()
    {
        HoldTickets(1);
        // The refill began 100 s ago, give or take the few frames the popup takes to open.
        _game.Logic.Commands.SetReplenishTimer(Stories.Logic.State.BinaryDate.Encode(Time.UtcNow.AddSeconds(-99.95)));
        var view = Open(CurrencyGame.Ticket);
        Assert.True(Active(view, "_ticketInfo"));
        Assert.False(Active(view, "_diamondInfo"));
        Assert.False(Active(view, "_diamondIcon"));
        Assert.True(Active(view, "_ticketIcon"));
        Assert.True(Active(view, "_timer"));
        // A refill takes 3600 s; with 100 s gone 3500 s are left, which is 58 minutes and 20
        // seconds.
        Assert.Equal("00:58:20", TimerText(view));
        _game.Game.Advance(1);
        Assert.Equal("00:58:19", TimerText(view));
        // Only the lacking currency's panel is lifted above the popup.
        Assert.Equal(ResourceParent.CanvasLastSibling, _game.Hud.ResourcesParent[CurrencyGame.Ticket]);
        // The HUD may hold no entry for the diamond panel, which also counts as not lifted.
        Assert.False(_game.Hud.ResourcesParent.TryGetValue(CurrencyGame.Diamond, out var diamond) && diamond == ResourceParent.CanvasLastSibling);
    }

    [Fact]
    public void With_two_tickets_held_the_ticket_message_shows_without_a_countdown()
    {
        // Nothing is spent first, so the player still holds the two starting tickets and no refill
        // is running.
        var view = Open(CurrencyGame.Ticket);
        Assert.True(Active(view, "_ticketInfo"));
        Assert.False(Active(view, "_timer"));
    }

    [Fact]
    public void Short_of_crystals_the_popup_shows_the_crystal_message_only()
    {
        var view = Open(CurrencyGame.Diamond);
        Assert.False(Active(view, "_ticketInfo"));
        Assert.False(Active(view, "_ticketIcon"));
        Assert.True(Active(view, "_diamondInfo"));
        Assert.True(Active(view, "_diamondIcon"));
        Assert.False(Active(view, "_timer"));
    }

    /// <summary>
    /// The line shows the price minus the balance when that is above zero: 40 - 25 = 15 and 26 - 25
    /// = 1. A price of 20 is covered by the 25 held, and a price of 0 asks nothing, so both hide
    /// the line.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(40, 0, "You need 15 more")]
    [InlineData(26, 0, "You need 1 more")]
    [InlineData(20, 0, null)]
    public void Short_of_crystals_the_popup_says_how_many_the_price_asks_beyond_the_balance(int price, int spent, string? line)
    {
        // The shipped story starts the player on 25 crystals.
        if (spent > 0) _game.Logic.Commands.SpendFunds(new() { [CurrencyGame.Diamond] = spent });
        var view = Open(CurrencyGame.Diamond, price);
        var missing = Fields.Get<SceneObject>(view, "_missing");
        Assert.Equal(25 - spent, _game.Balance(CurrencyGame.Diamond));
        Assert.Equal(line is not null, missing.ActiveInHierarchy);
        if (line is not null) Assert.Equal(line, Fields.Get<TextLabel>(view, "_missingText").Text);
    }

    [Fact]
    public void Short_of_tickets_the_popup_says_nothing_of_crystals()
    {
        // Five tickets are more than the two held, yet the missing line stays hidden, as it speaks
        // of crystals.
        var view = Open(CurrencyGame.Ticket, 5);
        Assert.False(Fields.Get<SceneObject>(view, "_missing").ActiveInHierarchy);
    }

    [Fact]
    public void The_popup_dims_the_whole_screen_behind_it_under_its_panel_and_leaves_taps_there_to_the_closer()
    {
        var view = Open(CurrencyGame.Diamond);
        _game.Game.Advance(0.5f);
        var shade = view.SceneObject.Find("Shade")!.GetComponent<Image>()!;
        // The first sibling is drawn first, so the shade lies under the panel. It takes no
        // raycasts, which lets a tap beside the panel reach the closer.
        Assert.Equal(0, shade.SceneObject.SiblingIndex);
        Assert.InRange(shade.Color.A, 0.5f, 0.9f);
        Assert.Equal(new Engine.Core.Rect(0, 0, 1080, 1920), shade.ScreenRect);
        Assert.False(shade.RaycastTarget);
    }

    /// <summary>
    /// One refill passes in both cases. From one ticket it brings the second, so the countdown
    /// hides; from none it brings the first, so the countdown starts again.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void At_zero_the_countdown_hides_once_the_refill_brings_two_tickets_else_counts_to_the_next(int held, bool again)
    {
        HoldTickets(held);
        var view = Open(CurrencyGame.Ticket);
        // Quarter-second frames keep the hour of waiting to about 14,400 frames.
        _game.Game.Host.FrameDelta = 0.25f;
        _game.Game.Advance(3600 + 2);
        Assert.Equal(held + 1, _game.Balance(CurrencyGame.Ticket));
        Assert.Equal(again, Active(view, "_timer"));
        // Two seconds into the next refill about 3598 s are left, near 00:59:58. The texts have a
        // fixed width with leading zeros, so comparing them as strings orders them by time.
        if (again) Assert.InRange(TimerText(view), "00:59:56", "00:59:59");
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void The_store_button_answers_ok_once_and_the_popup_vanishes_without_shrinking()
    {
        Open(CurrencyGame.Diamond);
        _game.Game.Advance(0.5f);
        _game.Tap("NotEnoughMoneyScreen/Panel/Store");
        // The second tap must not add another Ok to the answers.
        _game.Tap("NotEnoughMoneyScreen/Panel/Store");
        // Three frames are too few for the closing animation, so the popup being gone by then
        // shows that Ok skips the shrinking.
        _game.Game.Host.StepFrames(3);
        Assert.False(_game.Shown<NotEnoughMoneyScreenModel>());
        Assert.Equal([UIResult.Ok], _answers);
        Assert.Equal(ResourceParent.Container, _game.Hud.ResourcesParent[CurrencyGame.Diamond]);
    }

    [Fact]
    public void The_close_button_answers_cancel_and_the_popup_shrinks_before_it_goes()
    {
        var view = Open(CurrencyGame.Diamond);
        _game.Game.Advance(0.5f);
        _game.Tap("NotEnoughMoneyScreen/Panel/Close");
        // Stops in the middle of the animation: the answer is already given, while the popup is
        // partly shrunk and the resource panel still lifted. The panel returns to its container by
        // the time the popup is gone.
        _game.Game.Advance(0.2f);
        Assert.Equal([UIResult.Cancel], _answers);
        Assert.InRange(view.Transform.LocalScale.X, 0.01f, 0.99f);
        Assert.Equal(ResourceParent.CanvasLastSibling, _game.Hud.ResourcesParent[CurrencyGame.Diamond]);
        _game.Game.Advance(0.5f);
        Assert.False(_game.Shown<NotEnoughMoneyScreenModel>());
        Assert.Equal(ResourceParent.Container, _game.Hud.ResourcesParent[CurrencyGame.Diamond]);
    }

    /// <summary>A popup model whose refill is overdue and not yet counted: the time left reads below zero every time.</summary>
    private sealed class OverdueRefill : INotEnoughMoneyScreenModel
    {
        /// <summary>
        /// Lets the test tell how often the view asks for the time left.
        /// </summary>
        public int Reads { get; private set; }
        public ResourceId ResourceLacking => CurrencyGame.Ticket;
        public ResourceId StoryResource => CurrencyGame.Ticket;
        public ResourceId MainCurrency => CurrencyGame.Diamond;

        /// <summary>
        /// Counts the call and stays at -5, so reading again does not bring the view a fresh
        /// countdown.
        /// </summary>
        public float GetTicketReplenishTimeLeft()
        {
            Reads++;
            return -5;
        }

        /// <summary>
        /// Keeps the countdown on, although the time left is below zero.
        /// </summary>
        public bool TicketReplenishIsActive() => true;
        public int MissingAmount() => 0;
        public void CloseButton() { }
        public void GoToShop() { }
        public void SetResourcesContainer(ResourceParent containerType) { }
        public void Close() { }
        public void SetCloser(Orvex.UI.IUIFacade uiFacade) { }
        public bool TryBack() => false;
    }

    [Fact]
    public void A_time_left_read_afresh_at_or_below_zero_shows_zeros_and_waits_a_second_before_reading_again()
    {
        var template = Engine.Assets.Resources.Load<Engine.Templates.Template>("UI/NotEnoughMoney/NotEnoughMoneyScreen")!;
        // Instantiated straight from the template under the canvas, so the view can be given the
        // fake model. Init comes before Show, which already reads the model.
        var view = template.Instantiate(Engine.Hosting.HeadlessHost.FindObject("Canvas")!.Transform).GetComponent<NotEnoughMoneyScreen>()!;
        var model = new OverdueRefill();
        view.Init(model);
        view.SceneObject.SetActive(true);
        view.StartRoutine(view.Show(true));
        Assert.Equal("00:00:00", TimerText(view));
        var reads = model.Reads;
        // Showing reads the time once. Half a second later there is no new read; after 1.5 s in
        // all there is exactly one more, so a negative time does not cause a read each frame.
        Assert.Equal(1, reads);
        _game.Game.Advance(0.5f);
        Assert.Equal(reads, model.Reads);
        _game.Game.Advance(1);
        Assert.Equal(reads + 1, model.Reads);
    }
}

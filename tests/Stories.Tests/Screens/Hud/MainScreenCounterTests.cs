/*
 * Checks how the currency counters and their panels react to income and spending in the running
 * game. A typical test asks the model for an effect, changes the funds through the logic, and
 * follows three numbers that may differ for a while: the logic's Balance, the model's published
 * Resources and the Label rolling towards them. An income effect holds increases back until an
 * icon lands or a time limit passes; a hold with no effect flying ends when a window goes. The
 * constructor sets diamonds to 100, so the expected diamond labels count from there.
 */
using Stories.Content.Identifiers;
using Stories.Screens.Hud;
using Stories.Screens.Settings;
using Stories.UiDisplay.Effects;
using Stories.Windows;

namespace Stories.Tests.Screens.Hud;

public sealed class MainScreenCounterTests : IDisposable
{
    private static readonly ResourceId Diamond = HudGame.Diamond;
    private static readonly ResourceId Ticket = HudGame.Ticket;
    private readonly HudGame _hud = new();

    public MainScreenCounterTests()
    {
        // Adds just the difference, so the seed's own amount does not matter, and the two seconds
        // let the roll finish before the label is checked.
        _hud.AddFunds(Diamond, 100 - _hud.Balance(Diamond));
        _hud.Advance(2f);
        Assert.Equal(100, _hud.Label(Diamond));
    }

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// An id given twice would throw in ToDictionary, so each currency may appear once.
    /// </summary>
    private static ResEffectData Income(params (ResourceId Id, int Amount)[] resources) =>
        new ResEffectDataBuilder().WithResData(resources.ToDictionary(r => r.Id, r => r.Amount)).Build();

    [Fact]
    public void Held_back_crystals_wait_for_the_first_icon_then_roll_up_at_once_and_a_mid_roll_income_starts_from_the_new_base()
    {
        // The effect comes before the funds on purpose: it switches the hold on, so the 50 added
        // next is in the balance but not yet on the label.
        _hud.Model.PlayIncomeAnim(Income((Diamond, 50)));
        _hud.AddFunds(Diamond, 50);
        Assert.Equal(100, _hud.Label(Diamond));
        Assert.Equal(1, _hud.Effects("IncomeEffect"));

        // A ticket spent while the crystals are held back shows at once.
        _hud.SpendFunds(Ticket, 1);
        // The game starts with 2 tickets, so 1 is left; the hold stops increases only.
        Assert.Equal(1, _hud.Model.Resources.CurrentValue[Ticket]);

        // The first icon to land releases the increase; the icons still flying are the pause, so the counter rolls at once.
        var released = _hud.Game.RunUntil(() => !_hud.Model.IsResourcesAddingDelayed, 3f);
        Assert.True(released, "no icon of the income effect landed");
        Assert.Equal(1, _hud.Effects("IncomeEffect"));
        // The release happened in the frame just run, so the counter may have taken its first
        // small step; 101 leaves room for it.
        Assert.InRange(_hud.Label(Diamond), 100, 101);
        _hud.Advance(0.5f);
        // The roll takes about a second. Halfway through, 25 of the 50 are shown, which gives 125
        // with a margin of 3 either way.
        Assert.InRange(_hud.Label(Diamond), 122, 128);

        _hud.AddFunds(Diamond, 20);
        // The new income cuts the running roll short: the label jumps to 150, the total before the
        // 20 arrived, and rolls from there. Half a second later it is near 160, and it ends at
        // 170.
        Assert.Equal(150, _hud.Label(Diamond));
        _hud.Advance(0.5f);
        Assert.InRange(_hud.Label(Diamond), 157, 163);
        _hud.Advance(0.6f);
        Assert.Equal(170, _hud.Label(Diamond));
        Assert.Equal(170, _hud.Balance(Diamond));
        Assert.Equal(1, _hud.Label(Ticket));
        _hud.Advance(1f);
        Assert.Equal(0, _hud.Effects("IncomeEffect"));
        Assert.Empty(_hud.Errors);
    }

    [Fact]
    public void One_record_of_two_currencies_completes_once_after_both_land_releases_once_and_goes_away_once()
    {
        var full = 0;
        var each = 0;
        // One callback counts the finished record, the other counts single icons. Here 4 diamonds
        // and 2 tickets make 6 icons, flown by two effect copies, one for each currency.
        var effect = new ResEffectDataBuilder().WithResData(new() { [Diamond] = 4, [Ticket] = 2 })
            .WithFullCallBack(() => full++).WithCallBackOnEachElement(() => each++).WithFieldofActions(EffectLaunchField.popup).Build();
        _hud.Model.PlayIncomeAnim(effect);
        _hud.AddFunds(Diamond, 4);
        _hud.AddFunds(Ticket, 2);
        Assert.Equal(2, _hud.Effects("IncomeEffect"));
        Assert.True(_hud.Game.RunUntil(() => full > 0, 3f));
        Assert.Equal(6, each);
        Assert.False(_hud.Model.IsResourcesAddingDelayed);
        // Extra time after completion, so that a second full callback or a copy left on the canvas
        // would show up in the next check.
        _hud.Advance(1.1f);
        Assert.Equal((1, 0), (full, _hud.Effects("IncomeEffect")));
        _hud.Advance(1f);
        // Diamonds go from 100 to 104 and tickets from 2 to 4.
        Assert.Equal((104, 4), (_hud.Label(Diamond), _hud.Label(Ticket)));
    }

    [Fact]
    public void Income_held_back_with_no_effect_flying_reaches_the_counter_when_a_window_goes_but_not_when_a_toast_goes()
    {
        // The final screen's bounty and the coin tab's exchange hold the increase back for an effect of their own.
        _hud.Model.DelayResourcesAdding();
        _hud.AddFunds(Diamond, 5);
        _hud.Run(new Stories.Presentation.Overlays.PopUpMessageScenario(Engine.Core.Color.White, "Copied"));
        // The toast goes away by itself, so the test waits up to 6 s for it and then checks that
        // its going released nothing.
        Assert.True(_hud.Game.RunUntil(() => !_hud.Services.UI!.IsViewShown<Stories.Presentation.Overlays.MessageScreenModel>(), 6f));
        Assert.True(_hud.Model.IsResourcesAddingDelayed);
        Assert.Equal(100, _hud.Model.Resources.CurrentValue[Diamond]);

        var rating = new UserRatingScreenModel(new UserScreenState(false, null));
        _hud.Show(rating);
        rating.Close();
        _hud.Step();
        // One frame after the window closes the model has already published 105, while the label
        // still has to roll and gets 1.6 s for it.
        Assert.False(_hud.Model.IsResourcesAddingDelayed);
        Assert.Equal(105, _hud.Model.Resources.CurrentValue[Diamond]);
        _hud.Advance(1.6f);
        Assert.Equal(105, _hud.Label(Diamond));
    }

    [Fact]
    public void An_income_effect_lost_before_it_lands_lets_the_counter_catch_up_and_a_window_going_meanwhile_waits_for_it()
    {
        _hud.Model.PlayIncomeAnim(Income((Diamond, 50)));
        _hud.AddFunds(Diamond, 50);
        // A window that goes while the icons fly leaves them to land.
        var rating = new UserRatingScreenModel(new UserScreenState(false, null));
        _hud.Show(rating);
        rating.Close();
        _hud.Step();
        Assert.True(_hud.Model.IsResourcesAddingDelayed);
        // ToList takes a copy first, because destroying an effect may change the collection being
        // walked. With the copies gone no icon can land, which leaves the time limit as the only
        // way to end the hold.
        foreach (var effect in Engine.Hosting.HeadlessHost.FindObject("Canvas")!.Children.Where(c => c.Name == "IncomeEffect").ToList())
            Engine.Core.SceneObject.Destroy(effect);
        // Stops short of MaxEffectTime, where the hold must still be on. One more second passes
        // the limit: the hold ends, the label gets its roll up to 150, and a warning stays in the
        // log.
        _hud.Advance(MainScreenModel.MaxEffectTime - 0.5f);
        Assert.True(_hud.Model.IsResourcesAddingDelayed);
        _hud.Advance(1f);
        Assert.False(_hud.Model.IsResourcesAddingDelayed);
        _hud.Advance(1.6f);
        Assert.Equal(150, _hud.Label(Diamond));
        Assert.Contains(_hud.Warnings, w => w.StartsWith("An income effect did not land", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_record_completes_at_once()
    {
        var full = 0;
        // This record has an empty table and the next one has none at all. Both complete inside
        // the call, so the count is 2 before a frame has passed, and neither leaves the hold on.
        _hud.Model.PlayIncomeAnim(new ResEffectDataBuilder().WithResData([]).WithFullCallBack(() => full++).Build());
        _hud.Model.PlaySpendAnim(new ResEffectDataBuilder().WithFullCallBack(() => full++).Build());
        Assert.Equal(2, full);
        Assert.False(_hud.Model.IsResourcesAddingDelayed);
        Assert.Equal(0, _hud.Effects("IncomeEffect") + _hud.Effects("SpendingEffect"));
    }

    [Fact]
    public void A_spending_flies_from_the_panel_to_its_target_and_completes_once()
    {
        var full = 0;
        var target = Engine.Hosting.HeadlessHost.FindObject(HudGame.Root + "/EffectDefaultPos")!.Transform;
        _hud.Model.PlaySpendAnim(new ResEffectDataBuilder().WithResData(new() { [Diamond] = 3 }).WithTargetPosition(target)
            .WithFullCallBack(() => full++).Build());
        _hud.SpendFunds(Diamond, 3);
        Assert.Equal(1, _hud.Effects("SpendingEffect"));
        Assert.True(_hud.Game.RunUntil(() => full == 1, 3f));
        // Long enough for the effect to disappear and for the label to roll from 100 to 97, and
        // for a repeated callback to be noticed.
        _hud.Advance(1.1f);
        Assert.Equal((1, 0, 97), (full, _hud.Effects("SpendingEffect"), _hud.Label(Diamond)));
    }

    [Fact]
    public void A_decrease_pulses_the_icon_at_once_and_rolls_down_after_half_a_second()
    {
        _hud.SpendFunds(Ticket, 1);
        var pulse = _hud.Panel(Ticket).GetComponent<Engine.Animation.Animator>()!;
        _hud.Step();
        // The icon's pulse plays on layer 1 of the panel's own animator, separate from the HUD
        // animator that AnimatorState reads.
        Assert.Equal(ResourcePanel.EnlargeIcon, pulse.GetCurrentAnimatorStateInfo(1).Name);
        Assert.Equal(2, _hud.Label(Ticket));
        // Still inside the half-second pause, so the label reads 2. The next 1.1 s covers the rest
        // of the pause and the roll down to 1.
        _hud.Advance(0.45f);
        Assert.Equal(2, _hud.Label(Ticket));
        _hud.Advance(1.1f);
        Assert.Equal(1, _hud.Label(Ticket));
    }

    [Fact]
    public void Income_while_the_shop_is_over_a_story_counts_up_with_the_other_panels_kept()
    {
        _hud.Model.ChangeState(MainScreenState.Scene);
        _hud.Show(_hud.Services.UI!.GetUIViewModel<Stories.Customization.CurrencyScreens.ShopScreenModel>()!);
        _hud.AddFunds(Ticket, 3);
        _hud.Step();
        // The shop counts as a window over the scene, so the income must not push the other panels
        // aside as it would in bare play.
        Assert.NotEqual("ShowIncomeGamePlay", _hud.AnimatorState);
        Assert.True(_hud.Active(Diamond) && _hud.Active(HudGame.Coin));
        Assert.False(_hud.View.IsShowingIncomeAlone);
    }

    [Fact]
    public void Leaving_play_brings_every_panel_back_at_once_and_the_next_scene_s_looks_keep_the_story_pass_hidden()
    {
        _hud.Model.ChangeState(MainScreenState.Scene);
        _hud.AddFunds(Diamond, 30);
        _hud.Step();
        Assert.True(_hud.View.IsShowingIncomeAlone);
        _hud.Model.ChangeState(MainScreenState.Start);
        // No frame has passed since the change of state, so ChangeState itself has to end the lone
        // display and bring the panels back.
        Assert.False(_hud.View.IsShowingIncomeAlone);
        Assert.Equal((true, true, true), (_hud.Active(Diamond), _hud.Active(Ticket), _hud.Active(HudGame.Coin)));
        // Longer than the four seconds a lone panel is shown, so a timer left running from that
        // display would have acted by now.
        _hud.Advance(4.5f);
        Assert.Equal((true, true, true), (_hud.Active(Diamond), _hud.Active(Ticket), _hud.Active(HudGame.Coin)));

        // The next scene of a chapter asks for the scene looks with the state already the story's.
        _hud.Model.ChangeState(MainScreenState.Scene);
        Assert.False(_hud.Active(Ticket));
        _hud.Model.UpdateResourcesSkins("Scene");
        // The state is already Scene, so this is not a new state, yet the ticket panel must stay
        // hidden after the looks were applied again.
        _hud.Model.ChangeState(MainScreenState.Scene);
        Assert.Equal((true, false, true), (_hud.Active(Diamond), _hud.Active(Ticket), _hud.Active(HudGame.Coin)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Income_during_play_shows_its_panel_alone_for_four_seconds_unless_a_window_is_over_the_scene(bool overlay)
    {
        _hud.Model.ChangeState(MainScreenState.Scene);
        _hud.Step();
        // The ticket is the story-pass currency, whose panel is hidden during play. That is why it
        // stays off even when the other panels return.
        Assert.False(_hud.Active(Ticket));
        if (overlay) _hud.Show(new UserRatingScreenModel(new UserScreenState(false, null)));

        _hud.AddFunds(Diamond, 30);
        _hud.Step();
        if (overlay)
        {
            // Animator states share their names with the MainScreenState values, so the enum's
            // text is the expected state name.
            Assert.Equal(MainScreenState.Scene.ToString(), _hud.AnimatorState);
            Assert.True(_hud.Active(HudGame.Coin));
        }
        else
        {
            Assert.Equal("ShowIncomeGamePlay", _hud.AnimatorState);
            Assert.Equal((true, false, false), (_hud.Active(Diamond), _hud.Active(Ticket), _hud.Active(HudGame.Coin)));
            _hud.Advance(3.5f);
            Assert.Equal((true, false, false), (_hud.Active(Diamond), _hud.Active(Ticket), _hud.Active(HudGame.Coin)));
            // Brings the total to about 4.2 s, just past the four seconds; at 3.5 s the diamond
            // panel was still alone.
            _hud.Advance(0.7f);
            // All panels return, and the story-pass panel hides again in play.
            Assert.Equal((true, false, true), (_hud.Active(Diamond), _hud.Active(Ticket), _hud.Active(HudGame.Coin)));
            Assert.Equal(MainScreenState.Scene.ToString(), _hud.AnimatorState);
        }
        _hud.Advance(1.6f);
        Assert.Equal(130, _hud.Label(Diamond));
    }

    [Fact]
    public void Lifting_a_panel_puts_it_over_every_window_and_back_in_its_slot()
    {
        var ticket = _hud.Panel(Ticket).SceneObject;
        // Slot and position are noted before the lift, because the panel must not move on screen
        // when its parent changes and must come back to the same place in the row.
        var slot = ticket.SiblingIndex;
        var place = ticket.Transform.Position;
        _hud.Model.SetResourcesContainer(ResourceParent.CanvasLastSibling, new() { [Ticket] = 0 });
        Assert.Equal("Canvas", ticket.Parent!.Name);
        // The last child of the canvas lies over its siblings, which is what puts the panel above
        // the windows.
        Assert.Equal(ticket.Parent.ChildCount - 1, ticket.SiblingIndex);
        Assert.Equal(place, ticket.Transform.Position);
        _hud.Model.SetResourcesContainer(ResourceParent.Container, new() { [Ticket] = 0 });
        Assert.Equal(("Resources", slot), (ticket.Parent!.Name, ticket.SiblingIndex));
        // The row's layout has to be on again once the panel is back, or it would no longer
        // arrange its children.
        Assert.True(_hud.View.GetComponentInChildren<Engine.UI.HorizontalLayoutGroup>()!.Enabled);
    }

    [Fact]
    public void Hiding_the_ticket_panel_after_its_counter_waits_for_the_roll_and_keeps_it_when_the_state_moved_on()
    {
        _hud.SpendFunds(Ticket, 1);
        // The first flag hides the panel and the second makes that wait for the counter. At 1 s
        // the pause and roll are not over and the panel is still there; at 2 s it is gone.
        _hud.Model.EnableStoryResourceIcon(Ticket, false, true);
        _hud.Advance(1f);
        Assert.True(_hud.Active(Ticket));
        _hud.Advance(1f);
        Assert.False(_hud.Active(Ticket));

        _hud.Model.EnableStoryResourceIcon(Ticket, true, false);
        _hud.SpendFunds(Ticket, 1);
        _hud.Model.EnableStoryResourceIcon(Ticket, false, true);
        // The state changes while the hide is still waiting. That hide must then be dropped, so
        // the panel is still there 2.5 s later, long after the roll has ended.
        _hud.Model.ChangeState(MainScreenState.MainScreenShop);
        _hud.Advance(2.5f);
        Assert.True(_hud.Active(Ticket));
    }

    [Fact]
    public void A_tap_on_a_panel_goes_to_that_currency_s_screen_and_the_d_key_pulses_every_icon()
    {
        _hud.Game.TapObject(HudGame.Root + "/TopBar/Bar/Panel/Resources/CoinPanel");
        Assert.True(_hud.Game.RunUntil(() => _hud.Game.IsShown<Stories.Customization.CurrencyScreens.CoinTabScreenModel>(), 2f));
        _hud.Game.PressKey(Engine.Platform.Key.D);
        // One frame for the key to be handled; the pulse has to reach all three panels although
        // the coin tab is open.
        _hud.Step();
        foreach (var currency in new[] { Diamond, Ticket, HudGame.Coin })
            Assert.Equal(ResourcePanel.EnlargeIcon, _hud.Panel(currency).GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(1).Name);
    }
}

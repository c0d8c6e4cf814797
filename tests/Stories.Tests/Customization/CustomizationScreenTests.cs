/*
 * Plays customize nodes in the real window and checks what reaches the saved look, the balances,
 * the analytics and the story. Open starts a CustomizationRun, waits for the model and for the HUD
 * bar to leave, and returns the run, model and view. Tests then choose a category, pick a cell and
 * tap buttons by scene path. Those that follow a purchase to its end call HoldEffects before Open
 * and LandBounty after the tap, because the bought look is accepted only once the bounty has
 * landed. Balances, HUD state and worn parts that the window should find are set before Open.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Looks;
using Stories.Customization;
using Stories.Customization.CurrencyScreens;
using Stories.Screens.Hud;
using Stories.Windows;

namespace Stories.Tests.Customization;

/// <summary>The apartment's customize node played over the real start-up and the shipped story.</summary>
public sealed class CustomizationScreenTests : IDisposable
{
    private readonly CurrencyGame _game = new();
    /// <summary>
    /// The effect last handed over by the HUD, or null when none is waiting; HoldEffects fills it
    /// and LandBounty empties it.
    /// </summary>
    private ResEffectData? _bounty;

    public void Dispose() => _game.Dispose();

    private CharacterId Heroine => CustomizationRun.Heroine;

    private (CustomizationRun Run, CustomizationScreenModel Model, CustomizationScreen View) Open(string node = "ap_customize", string scene = "Ch1_Apartment")
    {
        var run = new CustomizationRun(_game.Services, node, scene);
        var model = _game.Game.WaitForWindow<CustomizationScreenModel>()
            ?? throw new InvalidOperationException("no customization model is bound");
        _game.Game.Advance(1f);
        // The wardrobe brings the HUD's top bar out for a while (the HUD is up since the home screen showed it); the
        // tests start once it has slid away.
        Assert.True(_game.Game.RunUntil(() => _game.Hud.InterfaceVisibility.Value == Stories.Windows.InterfaceVisibility.Invisible, 10f));
        _game.Game.Advance(0.5f);
        return (run, model, _game.View<CustomizationScreen>("CustomizationScreen"));
    }

    /// <summary>Stands in for the HUD view: flying bounties wait until the test lands them.</summary>
    private void HoldEffects()
    {
        // The first handler parks the effect in _bounty instead of finishing it, the second
        // finishes its effect at once through CallBackFull, and the rest do nothing. LandBounty
        // throws unless this ran before the purchase.
        _game.Hud.SubscribeReactiveProperties();
        _game.Hud.SubscribeHandlers((s, _) => _bounty = (ResEffectData)s!, (s, _) => ((ResEffectData)s!).CallBackFull?.Invoke(),
            (_, _) => { }, (_, _, _) => { }, _ => { });
    }

    private void LandBounty()
    {
        var bounty = _bounty ?? throw new InvalidOperationException("no bounty is flying");
        // Cleared before the callback runs, so a bounty started by that callback would be kept for
        // the next landing and not wiped.
        _bounty = null;
        bounty.CallBackFull?.Invoke();
        _game.Hud.FinishResourceAddingDelaying();
    }

    /// <summary>
    /// Found by the private field's name, so renaming _carousel breaks the tests at run time and
    /// not at compile time.
    /// </summary>
    private static CustomizationCarousel Carousel(CustomizationScreen view) => Fields.Get<CustomizationCarousel>(view, "_carousel");

    /// <summary>Turns an item's cell on, as a tap on it does.</summary>
    private void Pick(CustomizationScreen view, string id)
    {
        // Takes the first cell whose Id matches. Hair colour items share the Id of their hair, so
        // in that category this gives the first colour; a particular one has to be found by SubId.
        var cell = Carousel(view).Items.FirstOrDefault(c => c.Data?.Id == id) ?? throw new ArgumentException($"no cell {id}");
        cell.IsSelected = true;
        // The window gets two frames to react before the test reads it.
        _game.Game.Host.StepFrames(2);
    }

    private void Category(CustomizationScreen view, CustomizeMode mode)
    {
        // Throws when the node has no button for the mode, so a test can only switch to categories
        // its node lists.
        var button = view.SectionButtons.First(b => b.buttonMode == mode);
        button.Toggle!.IsOn = true;
        _game.Game.Host.StepFrames(2);
    }

    /// <summary>
    /// Reports which of the three action buttons is active, tried in the order accept, buy, buy
    /// without price, or null when none is. If two were active, the earlier one would be returned.
    /// </summary>
    private AcceptButtonState? Shown(CustomizationScreen view)
    {
        foreach (var (field, state) in new[] { ("_acceptButton", AcceptButtonState.PROCEED), ("_buyButton", AcceptButtonState.BUY), ("_buyNoPriceButton", AcceptButtonState.BUYNOPRICE) })
            if (Fields.Get<Button>(view, field).SceneObject.ActiveSelf) return state;
        return null;
    }

    /// <summary>
    /// Reaches the wanted amount by spending or adding the difference through the game's own
    /// commands: from 10 to 3 it spends 7. An equal balance sends no command.
    /// </summary>
    private void SetBalance(ResourceId id, int amount)
    {
        var now = _game.Balance(id);
        if (amount < now) _game.Logic.Commands.SpendFunds(new() { [id] = now - amount });
        else if (amount > now) _game.Logic.Commands.AddFunds(new() { [id] = amount - now });
    }

    /// <summary>
    /// Any missing link, from the runner to the dialog, makes the comparison false, so this can be
    /// polled before the next node has started.
    /// </summary>
    private static bool Says(CustomizationRun run, string phrase) =>
        run.Runner?.GameSceneData.CurrentValue?.Dialog.CurrentValue?.Phrases.Any(p => (string?)p == phrase) == true;

    /// <summary>
    /// Counts the analytics lines of the choose event. A priced purchase writes one and accepting
    /// the look writes another, so tests compare the count at a given moment.
    /// </summary>
    private int Choices() => _game.Analytics().Count(l => l.Contains("customization_choose", StringComparison.Ordinal));

    [Fact]
    public void A_free_item_gives_the_accept_button_and_is_saved_at_once()
    {
        var (_, model, view) = Open();
        Pick(view, "porcelain");
        Assert.Equal(AcceptButtonState.PROCEED, Shown(view));
        // The pick alone writes the look, before any tap on accept, while Match(0) stays false
        // because the node has not been answered yet.
        Assert.Equal("porcelain", _game.Logic.Query.GetLookState(Heroine).BodyColor.Value);
        Assert.False(model.Match(0));
    }

    [Fact]
    public void A_priced_item_is_bought_recorded_with_the_spending_and_accepted_once_its_bounty_lands()
    {
        // Has to come before the purchase, or the bounty would not be parked for LandBounty.
        HoldEffects();
        var (run, model, view) = Open();
        Pick(view, "cocoa");
        Assert.Equal(AcceptButtonState.BUY, Shown(view));
        Assert.Equal("5", Fields.Get<TextLabel>(view, "_price").Text);
        Assert.True(Fields.Get<global::Stories.Presentation.Dialogue.ChoiceResPanel>(view, "_choiceResPanel").SceneObject.ActiveSelf);
        // A priced item is only tried on: until it is bought the saved body colour stays what it
        // was.
        Assert.NotEqual("cocoa", _game.Logic.Query.GetLookState(Heroine).BodyColor.Value);
        var (crystals, coins) = (_game.Balance(CurrencyGame.Diamond), _game.Balance(CurrencyGame.Coin));

        _game.Tap("CustomizationScreen/Basement/Actions/Buy");
        // The price of 5 crystals and the bounty of 3 coins are both booked by the tap itself,
        // while the bounty is still in the air. Landing it only lets the window go on.
        Assert.Equal((crystals - 5, coins + 3), (_game.Balance(CurrencyGame.Diamond), _game.Balance(CurrencyGame.Coin)));
        // While the crystals fly, a save already holds what was paid for.
        Assert.Contains("cocoa", _game.Logic.Query.GetBoughtItems(Heroine));
        Assert.Contains("\"cocoa\"", _game.Logic.Data.Serialize(), StringComparison.Ordinal);
        Assert.Equal("cocoa", _game.Logic.Query.GetLookState(Heroine).BodyColor.Value);
        Assert.Equal(1, Choices());
        // The blocker is up for as long as the bounty is out.
        Assert.True(Fields.Get<SceneObject>(view, "_blocker").ActiveSelf);

        LandBounty();
        // Accepting begins as the bounty lands, but the node's first choice matches only some time
        // later, so the next checks poll for it and then for the window closing.
        Assert.True(view.IsAccepting);
        Assert.True(_game.Game.RunUntil(() => model.Match(0), 3));
        Assert.True(_game.Game.RunUntil(() => !_game.Shown<CustomizationScreenModel>(), 5));
        // The accepted look reports the part she bought, not the first of the list the pick went back to.
        var choices = _game.Analytics().Where(l => l.Contains("customization_choose", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, choices.Count);
        Assert.Contains("cocoa", choices[1], StringComparison.Ordinal);
        Assert.DoesNotContain("porcelain", choices[1], StringComparison.Ordinal);
        // The next node, the friend's look at her, is on.
        Assert.True(_game.Game.RunUntil(() => Says(run, "ap_look_1"), 5));
    }

    [Fact]
    public void A_second_tap_on_buy_while_the_bought_look_is_accepted_buys_nothing_more()
    {
        HoldEffects();
        var (_, _, view) = Open();
        Pick(view, "cocoa");
        _game.Tap("CustomizationScreen/Basement/Actions/Buy");
        // Read after the first purchase, so that a second charge or a second bounty would show as
        // a difference.
        var (crystals, coins) = (_game.Balance(CurrencyGame.Diamond), _game.Balance(CurrencyGame.Coin));
        LandBounty();
        Assert.True(view.IsAccepting);
        // The window bows out with the bought item's price still on its buy button.
        Assert.True(HeadlessHost.FindObject("Canvas/CustomizationScreen/Basement/Actions/Buy")!.ActiveInHierarchy);
        _game.Tap("CustomizationScreen/Basement/Actions/Buy");
        _game.Game.Advance(0.3f);
        Assert.Equal((crystals, coins), (_game.Balance(CurrencyGame.Diamond), _game.Balance(CurrencyGame.Coin)));
        Assert.Equal("cocoa", _game.Logic.Query.GetLookState(Heroine).BodyColor.Value);
    }

    [Fact]
    public void Over_the_wardrobe_the_hud_brings_out_only_its_top_bar_and_taps_along_the_foot_reach_the_buy_button()
    {
        // Does not use Open, which waits until the HUD's bars have gone; here the top bar must
        // still be out when the button is tapped.
        _ = new CustomizationRun(_game.Services);
        _game.Game.WaitForWindow<CustomizationScreenModel>();
        _game.Game.Advance(1f);
        var view = _game.View<CustomizationScreen>("CustomizationScreen");
        Pick(view, "cocoa");
        // A bar's local height tells whether it is out: the top bar rests at 0, and the bottom bar
        // stays at -300 while hidden.
        float BarY(string bar) => HeadlessHost.FindObject($"Canvas/GuiInterface/{bar}/Bar")!.Transform.LocalPosition.Y;
        // The bars came out with the window (the balances show at the top); the bottom one stays off the window's buttons.
        Assert.Equal((0f, -300f), (BarY("TopBar"), BarY("BottomBar")));
        var crystals = _game.Balance(CurrencyGame.Diamond);
        _game.Tap("CustomizationScreen/Basement/Actions/Buy");
        _game.Game.Advance(0.5f);
        // The 5 crystals are gone, which shows that the tap reached the buy button.
        Assert.Equal(crystals - 5, _game.Balance(CurrencyGame.Diamond));
        Assert.Equal(-300f, BarY("BottomBar"));
    }

    [Fact]
    public void An_owned_item_picked_again_gives_the_accept_button()
    {
        // Setting the colour through the command also puts it among the bought items, as the next
        // line confirms, so no purchase is needed to own it.
        _game.Logic.Commands.SetBodyColor(Heroine, new BodyColorId("cocoa"));
        Assert.Contains("cocoa", _game.Logic.Query.GetBoughtItems(Heroine));
        var (_, _, view) = Open();
        // Moves the selection off cocoa, the colour she came in with, so that picking cocoa next
        // is a real change.
        Pick(view, "porcelain");
        Pick(view, "cocoa");
        Assert.Equal(AcceptButtonState.PROCEED, Shown(view));
    }

    [Fact]
    public void Without_the_crystals_the_buy_button_opens_the_not_enough_popup_and_spends_nothing()
    {
        // Three crystals are too few for the sundress. They are set before the window opens, and
        // the same 3 must be left after the refused purchase.
        SetBalance(CurrencyGame.Diamond, 3);
        var (_, model, view) = Open();
        Category(view, CustomizeMode.Clothes);
        Pick(view, "sundress");
        Assert.Equal(AcceptButtonState.BUY, Shown(view));
        _game.Tap("CustomizationScreen/Basement/Actions/Buy");
        _game.Game.WaitForWindow<NotEnoughMoneyScreenModel>();
        // The popup comes over the window, which waits under it for the player to come back.
        Assert.True(_game.Shown<CustomizationScreenModel>());
        Assert.Equal(3, _game.Balance(CurrencyGame.Diamond));
        Assert.DoesNotContain("sundress", _game.Logic.Query.GetBoughtItems(Heroine));
        // The refusal leaves the window as it was: the item is still on offer, the node unanswered
        // and no choose event written.
        Assert.Equal(AcceptButtonState.BUY, Shown(view));
        Assert.False(model.Match(0));
        Assert.Equal(0, Choices());
        _game.Tap("NotEnoughMoneyScreen/Panel/Close");
        _game.Game.WaitForWindowHidden<NotEnoughMoneyScreenModel>();
        Assert.True(_game.Shown<CustomizationScreenModel>());
    }

    [Fact]
    public void The_balance_panels_shop_button_opens_the_shop_over_the_window()
    {
        var (_, _, view) = Open();
        Category(view, CustomizeMode.Clothes);
        // A priced item is picked first because the resource panel, whose plus button is tapped
        // next, comes up with a price.
        Pick(view, "sundress");
        _game.Tap("CustomizationScreen/Basement/Actions/ResPanel/Plus");
        _game.Game.WaitForWindow<ShopScreenModel>();
        Assert.True(_game.Shown<CustomizationScreenModel>());
        // Going back closes the shop alone, and the wardrobe under it must still be shown.
        Assert.True(_game.UI.TryBackCurentScreen());
        _game.Game.WaitForWindowHidden<ShopScreenModel>();
        Assert.True(_game.Shown<CustomizationScreenModel>());
    }

    [Fact]
    public void A_buyable_item_priced_zero_is_taken_for_its_bounty_without_an_event_and_becomes_owned()
    {
        HoldEffects();
        var (_, model, view) = Open();
        Category(view, CustomizeMode.Jewelry);
        Pick(view, "pearls");
        Assert.Equal(AcceptButtonState.BUYNOPRICE, Shown(view));
        // Coins and events are noted just before the tap: the coins must rise by the bounty of 1,
        // while the event count must not move, unlike with a priced item.
        var (coins, events) = (_game.Balance(CurrencyGame.Coin), Choices());
        _game.Tap("CustomizationScreen/Basement/Actions/BuyNoPrice");
        Assert.Equal(coins + 1, _game.Balance(CurrencyGame.Coin));
        Assert.Contains("pearls", _game.Logic.Query.GetBoughtItems(Heroine));
        Assert.Equal(events, Choices());
        LandBounty();
        // An item without a price goes the same way as a bought one: once its bounty has landed,
        // the look is accepted and the node's first choice matches.
        Assert.True(_game.Game.RunUntil(() => model.Match(0), 3));
    }

    [Fact]
    public void Accepting_ends_the_node_through_its_first_choice_and_the_story_goes_on()
    {
        var (run, model, view) = Open();
        Assert.False(model.Match(0));
        // Choice 0 is the one that accepting answers. -1 must not match either before or after, so
        // the finished node can't leave by it.
        Assert.False(model.Match(-1));
        _game.Tap("CustomizationScreen/Basement/Actions/Accept");
        Assert.True(_game.Game.RunUntil(() => model.Match(0), 3));
        Assert.False(model.Match(-1));
        Assert.True(_game.Game.RunUntil(() => !_game.Shown<CustomizationScreenModel>(), 5));
        // The next node, the friend's look at her, is on.
        Assert.True(_game.Game.RunUntil(() => Says(run, "ap_look_1"), 5));
        Assert.Equal(MainScreenState.Scene, _game.Hud.State.CurrentValue);
        // Once the window has closed, her avatar must hang under no parent in the scene.
        Assert.Null(model.GetAvatar()!.Transform.Parent);
    }

    [Fact]
    public void Stepping_back_on_a_story_node_changes_nothing()
    {
        var (_, model, view) = Open();
        Category(view, CustomizeMode.HairStyle);
        Pick(view, "bob");
        // Read after the pick, so the comparison holds StepBack to leaving whatever the pick
        // saved. In a story node stepping back neither restores the earlier hair nor answers the
        // node.
        var saved = _game.Logic.Query.GetLookState(Heroine).Hair;
        model.StepBack();
        Assert.False(model.Match(0));
        Assert.Equal(saved, _game.Logic.Query.GetLookState(Heroine).Hair);
    }

    [Fact]
    public void The_wardrobe_from_the_hud_steps_back_to_the_look_held_when_it_opened()
    {
        // Compares the look by its five skins and not by saved ids: parts she never chose get an
        // id only when they are put back, so ids could differ while she looks the same.
        static (SkinId, SkinId, SkinId, SkinId, SkinId) Worn(LookSkin l) => (l.BodyColorSkin, l.HairSkin, l.HairColorSkin, l.ClothesSkin, l.JewelrySkin);
        var before = Worn(_game.Logic.Query.GetLook(Heroine)!);
        // The HUD state is set before opening because the model keeps it and takes from it that
        // the back button is allowed.
        _game.Hud.ChangeState(MainScreenState.TriggeredCustomization);
        var (_, model, view) = Open("wardrobe");
        Assert.True(model.EnableBackButton);
        Assert.True(Fields.Get<Button>(view, "_backButton").SceneObject.ActiveSelf);
        Category(view, CustomizeMode.HairStyle);
        Pick(view, "curls");
        Assert.Equal("curls", _game.Logic.Query.GetLookState(Heroine).Hair.Value);
        _game.Tap("CustomizationScreen/Back");
        // Unlike on a story node, stepping back here answers the node at once, so no polling is
        // needed.
        Assert.True(model.Match(0));
        // Parts she had never chosen are put back as the items she wore, so the look is the one she came with.
        Assert.Equal(before, Worn(_game.Logic.Query.GetLook(Heroine)!));
    }

    [Fact]
    public void A_new_hairstyle_keeps_the_colour_family_she_wears()
    {
        var (_, model, view) = Open();
        Category(view, CustomizeMode.HairStyle);
        Pick(view, "long");
        Category(view, CustomizeMode.HairColor);
        // Both picks use the hair's Id, so this one selects the first colour of the long hair. The
        // brown one is then found by its SubId.
        Pick(view, "long");
        var brown = Carousel(view).Items.First(c => c.Data!.SubId == "long_brown");
        brown.IsSelected = true;
        _game.Game.Host.StepFrames(2);
        Assert.Equal("long_brown", _game.Logic.Query.GetLookState(Heroine).HairColor.Value);
        Category(view, CustomizeMode.HairStyle);
        Pick(view, "bob");
        // The brown family carries over from long_brown to bob_brown, although bob_red comes first
        // in the new list.
        Assert.Equal("bob_brown", model.Picks.HairColor.Value);
        Assert.Equal(["bob_red", "bob_brown", "bob_blond"], model.HairColors.Select(c => c.SubId));
        Assert.Equal("bob_brown", _game.Logic.Query.GetLookState(Heroine).HairColor.Value);
    }

    [Fact]
    public void Each_category_of_the_node_gets_a_button_rounded_at_the_row_ends_and_the_current_one_is_on()
    {
        var (_, _, view) = Open();
        var buttons = view.SectionButtons;
        Assert.Equal([CustomizeMode.BodyColor, CustomizeMode.HairStyle, CustomizeMode.HairColor, CustomizeMode.Clothes, CustomizeMode.Jewelry],
            buttons.Select(b => b.buttonMode));
        // Single throws unless exactly one direction's background is active, so a button drawn
        // with two shapes or none fails as well.
        string Direction(CustomizationSectionButton b) =>
            Fields.Get<ButtonBGDirectionDictionary>(b, "_buttonDirectionDictionaryUnpressed").Single(e => e.Value.ActiveSelf).Key.ToString();
        // Only the ends of the row are rounded: of five buttons the first is left, the last right
        // and the three between are mid.
        Assert.Equal(["left", "mid", "mid", "mid", "right"], buttons.Select(Direction));
        Assert.True(buttons[0].Toggle!.IsOn);
        Assert.True(Fields.Get<SceneObject>(buttons[0], "_onGroup").ActiveSelf);
        Assert.False(Fields.Get<SceneObject>(buttons[1], "_onGroup").ActiveSelf);
    }

    [Fact]
    public void On_stage_the_disabled_categories_show_greyed_buttons_and_the_first_active_one_opens()
    {
        var (_, model, view) = Open("cs_customize", "Ch3_CafeStage");
        // BodyColor and HairStyle come first but are disabled here, so the window opens on the
        // third category.
        Assert.Equal(CustomizeMode.HairColor, model.CurrentMode);
        var buttons = view.SectionButtons;
        Assert.Equal([false, false, true, true, true], buttons.Select(b => b.IsActive));
        Assert.False(buttons[0].Toggle!.Interactable);
        Assert.True(buttons[2].Toggle!.IsOn);
        Category(view, CustomizeMode.Jewelry);
        // The stage setup has two jewelry items, and the list repeats the first to fill a third
        // cell.
        Assert.Equal(3, Carousel(view).Items.Count());
    }

    [Fact]
    public void On_stage_the_look_accepted_untouched_saves_the_hair_colour_she_wears()
    {
        // Taken before the window opens, as the skin she really shows, whether or not a colour was
        // ever saved for her.
        var worn = _game.Logic.Query.GetLook(Heroine)!.HairColorSkin;
        var (_, model, view) = Open("cs_customize", "Ch3_CafeStage");
        Assert.Equal(CustomizeMode.HairColor, model.CurrentMode);
        // Single also requires that exactly one cell is selected at opening.
        Assert.Equal(worn, Carousel(view).Items.Single(c => c.IsSelected).Data!.Skin);
        _game.Tap("CustomizationScreen/Basement/Actions/Accept");
        _game.Game.Advance(3f);
        var saved = _game.Logic.Query.GetLookState(Heroine).HairColor;
        // The saved value is an id, so it is looked up among the colours of the saved hair to
        // compare its skin with the one she wore.
        Assert.Equal(worn, _game.Logic.Query.GetAllHairColors(_game.Logic.Query.GetLookState(Heroine).Hair)[saved].Skin);
    }

    [Fact]
    public void The_stage_setup_gives_its_two_jewelry_items_a_third_cell()
    {
        _game.Hud.ChangeState(MainScreenState.Scene);
        // The item list belongs to the model, so it is built directly from JSON and no window is
        // played. It is disposed by hand because the class's Dispose covers only the game.
        var model = new CustomizationScreenModel(System.Text.Json.JsonSerializer.Deserialize<CustomizeData>(
            """{ "character": "mainheroine", "setup": "stage", "modes": [ { "mode": "Jewelry", "state": "active" } ] }""",
            Stories.Content.Json.ContentJson.Options)!);
        model.SetData(_game.Services);
        // The first item stands again at the end, so two cells share the Id jnone and a search by
        // Id finds the earlier one.
        Assert.Equal(["jnone", "star_pendant", "jnone"], model.Jewelry.Select(j => j.Id));
        Assert.Equal(CustomizeMode.Jewelry, model.CurrentMode);
        model.Dispose();
    }

    /// <summary>A cell's item, and what its preview shows her wearing: body colour, hair image, clothes and jewelry.</summary>
    public static TheoryData<CustomizeMode, string, string[]> Previews() => new()
    {
        { CustomizeMode.BodyColor, "cocoa", ["cocoa", "mainheroine_hair_bob_blond_main", "band_tee", ""] },
        // A hairstyle comes in the colour family she wears.
        { CustomizeMode.HairStyle, "curls", ["porcelain", "mainheroine_hair_curls_blond_main", "band_tee", ""] },
        { CustomizeMode.HairColor, "bob_red", ["porcelain", "mainheroine_hair_bob_red_main", "band_tee", ""] },
        { CustomizeMode.Clothes, "sundress", ["porcelain", "mainheroine_hair_bob_blond_main", "sundress", ""] },
        { CustomizeMode.Jewelry, "pearls", ["porcelain", "mainheroine_hair_bob_blond_main", "band_tee", "pearls"] },
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void Each_look_cell_shows_its_item_on_her_as_she_looks_now_with_her_neutral_face(CustomizeMode mode, string item, string[] wears)
    {
        // Her own look, unlike the one the catalogue icons are drawn on.
        _game.Logic.Commands.SetBodyColor(Heroine, new BodyColorId("porcelain"));
        _game.Logic.Commands.SetHair(Heroine, new HairId("bob"));
        _game.Logic.Commands.SetHairColor(Heroine, new HairColorId("bob_blond"));
        _game.Logic.Commands.SetClothes(Heroine, new ClothesId("band_tee"));
        // Opened after her look is set, because a cell shows the look she has now with only its
        // own item changed: the sundress cell keeps porcelain skin and blond bob hair.
        var (_, _, view) = Open();
        Category(view, mode);

        // Hair colours are matched by SubId since they share one Id; the other categories are
        // matched by Id.
        var cell = Carousel(view).Items.Single(c => mode == CustomizeMode.HairColor ? c.Data!.SubId == item : c.Data!.Id == item);
        Assert.True(((LookIconItem)cell).ShowsPreview, $"the {item} cell shows the catalogue icon");
        var look = cell.SceneObject.Find("Icon/Preview/Look") ?? throw new InvalidOperationException("no preview of her in the cell");
        Assert.Equal(wears, Wears(look));
        Assert.True(look.Find("Neutral")!.ActiveSelf);
        // With every emotion off, the neutral face is the only one drawn.
        Assert.All(look.Find("Emotions")!.Children, e => Assert.False(e.ActiveSelf));
        // Drawn alone: no card shadow or emotion tint behind her.
        Assert.False(look.GetComponent<Image>()!.Enabled);
        Assert.False(look.Find("Tint")!.ActiveSelf);
    }

    /// <summary>
    /// Lists what is drawn in the order used by Previews: body, hair image, clothes, jewelry. Body,
    /// clothes and jewelry are groups whose active child names the part, and a group with none
    /// active gives an empty string. Hair is a single image, so its sprite's name is read.
    /// </summary>
    private static string[] Wears(SceneObject look)
    {
        string On(string group) => look.Find(group)!.Children.FirstOrDefault(c => c.ActiveSelf)?.Name ?? "";
        return [On("Body"), look.Find("HairMain")!.GetComponent<Image>()!.Sprite!.Name, On("Clothes"), On("Jewelry")];
    }

    [Fact]
    public void A_purchase_lands_its_selection_on_the_cell_of_the_item_bought_not_over_her()
    {
        HoldEffects();
        var (_, _, view) = Open();
        Pick(view, "cocoa");
        _game.Tap("CustomizationScreen/Basement/Actions/Buy");
        LandBounty();
        _game.Game.Host.StepFrames(2);

        // Exactly one selection effect may exist in the whole window. Its parent must be the cocoa
        // cell, and the portrait must hold none.
        var selection = Assert.Single(view.SceneObject.GetComponentsInChildren<SelectionFx>()).SceneObject;
        var cell = Carousel(view).Items.Single(c => c.Data!.Id == "cocoa");
        Assert.Same(cell.SceneObject, selection.Parent);
        Assert.Empty(view.SceneObject.Find("Portrait")!.GetComponentsInChildren<SelectionFx>());
    }
}

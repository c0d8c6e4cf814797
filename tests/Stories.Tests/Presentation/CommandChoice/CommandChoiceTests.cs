/*
 * Plays the command choice from opening the window to the committed pick, on a started game with
 * its real services and content. Some tests open the story node "rh_bag" and work the cells and
 * buttons of the view; others bind a view model built from JSON to reach cases outside that node.
 * Outcomes are read from the game logic as balances and recorded choices, and from the model,
 * whose Match(0) turns true once the pick is committed. Charging and committing are separate
 * moments: a purchase changes the balances at once, while the commit can come later.
 */
using Engine.Core;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Customization;
using Stories.Customization.CurrencyScreens;
using Stories.Presentation.CommandChoice;
using Stories.Tests.Support;

namespace Stories.Tests.Presentation.CommandChoice;

/// <summary>The command choice over the real start-up: the story's gig-bag node with its preview and cells.</summary>
public sealed class CommandChoiceTests : StartedGame
{
    private static readonly ResourceId Diamond = new("diamond");
    private static readonly ResourceId Coin = new("coin");

    private readonly StoryScenePlay _play;

    public CommandChoiceTests()
    {
        _play = new StoryScenePlay(Game, Services);
    }

    /// <summary>
    /// Looked up in the scene on each use, so the window must be open before View, Part, Select or
    /// Press is called.
    /// </summary>
    private static CommandChoiceView View => SceneObject.FindObjectOfType<CommandChoiceView>()!;

    /// <summary>
    /// A resource the player does not hold counts as 0.
    /// </summary>
    private int Balance(ResourceId id) => Services.Logic!.Query.GetResources().GetValueOrDefault(id);

    /// <summary>
    /// Reaches the wanted amount by spending the difference: with 20 diamonds and a target of 5 it
    /// spends 15.
    /// </summary>
    private void SetBalance(int diamonds) => Services.Logic!.Commands.SpendFunds(new() { [Diamond] = Balance(Diamond) - diamonds });

    private static SceneObject Part(string path) => View.SceneObject.Find(path)!;

    /// <summary>
    /// The order of the waits matters: Part searches inside the view, so the window has to exist
    /// before the basement can be polled. The last 0.3 s leaves time after the basement appears
    /// before a test reads or presses anything.
    /// </summary>
    private CommandChoiceViewModel Open()
    {
        _play.Start("rh_bag");
        Game.WaitForWindow<CommandChoiceViewModel>();
        Assert.True(Game.RunUntil(() => Part("Card/Basement").ActiveSelf, 3), "the preview and the cells never came");
        Game.Advance(0.3f);
        return Services.UI!.Interface.GetViewModel<CommandChoiceViewModel>()!;
    }

    /// <summary>
    /// Selects through the cell, as the view sees it, and not through the model, then gives the
    /// view half a second to update. An id with no cell throws at First.
    /// </summary>
    private void Select(string item)
    {
        var cell = View.SceneObject.GetComponentsInChildren<CommandItem>().First(c => c.Data?.Id == item);
        cell.IsSelected = true;
        Game.Advance(0.5f);
    }

    /// <summary>
    /// Invokes the click handler directly, with no pointer event, so a press does not prove the
    /// button is visible; that is asserted separately through ActiveSelf.
    /// </summary>
    private void Press(string button) => Part("Card/Basement/" + button).GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void The_bag_preview_opens_on_the_free_bag_and_a_paid_one_shows_its_price_and_the_balance()
    {
        var model = Open();
        // Item ids have two parts: "Bag" before the dot names the template and the choice, and
        // "red" after it is the value that gets recorded.
        Assert.Equal("Bag", model.ItemTemplateName);
        Assert.Equal(["Bag.red", "Bag.blue", "Bag.black"], model.CommandItems.Select(i => i.Id));
        Assert.NotNull(View.Preview);
        Assert.True(Part("Card/ItemHolder/Bag/Red").ActiveSelf);
        // The free red bag is selected on opening, so Accept is shown instead of Buy and the
        // balance panel stays hidden.
        Assert.True(Part("Card/Basement/Accept").ActiveSelf);
        Assert.False(Part("Card/Basement/Buy").ActiveSelf);
        Assert.False(Part("Card/ResPanel").ActiveSelf);
        Assert.Equal("Choose", Part("Card/Basement/Accept/Label").GetComponent<TextLabel>()!.Text);
        Assert.All(View.SceneObject.GetComponentsInChildren<CommandItem>(), c => Assert.NotNull(c.SceneObject.Find("Back/Icon")!.GetComponent<Image>()!.Sprite));

        Select("Bag.blue");
        Assert.True(Part("Card/ItemHolder/Bag/Blue").ActiveSelf);
        Assert.False(Part("Card/ItemHolder/Bag/Red").ActiveSelf);
        Assert.True(Part("Card/Basement/Buy").ActiveSelf);
        Assert.False(Part("Card/Basement/Accept").ActiveSelf);
        Assert.Equal("5", Part("Card/Basement/Buy/Price").GetComponent<TextLabel>()!.Text);
        Assert.True(Part("Card/ResPanel").ActiveSelf);
        Assert.Equal(Balance(Diamond).ToString(System.Globalization.CultureInfo.InvariantCulture), Part("Card/ResPanel").GetComponent<Stories.Presentation.Dialogue.ChoiceResPanel>()!.ShownAmount);
    }

    [Fact]
    public void Buying_the_blue_bag_with_five_crystals_spends_them_grants_the_bounty_records_the_pick_and_commits_when_the_flight_lands()
    {
        // Exactly the price of the blue bag, so the purchase must be allowed to bring the balance
        // down to 0. It is set before the coins are counted, so only the purchase can change them.
        SetBalance(5);
        var coins = Balance(Coin);
        var model = Open();
        Select("Bag.blue");
        Press("Buy");
        // Checked with no time advanced since the press: the charge, the 3 coin bounty and the
        // recorded choice are already in place, while the commit is waited for below.
        Assert.Equal(0, Balance(Diamond));
        Assert.Equal(coins + 3, Balance(Coin));
        Assert.Equal("blue", Services.Logic!.Query.GetChoices(Services.Logic.Query.GetCurrentStory())["Bag"]?.ToString());
        Assert.True(Game.RunUntil(() => model.Match(0), 5), "the pick was never committed");
        // Match tells indices apart, so a committed pick does not answer to every value.
        Assert.False(model.Match(-1));
        // Spaces are removed so the check does not depend on how the JSON is laid out.
        var save = File.ReadAllText(Game.DataFile("brevalis_state_v4.json")).Replace(" ", "", StringComparison.Ordinal);
        Assert.Contains("\"diamond\":0", save, StringComparison.Ordinal);
    }

    [Fact]
    public void One_crystal_short_the_blue_bag_spends_nothing_and_leads_to_the_shop()
    {
        SetBalance(4);
        var model = Open();
        Select("Bag.blue");
        Press("Buy");
        Assert.Equal(4, Balance(Diamond));
        // Any of the three screens counts as the way to the shop, so the test does not fix which
        // one comes first.
        Assert.True(Game.RunUntil(() => Services.UI!.IsViewShown<INotEnoughMoneyScreenModel>() || Services.UI.IsViewShown<IShopScreenModel>()
            || Services.UI.IsViewShown<ICoinTabScreenModel>(), 3), "no shop flow opened");
        // Being sent to the shop leaves the choice open: the pick is not committed and no "Bag"
        // value is recorded.
        Assert.False(model.Match(0));
        Assert.False(Services.Logic!.Query.GetChoices(Services.Logic.Query.GetCurrentStory()).ContainsKey("Bag"));
    }

    /// <summary>
    /// Skips the story and its scene: the command comes straight from JSON, and binding gives the
    /// model its view through the game's real interface.
    /// </summary>
    private CommandChoiceViewModel Model(string json)
    {
        var model = new CommandChoiceViewModel(ContentJson.Read<CommandData>(json, "test command"));
        Services.UI!.Interface.BindToView(model);
        return model;
    }

    /// <summary>
    /// Two ways to fail: a command name that cannot be run, and a SetChoice item without the dot
    /// that separates choice from value. Either way the pick commits at once, so the story can go
    /// on, and the price of 5 is not taken.
    /// </summary>
    [Theory]
    [InlineData("TeleportHome", "Bag.blue")]
    [InlineData("SetChoice", "Bagblue")]
    public void A_command_that_cannot_run_is_logged_and_the_pick_commits_without_charging(string command, string item)
    {
        var before = Balance(Diamond);
        var model = Model($$"""{ "name": "{{command}}", "phrase": "rh_bag_q", "args": { "{{item}}": { "diamond": 5 } } }""");
        model.SetCommandItem(model.CommandItems.Single());
        model.Accept();
        Assert.True(model.Match(0));
        Assert.Equal(before, Balance(Diamond));
        Assert.Contains(Game.Log.Errors, e => e.StartsWith("Error while executing command ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_item_without_a_usable_price_is_left_out_with_an_error_naming_it()
    {
        // A price of 0 is usable and means free, so "Bag.red" stays. The text "lots" is no price,
        // so only that item is dropped and the rest of the command still works.
        var model = Model("""{ "name": "SetChoice", "phrase": "rh_bag_q", "args": { "Bag.red": { "diamond": 0 }, "Bag.gold": "lots" } }""");
        Assert.Equal(["Bag.red"], model.CommandItems.Select(i => i.Id));
        Assert.Contains(Game.Log.Errors, e => e.Contains("\"Bag.gold\"", StringComparison.Ordinal));
        model.SetCommandItem(model.CommandItems[0]);
        // A free item puts the button in the state for going on without paying, and accepting it
        // commits with no wait.
        Assert.Equal(AcceptButtonState.PROCEED, model.AcceptButtonState.CurrentValue!.AcceptButtonState);
        model.Accept();
        Assert.True(model.Match(0));
        Assert.Equal("red", Services.Logic!.Query.GetChoices(Services.Logic.Query.GetCurrentStory())["Bag"]?.ToString());
    }
}

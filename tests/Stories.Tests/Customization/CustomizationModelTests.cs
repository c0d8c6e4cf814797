/*
 * Checks the rules of CustomizationScreenModel against a real CurrencyGame, with no window opened.
 * Each test gets its models from Model, which parses a small JSON node, hands the game's services
 * to the model and remembers it for disposal. Whatever a model should find at opening, such as the
 * HUD state or the saved hair, is therefore set on _game before Model is called. The tests then
 * call the model directly and read its picks, item lists and mode, or the HUD and the log.
 */
using System.Text.Json;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema.Looks;
using Stories.Customization;
using Stories.Screens.Hud;
using Stories.Windows;

namespace Stories.Tests.Customization;

/// <summary>The customization model over the real logic and the shipped looks, without a window.</summary>
public sealed class CustomizationModelTests : IDisposable
{
    private readonly CurrencyGame _game = new();
    private readonly List<CustomizationScreenModel> _models = [];

    /// <summary>
    /// Models go first, while the game whose services they were given is still there.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in _models) m.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// The modes text is pasted in unquoted, so it has to be a JSON array; setup lands inside
    /// quotes. With two dollar signs on the raw string, single braces stay JSON and only doubled
    /// ones are filled in.
    /// </summary>
    private CustomizationScreenModel Model(string modes, string setup = "default")
    {
        var data = JsonSerializer.Deserialize<CustomizeData>($$"""{ "character": "mainheroine", "setup": "{{setup}}", "modes": {{modes}} }""", ContentJson.Options)!;
        var model = new CustomizationScreenModel(data);
        model.SetData(_game.Services);
        _models.Add(model);
        return model;
    }

    private const string AllActive = """[ { "mode": "BodyColor", "state": "active" }, { "mode": "HairStyle", "state": "active" }, { "mode": "HairColor", "state": "active" }, { "mode": "Clothes", "state": "active" }, { "mode": "Jewelry", "state": "active" } ]""";

    [Fact]
    public void A_node_without_an_active_category_opens_on_the_body_colour()
    {
        // The only category listed is disabled, so the mode falls back to BodyColor although the
        // node doesn't name it. In the second node the disabled Jewelry is passed over for the
        // active Clothes behind it.
        var model = Model("""[ { "mode": "Clothes", "state": "disabled" } ]""");
        Assert.Equal(CustomizeMode.BodyColor, model.Mode.CurrentValue);
        Assert.Equal(CustomizeMode.Clothes, Model("""[ { "mode": "Jewelry", "state": "disabled" }, { "mode": "Clothes", "state": "active" } ]""").CurrentMode);
    }

    [Fact]
    public void Opening_asks_the_hud_for_the_customization_state_unless_it_came_from_the_hud()
    {
        // Starting from Scene proves that opening the model made the change to Customization.
        _game.Hud.ChangeState(MainScreenState.Scene);
        Model(AllActive);
        Assert.Equal(MainScreenState.Customization, _game.Hud.State.CurrentValue);
        _game.Hud.ChangeState(MainScreenState.TriggeredCustomization);
        var triggered = Model(AllActive);
        Assert.Equal(MainScreenState.TriggeredCustomization, _game.Hud.State.CurrentValue);
        Assert.True(triggered.EnableBackButton);
    }

    [Fact]
    public void A_category_outside_the_five_is_refused_by_name()
    {
        var model = Model(AllActive);
        // No enum member has the value 7, so the message carries the bare number.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => model.SetMode((CustomizeMode)7));
        Assert.Contains("Unhandled mode: 7", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The family is what follows the underscore: long_blond gives blond, hence bob_blond. There is
    /// no bob_teal, so teal falls back to bob_red and logs an error; plain has no family to look
    /// for and takes bob_red without one.
    /// </summary>
    [Theory]
    [InlineData("long_blond", "bob_blond", null)]
    [InlineData("long_red", "bob_red", null)]
    [InlineData("long_teal", "bob_red", "No color with name: teal")]
    [InlineData("plain", "bob_red", null)]
    public void A_new_hair_takes_the_colour_of_the_family_worn(string worn, string expected, string? error)
    {
        var model = Model(AllActive);
        // The worn colour is set directly, so that ids with no matching bob colour can be tried
        // too.
        model.SetHairColor(new CustomizationData(new CustomizationDataOptions
        {
            ElementId = new HairId("long"), SubHairColorId = new HairColorId(worn), LookItemDescription = Looks.Item("hair_" + worn),
        }));
        model.SetHair(model.Hairs.First(h => h.Id == "bob"));
        Assert.Equal(expected, model.Picks.HairColor.Value);
        if (error is null) Assert.DoesNotContain(_game.Log.Errors, e => e.StartsWith("No color with name", StringComparison.Ordinal));
        else Assert.Contains(error, _game.Log.Errors);
    }

    [Fact]
    public void Hair_colour_items_carry_the_hair_so_their_owned_test_looks_for_the_hair()
    {
        var model = Model(AllActive);
        // Id holds the hair and SubId the colour, so Id alone can't tell two colour items apart.
        Assert.All(model.HairColors, c => Assert.Equal(model.Picks.Hair.Value, c.Id));
        Assert.Equal(["long_red", "long_brown", "long_blond"], model.HairColors.Select(c => c.SubId));
    }

    [Fact]
    public void Switching_to_the_colours_offers_those_of_the_hair_she_wears()
    {
        _game.Logic.Commands.SetHair(CustomizationRun.Heroine, new HairId("curls"));
        var model = Model(AllActive);
        model.SetMode(CustomizeMode.HairColor);
        Assert.Equal(["curls_red", "curls_brown", "curls_blond"], model.HairColors.Select(c => c.SubId));
        Assert.Equal("curls", model.Picks.Hair.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void No_cost_means_amounts_that_add_up_to_zero(int amount, bool free)
    {
        // An amount of 0 sums to zero and is free, 3 is not, and a null price counts as free.
        var model = Model(AllActive);
        Assert.Equal(free, model.IsNoCostElement(new Dictionary<ResourceId, int> { [CurrencyGame.Diamond] = amount }));
        Assert.True(model.IsNoCostElement(null));
    }

    [Fact]
    public void The_balance_mirror_follows_the_state_until_the_window_goes()
    {
        var model = Model(AllActive);
        model.SubscribeOnResourceDictChange();
        _game.Logic.Commands.AddFunds(new() { [CurrencyGame.Diamond] = 4 });
        Assert.Equal(_game.Balance(CurrencyGame.Diamond), model.Resources.CurrentValue![CurrencyGame.Diamond]);
        // Keeps the last dictionary published before closing. The final check compares references,
        // so a new one published after Close would fail it.
        var seen = model.Resources.CurrentValue;
        model.Close();
        _game.Logic.Commands.AddFunds(new() { [CurrencyGame.Diamond] = 4 });
        Assert.Same(seen, model.Resources.CurrentValue);
    }
}

/*
 * Checks the shipped story's look catalogue against what the customization screen relies on: free
 * hairs, colours in a fixed family order and enough items to fill the carousel. Setups gathers the
 * setups the story's customization nodes use, and the tests on prices and counts go through each
 * of them, so a setup added to the story is covered as well.
 */
using Stories.Content.Identifiers;

namespace Stories.Tests.Customization;

/// <summary>What the customization screen needs of the shipped story's looks.</summary>
public sealed class LookDataTests : IDisposable
{
    /// <summary>
    /// The order matters: the hair colours are compared with it as a sequence.
    /// </summary>
    private static readonly string[] Families = ["red", "brown", "blond"];
    private readonly CurrencyGame _game = new();

    public void Dispose() => _game.Dispose();

    private IEnumerable<CustomizationSetupId> Setups()
    {
        var query = _game.Logic.Query;
        var customizeNodes = new List<Stories.Content.Schema.GameNode>();
        query.GetStoryNodes(query.GetCurrentStory(), customizeNodes);
        // The node triggered outside the story's flow is added by hand, so its setup is checked
        // too; Distinct then drops setups used by several nodes.
        customizeNodes.Add(query.GetTriggeredCustomizationNode(query.GetCurrentStory()));
        return customizeNodes.Where(n => n.Action?.Type == Stories.Content.Schema.GameNodeActionType.Customize)
            .Select(n => n.Action!.Customize!.Setup).Distinct().ToList();
    }

    [Fact]
    public void The_story_customizes_the_heroine_with_the_default_and_the_stage_setups()
    {
        Assert.Equal(["default", "stage"], Setups().Select(s => s.Value).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Hairs_and_hair_colours_are_free_since_a_bought_hair_is_never_recorded_as_owned()
    {
        var query = _game.Logic.Query;
        foreach (var setup in Setups())
            foreach (var (hair, look) in query.GetAllHairs(setup))
            {
                // Sums the prices over the currencies, so a cost in tickets or coins fails as one
                // in diamonds does.
                Assert.True(look.CostData.Values.Sum() == 0, $"hair {hair} costs {look.CostData.Values.Sum()}");
                foreach (var (colour, colourLook) in query.GetAllHairColors(hair))
                    Assert.True(colourLook.CostData.Values.Sum() == 0, $"hair colour {colour} costs something");
            }
    }

    [Fact]
    public void Each_hairs_colours_come_in_the_family_order_red_brown_blond()
    {
        var query = _game.Logic.Query;
        // A hair "x" has to list exactly x_red, x_brown, x_blond; a missing, extra or misplaced
        // colour fails.
        foreach (var hair in query.GetAllHairs(new CustomizationSetupId("default")).Keys)
            Assert.Equal(Families.Select(f => $"{hair}_{f}"), query.GetAllHairColors(hair).Keys.Select(c => c.Value));
    }

    [Fact]
    public void Every_setup_fills_the_carousel_with_three_cells_or_two_and_the_no_jewelry_item()
    {
        var query = _game.Logic.Query;
        var heroine = query.GetPlayerCharacterId();
        foreach (var setup in Setups())
        {
            Assert.True(query.GetAllBodyColors(setup, heroine).Count >= 3, $"{setup}: body colours");
            Assert.True(query.GetAllHairs(setup).Count >= 3, $"{setup}: hairs");
            Assert.True(query.GetAllClothes(setup, heroine).Count >= 3, $"{setup}: clothes");
            var jewelry = query.GetAllJewelry(setup, heroine).Keys.Select(j => j.Value).ToList();
            // Two pieces of jewelry pass if one of them is "jnone"; the stage setup is that case,
            // with "jnone" and "star_pendant".
            Assert.True(jewelry.Count >= 3 || (jewelry.Count == 2 && jewelry.Contains("jnone")), $"{setup}: jewelry {string.Join(", ", jewelry)}");
        }
        Assert.Equal(["jnone", "star_pendant"], query.GetAllJewelry(new CustomizationSetupId("stage"), heroine).Keys.Select(j => j.Value));
    }
}

/*
 * Exercises the queries and commands of the logic over the fixture story: progress and chapters,
 * choices, looks and owned items, and funds. Each test changes state through a command, or
 * directly where it needs a situation that commands would not produce, and then reads the answer
 * through a query. Some queries also change state, such as creating progress records or moving the
 * current chapter, so the order of calls inside a test is significant. Several tests also compare
 * the captured error log, because bad content is mostly reported there while the query still
 * returns a fallback.
 */
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Logic;
using static Stories.Tests.Logic.LogicFixture;

namespace Stories.Tests.Logic;

public sealed class ModuleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts from a fresh
    /// harness with 20 diamonds and 2 tickets, and disposes it afterwards.
    /// </summary>
    private readonly LogicHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_new_game_makes_its_records_and_resumes_at_the_first_chapter()
    {
        var node = _h.Query.GetSavedNode(Tide);
        Assert.Equal("c0_start", node.Id);
        var progress = _h.State.Stories!["tide"];
        Assert.Equal(4, progress.ChaptersData.Length);
        // The second story, which this test never opened, still answers with chapter 0.
        Assert.Equal(0, _h.Query.GetCurrentChapterIndex(Second));
    }

    [Fact]
    public void A_saved_node_is_found_forward_from_its_scene_and_makes_that_chapter_current()
    {
        // Builds a mismatch: chapter 0 is current, but its saved node lies in chapter 2. The
        // search must go past chapter 0 and then move the current index to 2.
        _h.Started();
        _h.State.Stories!["tide"].CurrentChapterIndex = 2;
        _h.Commands.ChangeNode(Tide, "c2_save");
        _h.State.Stories!["tide"].CurrentChapterIndex = 0;
        _h.State.Stories!["tide"].ChaptersData[0].GameNode = "c2_save";

        Assert.Equal("c2_save", _h.Query.GetSavedNode(Tide).Id);
        Assert.Equal(2, _h.Query.GetCurrentChapterIndex(Tide));
        Assert.Equal("c2_save", _h.Query.GetNode(Tide, "c2_save").Id);
        // dress_up belongs to no chapter; it is reached through the customization entries.
        Assert.Equal("dress_up", _h.Query.GetNode(Tide, "dress_up").Id);
    }

    [Fact]
    public void A_saved_node_gone_from_the_story_falls_back_to_the_chapter_start()
    {
        _h.Started();
        // ChangeNode stores the id without requiring that the story has it; the missing node only
        // comes to light when the saved node is looked up.
        _h.Commands.ChangeNode(Tide, "removed_node");
        Assert.Equal("c0_start", _h.Query.GetSavedNode(Tide).Id);
        Assert.Contains(_h.Log.Errors, e => e.StartsWith("Story node removed_node can't be loaded!\nFailed to find a scene that node removed_node", StringComparison.Ordinal));
    }

    [Fact]
    public void Resetting_a_chapter_forgets_only_choices_first_made_from_it_on()
    {
        _h.Started();
        // By first use, c belongs to chapter 0, a to chapter 1 and b to chapter 2, while no node
        // sets own. Resetting from chapter 2 therefore drops only b: a is set again in chapter 3,
        // but was first made earlier. Resetting from 0 drops a and c and keeps own.
        _h.Commands.SetChoice(new() { ["a"] = 1, ["b"] = "yes", ["c"] = 1, ["own"] = true });
        _h.Commands.ResetChapter(2);
        Assert.Equal(["a", "c", "own"], _h.Query.GetChoices(Tide).Keys.Order());
        Assert.Single(_h.Log.Errors, e => e.Contains("links to \"ghost\""));

        _h.Commands.ResetChapter(0);
        Assert.Equal(["own"], _h.Query.GetChoices(Tide).Keys);
    }

    /// <summary>
    /// The result is the 3 + 3 + 4 + 3 nodes of the four chapters in order. The wardrobe node is
    /// absent, and the link to "ghost" adds one logged error and no node.
    /// </summary>
    [Fact]
    public void The_walk_skips_unbound_links_and_lists_every_node_once()
    {
        var nodes = new List<GameNode>();
        _h.Query.GetStoryNodes(Tide, nodes);
        Assert.Equal(["c0_start", "c0_pick", "c0_end", "c1_start", "c1_pick", "c1_end", "c2_start", "c2_pick", "c2_save", "c2_end", "c3_start", "c3_pick", "c3_end"],
            nodes.Select(n => n.Id));
        Assert.Single(_h.Log.Errors);
    }

    [Fact]
    public void Chapter_progress_is_the_saved_node_position_over_the_walked_nodes()
    {
        _h.Started();
        Assert.Equal(0f, _h.Query.GetChapterProgress(2));
        // Chapter 2 walks c2_start, c2_pick, c2_save, c2_end. The saved node has index 2 of 4
        // nodes, which gives 0.5, so even the last node would give 0.75 and not 1.
        _h.State.Stories!["tide"].ChaptersData[2].GameNode = "c2_save";
        Assert.Equal(0.5f, _h.Query.GetChapterProgress(2));
    }

    [Fact]
    public void Story_flags_and_catalogue_answer_for_the_current_story()
    {
        _h.Started();
        // Three steps lead from chapter 0 to chapter 3, the last. Being there is not enough for
        // the next flag: it turns true only once that chapter is marked finished.
        for (var i = 0; i < 3; i++) _h.Commands.SetNextChapter(Tide);
        Assert.True(_h.Query.IsLastChapter(Tide));
        Assert.False(_h.Query.IsStoryIsNotFullyReleasedAndFinished(Tide));
        _h.Commands.SetChapterFinished(true, 3);
        Assert.True(_h.Query.IsStoryIsNotFullyReleasedAndFinished(Tide));
        Assert.False(_h.Query.IsStoryReleased(Tide));
        Assert.True(_h.Query.IsStoryReleased(Second));
        Assert.Equal("story_second", _h.Query.GetStoryNameKey(Second));
        Assert.Equal("dress_up", _h.Query.GetTriggeredCustomizationNode(Tide).Id);
        Assert.Equal("Scenes/S2", _h.Query.GetSceneData(new SceneId("S2"))!.Resource);
        Assert.Null(_h.Query.GetSceneData(new SceneId("nowhere")));
        Assert.Equal("c1_start", _h.Query.GetSceneStartNode(Tide, new SceneId("S1")).Id);
        // The loop left chapter 3 current. Asking for the start of scene S1 made its chapter, 1,
        // the current one, so this check has to follow that query.
        Assert.Equal(1, _h.Query.GetCurrentChapterIndex(Tide));
    }

    /// <summary>
    /// The story allows 2 to 12 units. Each emoji is a surrogate pair: two of them count as 4 and
    /// pass, while seven count as 14 and fail although only seven characters are seen.
    /// </summary>
    [Theory]
    [InlineData("ab", true)]
    [InlineData("abcdefghijkl", true)]
    [InlineData("abcdefghijklm", false)]
    [InlineData("a", false)]
    [InlineData("😀😀", true)]
    [InlineData("😀😀😀😀😀😀😀", false)]
    public void Names_are_measured_in_utf16_units(string name, bool valid) => Assert.Equal(valid, _h.Query.IsNameValid(name));

    [Fact]
    public void The_look_is_the_saved_parts_over_the_groups_fitted_default()
    {
        // Stephen has no group, hence no default look to build on, and the result is null.
        Assert.Null(_h.Query.GetLook(Stephen));
        _h.Commands.SetHairColor(Heroine, new HairColorId("black"));
        var look = _h.Query.GetLook(Heroine)!;
        // The default body colour tan fits only curls, whose first colour is black; the saved colour wins anyway.
        Assert.Equal(["body_tan", "hair_curls", "hc_black", "cl_dress", "j_ring"],
            new[] { look.BodyColorSkin, look.HairSkin, look.HairColorSkin, look.ClothesSkin, look.JewelrySkin }.Select(s => (string?)s));
        Assert.Equal(new CharacterId("mainheroine"), _h.Query.GetPlayerCharacterId());
    }

    [Fact]
    public void A_default_look_without_jewelry_draws_none_instead_of_failing()
    {
        var json = StoryJson.Replace("\"jewelry\": \"ring\" }", "\"jewelry\": \"NONE\" }", StringComparison.Ordinal);
        // Guards the test itself: if the fixture text changed so that the fragment was no longer
        // found, Replace would return it unchanged and the rest would test the wrong look.
        Assert.NotEqual(StoryJson, json);
        var settings = new GameSettingsCreator(json, "tide.json").Create();
        // This facade starts from an empty state, so the whole look comes from the defaults. It is
        // disposed at the end of the method, before the harness and its host.
        using var facade = new LogicFacade(new Stories.Logic.Logic(new Stories.Logic.State.StaticGameState(), settings, Tide, _h.Config), _h.Config);
        var look = facade.Query.GetLook(Heroine)!;
        Assert.True(string.IsNullOrEmpty((string?)look.JewelrySkin));
        Assert.Equal("hair_curls", (string?)look.HairSkin);
    }

    [Fact]
    public void Setup_lists_are_followed_by_owned_items_of_the_same_category()
    {
        // The swimsuit is only in the beach setup, so it appears in the default list because
        // wearing it made it owned. The owned body colour tan must not slip into the clothes, and
        // the NONE entry of the jewelry setup is left out of the result.
        _h.Commands.SetClothes(Heroine, new ClothesId("swimsuit"));
        _h.Commands.SetBodyColor(Heroine, new BodyColorId("tan"));
        Assert.Equal(["coat", "dress", "swimsuit"], _h.Query.GetAllClothes(new CustomizationSetupId("default"), Heroine).Keys.Select(k => (string?)k));
        Assert.Equal(["ring", "pearls"], _h.Query.GetAllJewelry(new CustomizationSetupId("default"), Heroine).Keys.Select(k => (string?)k));
        Assert.Equal(["red", "black"], _h.Query.GetAllHairColors(new HairId("bob")).Keys.Select(k => (string?)k));
        Assert.Equal(["curls"], _h.Query.GetAllHairs(new BodyColorId("tan")).Keys.Select(k => (string?)k));
    }

    [Fact]
    public void Default_hairs_fall_back_to_the_first_of_the_catalogue_with_an_error()
    {
        // Tan has a hair list and raises no error. Neither green nor party is known to the story,
        // so both fall back to bob, the first hair in the catalogue, and log one error each.
        Assert.Equal(new HairId("curls"), _h.Query.GetDefaultBodyHair(new BodyColorId("tan")));
        Assert.Equal(new HairId("bob"), _h.Query.GetDefaultBodyHair(new BodyColorId("green")));
        Assert.Equal(new HairId("bob"), _h.Query.GetDefaultCustomIdHair(new CustomizationSetupId("party")));
        Assert.Equal(["Unhandled bodycolorId green", "Unhandled setupId party"], _h.Log.Errors);
        Assert.Null(_h.Query.GetCharacterData(new CharacterId("ghost")));
        Assert.Equal("No data for character ghost", _h.Log.Errors.Last());
    }

    [Fact]
    public void Owned_items_are_added_once()
    {
        // Teresa's purchases are read back through Heroine, since the group shares its owned
        // items. Tan costs 50 and is listed once despite being set twice; light costs 0 and isn't
        // listed.
        _h.Commands.SetBodyColor(Teresa, new BodyColorId("tan"));
        _h.Commands.SetBodyColor(Teresa, new BodyColorId("light"));
        _h.Commands.SetBodyColor(Teresa, new BodyColorId("tan"));
        Assert.Equal(["tan"], _h.Query.GetBoughtItems(Heroine));
    }

    [Fact]
    public void Funds_count_only_the_first_entry_and_read_missing_balances_as_zero()
    {
        // Diamonds come first and 20 of 20 is enough; the 100 tickets asked for next are not
        // compared with the 2 held.
        Assert.True(_h.Query.IsFundsEnough(new() { [Diamond] = 20, [Ticket] = 100 }));
        Assert.False(_h.Query.IsFundsEnough(new() { [Coin] = 1 }));
        Assert.True(_h.Query.IsFundsEnough(new() { [Coin] = 0 }));
        Assert.Equal(20, _h.Query.GetMainCurrencyAmount());
        Assert.False(_h.Query.CanBeExchanged(Coin, 10));
        Assert.Equal([10, 20, 50], _h.Query.GetAdsRewards(Diamond));
        Assert.Throws<KeyNotFoundException>(() => _h.Query.GetAdsRewards(Coin));
        // The cooldown is 3600 seconds at 10,000,000 ticks each.
        Assert.Equal(36_000_000_000L, _h.Query.GetTicksToAdsRefresh());
        Assert.Equal(8, _h.Query.GetSpecialExchangeRates()[100]);
        Assert.Equal((Diamond, Coin, Ticket), (_h.Query.GetMainCurrency(), _h.Query.GetExchangeCurrency(), _h.Query.GetStoryPassCurrency()));
    }

    [Fact]
    public void Each_balance_change_is_one_new_dictionary_and_an_exchange_gains_before_it_spends()
    {
        // At 10 coins per diamond, 95 coins buy 9 whole diamonds for 90 coins and leave 5. The
        // subscriber gets the current balances at once, then one update for the gain and one for
        // the spending.
        _h.Commands.AddFunds(new() { [Coin] = 95 });
        var seen = new List<(int Coin, int Diamond)>();
        using var subscription = R3.ObservableSubscribeExtensions.Subscribe(_h.Facade.Data.Resources,
            r => seen.Add((r!.GetValueOrDefault(Coin), r!.GetValueOrDefault(Diamond))));
        _h.Commands.Exchange(Coin, Diamond, 10);
        Assert.Equal([(95, 20), (95, 29), (5, 29)], seen);
    }
}

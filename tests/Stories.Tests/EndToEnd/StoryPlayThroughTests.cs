using System.Text.Json.Nodes;
using Stories.Tests.Support;
using Xunit.Abstractions;

namespace Stories.Tests.EndToEnd;

/// <summary>The whole story played from a first start on an empty data folder to the story's last screen, as a player
/// does it: the terms, the home screen, three chapters with the final screen after each, the save file checked after
/// every chapter against a table worked out by hand from the story data (its prices, rewards, choices and save points).</summary>
public sealed class StoryPlayThroughTests(ITestOutputHelper output)
{
    private const string Home = "Canvas/StoryInfoScreen";
    private const string Info = Home + "/Scroll/Viewport/Content/Info";
    private const string Panels = "Canvas/ThankForPlayScreen/Panels";
    private const string Save = "brevalis_state_v4.json";

    /// <summary>What the save holds after a chapter's final screen, each part written as the save spells it: nodes and
    /// flags per chapter ("-" for none), choices as key=value sorted, the look as its five parts.</summary>
    private sealed record SaveTable(int Chapter, string Nodes, string Finished, bool StoryFinished, int Diamonds, int Tickets, int Coins,
        string Choices, string? Name, string Look, string Owned);

    private static readonly string[] LookParts = ["bodyColor", "hair", "hairColor", "clothes", "jewelry"];

    private static SaveTable Read(JsonObject save)
    {
        var story = save["stories"]!["brevalis"]!.AsObject();
        var chapters = story["chaptersData"]!.AsArray().Select(c => c!.AsObject()).ToList();
        var heroine = save["characters"]?["mainheroine"]?.AsObject();
        var look = heroine?["look"]?.AsObject();
        string Part(string name) => (string?)look?[name] ?? "-";
        var choices = (story["choicesMade"]?.AsObject() ?? []).Select(kv => $"{kv.Key}={(string?)kv.Value}").Order(StringComparer.Ordinal);
        var owned = (heroine?["itemsOwned"]?["boughtCustomItems"]?.AsArray() ?? []).Select(i => (string)i!).Order(StringComparer.Ordinal);
        var resources = save["resources"]!.AsObject();
        return new SaveTable(
            (int)story["currentChapter"]!,
            string.Join(",", chapters.Select(c => (string?)c["node"] ?? "-")),
            string.Join(",", chapters.Select(c => (bool)c["ChapterIsFinished"]! ? "done" : "open")),
            (bool)story["storyFinished"]!,
            (int)resources["diamond"]!, (int)resources["ticket"]!, (int)resources["coin"]!,
            string.Join(";", choices),
            (string?)heroine?["name"],
            string.Join("/", LookParts.Select(Part)),
            string.Join(",", owned));
    }

    /// <summary>One way through the story with the save table after each of its three chapters.</summary>
    private sealed record Walk(PlayerRoute Route, string[] Nodes, SaveTable[] Tables);

    // Chapter 1 starts with 25 diamonds, 2 tickets and 30 coins. A free answer pays 1 coin (a right answer 3, creating the
    // character 2 diamonds instead, an unrewarded one nothing), a paid answer 5 coins, a paid look or command item 3
    // coins, a free look taken by its buy button 1 coin; a finished chapter 5 diamonds and 10 coins, the last one 15
    // diamonds and a ticket instead. Chapters 2 and 3 cost a ticket each. The chapter's saved node is its last save point,
    // or the node a paid answer led to when that came later: what was paid for is not asked (and charged) again.
    private static readonly Walk Shopper = new(
        new PlayerRoute("typed name, a bought look, the wardrobe, a great show")
        {
            TypedName = "Vesna",
            // Creating the heroine; free "music"; the band's right answer; the gig bag for 5; the full house for 5;
            // free "train"; Jack's riff for 10.
            Answers = { ["st_name_q"] = 0, ["sr_reason"] = 0, ["rh_q"] = 0, ["cf_q"] = 2, ["sn_q"] = 0, ["rt_jack_q"] = 2 },
            Picks = { ["ap_customize"] = "cocoa", ["rh_bag"] = "Bag.blue" },
            // The wardrobe goes back to the chapter's saved node, the full house paid for: its question is not asked again.
            WardrobeAt = "cf_fullhouse",
        },
        ["st_train", "st_open", "st_headphones", "st_tutorial", "st_mira_1", "st_mira_2", "st_teresa_hi", "st_name_q", "st_input_name", "st_teresa_2",
            "st_leave", "sr_start", "sr_reason", "sr_set_music", "sr_music", "sr_tram", "sr_tram_narr", "sr_walk", "sr_pause", "ap_start", "ap_dark",
            "ap_lamp", "ap_lamp_on", "ap_mirror", "ap_customize", "ap_look", "ap_fade_out", "ap_fade_in", "ap_night", "ap_end", "ap_finish",
            "rh_start", "rh_jack_1", "rh_q", "rh_set_bold", "rh_bold", "rh_bag_intro", "rh_bag", "rh_check", "rh_impressed", "rh_regard", "rh_leave",
            "cf_start", "cf_q", "cf_fullhouse", "wardrobe", "wardrobe_done", "cf_fullhouse", "cf_work", "cf_callback", "cf_stage_peek",
            "cf_back_to_work", "cf_signup", "sn_start", "sn_mira", "sn_q", "sn_set_train", "sn_train", "sn_end", "sn_finish",
            "cs_start", "cs_nerves", "cs_jack", "cs_dress", "cs_customize", "cs_ready", "cs_game", "cs_great", "cs_after",
            "rt_start", "rt_check", "rt_friends", "rt_jack_q", "rt_riff", "rt_end", "rt_finish"],
        [
            // 25 + 2 (created) - 5 (cocoa) + 5; 30 + 1 (music) + 3 (cocoa) + 10.
            new(1, "ap_start,rh_start,-", "done,open,open", false, 27, 2, 44, "c1_reason=music", "Vesna", "cocoa/-/-/-/-", "cocoa"),
            // 27 - 5 (bag) - 5 (the full house) + 5; 44 + 3 (right) + 3 (bag) + 5 + 1 (train) + 10.
            new(2, "ap_start,sn_start,cs_start", "done,done,open", false, 22, 1, 66, "Bag=blue;c1_reason=music;c2_band=bold;c2_song=train", "Vesna",
                "cocoa/-/-/-/-", "cocoa"),
            // 22 - 10 (riff) + 15; a ticket paid and one given; 66 + 5. The stage look gives her its first hair; the chapter
            // resumes at the riff paid for.
            new(2, "ap_start,sn_start,rt_riff", "done,done,done", true, 27, 1, 71, "Bag=blue;c1_reason=music;c2_band=bold;c2_song=train", "Vesna",
                "cocoa/long/long_red/-/-", "cocoa"),
        ]);

    private static readonly Walk Songwriter = new(
        // Each condition node takes its other link: the joke leaves the band leader in doubt, and the song chosen twice
        // makes Jack see a songwriter on the roof.
        new PlayerRoute("the name kept, the song paths, a missed show")
        {
            // The name kept; "song" for 10; the joke; the free red bag; hired; "new" for 20; "later".
            Answers = { ["st_name_q"] = 1, ["sr_reason"] = 2, ["rh_q"] = 1, ["cf_q"] = 0, ["sn_q"] = 2, ["rt_jack_q"] = 1 },
            Picks = { ["rh_bag"] = "Bag.red" },
            NotesHit = 0,
        },
        ["st_train", "st_open", "st_headphones", "st_tutorial", "st_mira_1", "st_mira_2", "st_teresa_hi", "st_name_q", "st_keep_name", "st_teresa_2",
            "st_leave", "sr_start", "sr_reason", "sr_set_song", "sr_song", "sr_song_teresa", "sr_regard", "sr_tram", "sr_tram_narr", "sr_walk", "sr_pause",
            "ap_start", "ap_dark", "ap_lamp", "ap_lamp_on", "ap_mirror", "ap_customize", "ap_look", "ap_fade_out", "ap_fade_in", "ap_night", "ap_end",
            "ap_finish", "rh_start", "rh_jack_1", "rh_q", "rh_set_joke", "rh_joke", "rh_bag_intro", "rh_bag", "rh_check", "rh_doubt", "rh_leave",
            "cf_start", "cf_q", "cf_hired", "cf_work", "cf_callback", "cf_stage_peek", "cf_back_to_work", "cf_signup", "sn_start", "sn_mira", "sn_q",
            "sn_set_new", "sn_new", "sn_end", "sn_finish",
            "cs_start", "cs_nerves", "cs_jack", "cs_dress", "cs_customize", "cs_ready", "cs_game", "cs_poor", "cs_poor_jack", "cs_after",
            "rt_start", "rt_check", "rt_songwriter", "rt_friends", "rt_jack_q", "rt_later", "rt_end", "rt_finish"],
        [
            // 25 - 10 (song) + 5; 30 + 1 (keep) + 5 (song) + 10. The name kept is the heroine's own (its locale key); the
            // look accepted as it opened is her default body colour.
            new(1, "ap_start,rh_start,-", "done,open,open", false, 20, 2, 46, "c1_intro=short;c1_reason=song", "character_mainheroine", "honey/-/-/-/-", ""),
            // 20 - 20 (new) + 5; 46 + 1 (joke) + 1 (hired) + 5 (new) + 10. The chapter resumes at the answer paid for.
            new(2, "ap_start,sn_set_new,cs_start", "done,done,open", false, 5, 1, 63, "Bag=red;c1_intro=short;c1_reason=song;c2_band=joke;c2_song=new", "character_mainheroine",
                "honey/-/-/-/-", ""),
            // 5 + 15; 63 + 1 (later).
            new(2, "ap_start,sn_set_new,rt_start", "done,done,done", true, 20, 1, 64, "Bag=red;c1_intro=short;c1_reason=song;c2_band=joke;c2_song=new", "character_mainheroine",
                "honey/long/long_red/-/-", ""),
        ]);

    public static TheoryData<string> Walks => new() { nameof(Shopper), nameof(Songwriter) };

    private static Walk WalkNamed(string name) => name == nameof(Shopper) ? Shopper : Songwriter;

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_whole_story_plays_by_taps_from_a_first_start_and_each_chapter_leaves_the_save_its_table_gives(string walkName)
    {
        var walk = WalkNamed(walkName);
        using var game = GameHarness.Start(new GameSeed { TermsAccepted = false });
        Assert.Empty(Directory.EnumerateFileSystemEntries(game.DataDir));
        var driver = new RouteDriver(game, walk.Route) { Trace = output.WriteLine };

        // The terms on a first start, then the home screen once the loading screen has gone.
        const string accept = "Canvas/TermsOfUseScreen/Panel/Accept";
        Assert.True(game.RunUntil(() => RouteDriver.Active(accept), 30f), "the terms were not asked on a first start");
        game.Advance(0.5f);
        game.TapObject(accept);
        Assert.True(game.RunUntil(() => RouteDriver.Active(Info + "/Buttons/Play") && !RouteDriver.Active("Canvas/LoadingScreen"), 30f), "the home screen never offered to play");
        game.Advance(0.5f);
        game.TapObject(Info + "/Buttons/Play");

        for (var chapter = 0; chapter < 3; chapter++)
        {
            driver.PlayUntil(() => CardShown("ChapterFinished"), $"chapter {chapter + 1}'s final screen");
            var last = chapter == 2;
            WalkFinalScreen(game, driver, last ? "StoryIsOver" : "NextChapterAvailable");
            var save = JsonNode.Parse(File.ReadAllText(game.DataFile(Save)))!.AsObject();
            output.WriteLine(save.ToJsonString());
            Assert.Equal(walk.Tables[chapter], Read(save));
            if (!last) game.TapObject($"{Panels}/NextChapterAvailable/Card/StartGroup/Start");
        }
        Assert.Equal(walk.Nodes, driver.Entered);

        // Home, where the story is rated with five stars.
        game.TapObject($"{Panels}/StoryIsOver/Card/Home");
        driver.PlayUntil(() => RouteDriver.Active(Info + "/Links/Rating") && !RouteDriver.Active("Canvas/ThankForPlayScreen") && !RouteDriver.Active("Canvas/FadeScreen"), "the home screen after the story");
        game.Advance(0.5f);
        game.TapObject(Info + "/Links/Rating");
        Assert.True(game.RunUntil(() => RouteDriver.Active("Canvas/UserRatingScreen/Plate/Card/Stars/Star5"), 5f), "the rating pop-up did not open");
        game.Advance(0.6f);
        game.TapObject("Canvas/UserRatingScreen/Plate/Card/Stars/Star5");
        Assert.True(game.RunUntil(() => !RouteDriver.Active("Canvas/UserRatingScreen"), 5f), "the rating pop-up stayed");
        var preferences = JsonNode.Parse(File.ReadAllText(game.DataFile(Engine.Platform.Preferences.FileName)))!.AsObject();
        Assert.Contains("brevalis", (string?)preferences[Stories.Screens.Settings.UserRating.saveKey] ?? "", StringComparison.Ordinal);
        Assert.Contains("5", (string?)preferences[Stories.Screens.Settings.UserRating.saveKey] ?? "", StringComparison.Ordinal);
        Assert.Empty(game.Log.Errors);
    }

    private static bool CardShown(string panel) =>
        RouteDriver.Active($"{Panels}/{panel}/Card") && !RouteDriver.Active("Canvas/FadeScreen");

    /// <summary>Walks the final screen's panels by their buttons up to the one that offers the next chapter or says the story is over.</summary>
    private static void WalkFinalScreen(GameHarness game, RouteDriver driver, string until)
    {
        driver.PlayUntil(() =>
        {
            if (CardShown(until)) return true;
            foreach (var (panel, button) in new[] { ("ChapterFinished", "Continue"), ("StoryFinished", "Continue"), ("Gift", "Take") })
                if (CardShown(panel) && RouteDriver.Active($"{Panels}/{panel}/Card/{button}"))
                {
                    game.TapObject($"{Panels}/{panel}/Card/{button}");
                    game.Advance(0.6f);
                    break;
                }
            return false;
        }, $"the final screen's {until} panel");
        game.Advance(1f);
    }
}

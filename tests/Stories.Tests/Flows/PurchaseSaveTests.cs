using System.Text.Json.Nodes;
using Engine.Core;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Logic.State;
using Stories.PlatformServices.Purchases;
using Stories.Screens.StoryInfo;
using Stories.Tests.EndToEnd;
using Stories.Tests.Support;
using Stories.Windows;
using Xunit.Abstractions;

namespace Stories.Tests.Flows;

/// <summary>Every paid path of the shipped story played by taps over the real start-up, with every save file the game
/// writes read back the moment it is written (what a kill right after that write would leave): none holds the price
/// without what it bought, or what it bought without the price, and the purchase is in the file once it is done. A
/// chapter's ticket buys the chapter: left at its first line, it is continued, not paid for again.</summary>
public sealed class PurchaseSaveTests(ITestOutputHelper output)
{
    private const string Save = FlowGame.Save;
    private const string Shop = "Canvas/ShopView/Content/Crystals/Crystals1";

    /// <summary>How the player pays on each path played through the story (the store is bought from the shop).</summary>
    private static readonly Dictionary<string, PlayerRoute> Routes = new(StringComparer.Ordinal)
    {
        [PaidPaths.Look.Name] = new PlayerRoute("cocoa") { Picks = { ["ap_customize"] = "cocoa" } },
        [PaidPaths.Answer.Name] = new PlayerRoute("song") { Answers = { ["sr_reason"] = 2 } },
        [PaidPaths.Bag.Name] = new PlayerRoute("blue bag") { Picks = { ["rh_bag"] = "Bag.blue" } },
        // The home screen's Play takes the ticket itself.
        [PaidPaths.Ticket.Name] = new PlayerRoute("ticket"),
    };

    private const string NextChapterStart = FlowGame.Final + "/Panels/NextChapterAvailable/Card/StartGroup/Start";

    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        foreach (var path in PaidPaths.All)
            foreach (var batch in new[] { 1, 3 }) cases.Add(path.Name, batch);
        return cases;
    }

    /// <summary>Reads the save file back each time the game says it wrote it.</summary>
    private sealed class SaveWatch : ILogSink, IDisposable
    {
        private readonly string _path;

        public SaveWatch(string path)
        {
            _path = path;
            Log.AddSink(this);
        }

        public List<string> Writes { get; } = [];

        public void Write(LogLevel level, string message)
        {
            if (message.StartsWith(StateSaver.SavedLine, StringComparison.Ordinal)) Writes.Add(File.ReadAllText(_path));
        }

        public void Dispose() => Log.RemoveSink(this);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_save_written_while_paying_holds_the_price_without_what_it_bought(string pathName, int maxBatchCommands)
    {
        var path = PaidPaths.Named(pathName);
        var seed = new GameSeed()
            .WithFile(Save, path.StartSave)
            .WithFile(ConfigLoader.OverlayFileName, $$"""{"maxBatchCommands": {{maxBatchCommands}}}""")
            .WithSetting("store.result", "buy");
        using var game = new FlowGame(seed);
        using var watch = new SaveWatch(game.Game.DataFile(Save));
        Assert.Equal("before", path.ReadFile(game.Game.DataFile(Save)));

        Pay(game, path);
        game.Game.Host.StepFrames(3);

        var states = watch.Writes.Select(w => path.Read(JsonNode.Parse(w)!.AsObject())).ToList();
        output.WriteLine($"{path.Name}, batches of {maxBatchCommands}: {string.Join(", ", states)}");
        Assert.All(states, s => Assert.True(s is "before" or "after", $"a save written while paying is {s}"));
        Assert.Equal("after", states.LastOrDefault());
        Assert.DoesNotContain("before", states.SkipWhile(s => s == "before"));
        Assert.Equal("after", path.ReadFile(game.Game.DataFile(Save)));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Plays the path by taps up to the moment its price has been paid.</summary>
    private static void Pay(FlowGame game, PaidPaths.PaidPath path)
    {
        var currency = new ResourceId(path.Currency);
        var before = game.Balance(currency);
        bool Paid() => game.Balance(currency) != before;
        if (Routes.TryGetValue(path.Name, out var route))
        {
            game.Tap(FlowGame.Content + "/Info/Buttons/Play");
            new RouteDriver(game.Game, route).PlayUntil(Paid, path.Name);
        }
        else if (path == PaidPaths.NextChapter)
        {
            // The final screen grants the first chapter's bounty as it opens; only the ticket pays for the next one.
            game.ToNextChapterOffer(new OpenFinalScreenScenario(new SceneId("Ch1_Apartment")));
            before = game.Balance(currency);
            game.Tap(NextChapterStart, settle: 0f);
            Assert.True(game.RunUntil(Paid, 5f), "the next chapter's offer took no ticket");
        }
        else
        {
            Assert.True(game.RunUntil(game.Run(new GoToShopScenario(FlowGame.Diamond, true))), "the shop did not open");
            game.Advance(0.3f);
            game.Tap(Shop, settle: 0f);
            Assert.True(game.RunUntil(Paid, 5f), "the store granted nothing");
        }
    }

    /// <summary>How a chapter paid for is left before the player has gone past its first node.</summary>
    public static TheoryData<string, string> LeftChapters()
    {
        var cases = new TheoryData<string, string>();
        foreach (var path in new[] { PaidPaths.Ticket, PaidPaths.NextChapter })
            foreach (var left in new[] { KilledAtTheWrite, PausedThenKilled, GoneHome }) cases.Add(path.Name, left);
        return cases;
    }

    private const string KilledAtTheWrite = "killed right after the purchase's write";
    private const string PausedThenKilled = "sent to the background at its first line and killed there";
    private const string GoneHome = "left for the home screen at its first line";

    [Theory]
    [MemberData(nameof(LeftChapters))]
    public void A_chapter_paid_for_and_left_before_its_first_save_point_is_continued_from_the_home_screen_without_a_second_ticket(string pathName, string left)
    {
        var path = PaidPaths.Named(pathName);
        const string Entry = "rh_start";
        FlowGame? game = new FlowGame(new GameSeed().WithFile(Save, path.StartSave));
        try
        {
            string? written;
            using (var watch = new SaveWatch(game.Game.DataFile(Save)))
            {
                Pay(game, path);
                Assert.True(game.RunUntil(() => game.Services.PauseScreenController!.IsActive, 30f), "the paid chapter did not load");
                game.Advance(1f);
                Assert.Equal(Entry, game.Logic.Query.GetSavedNode(FlowGame.Story).Id);
                written = watch.Writes.FirstOrDefault(w => path.Read(JsonNode.Parse(w)!.AsObject()) == "after");
            }
            Assert.True(written is not null, "no save held the ticket and the paid chapter");
            if (left == GoneHome)
            {
                // The first press brings the bars out; the second leaves the story.
                game.Game.Back();
                game.Advance(0.2f);
                game.Game.Back();
                Assert.True(game.RunUntil(() => game.Shown<StoryInfoScreenModel>() && !FlowGame.Active("Canvas/FadeScreen"), 20f), "the home screen did not come back");
                Assert.True(game.RunUntil(() => game.HomeView.Rows.Count > 1, 5f), "the home screen built no rows");
                game.Advance(0.5f);
            }
            else
            {
                if (left == PausedThenKilled)
                {
                    game.Game.Host.SetPaused(true);
                    written = File.ReadAllText(game.Game.DataFile(Save));
                }
                game.Dispose();
                game = null;
                game = new FlowGame(new GameSeed().WithFile(Save, written));
            }

            // The home screen counts the paid chapter as begun: Continue, and its row asks to continue or restart.
            Assert.Equal(1, game.Balance(FlowGame.Ticket));
            Assert.Equal("Continue", FlowGame.Text(FlowGame.Content + "/Info/Buttons/Play/Label"));
            Assert.Equal(PlayState.CanPlay, game.HomeView.Rows[1]!.ChapterState.PlayState);
            game.Tap(FlowGame.Content + "/Info/Buttons/Play");
            Assert.True(game.RunUntil(() => game.Services.PauseScreenController!.IsActive, 30f), "the paid chapter was not continued");
            game.Advance(0.5f);
            Assert.Equal(1, game.Balance(FlowGame.Ticket));
            Assert.Equal(Entry, game.Logic.Query.GetSavedNode(FlowGame.Story).Id);
            Assert.False(game.Shown<NotEnoughMoneyScreenModel>());
            Assert.Empty(game.Log.Errors);
        }
        finally
        {
            game?.Dispose();
        }
    }

    /// <summary>Where a kill can leave a store purchase: paid (the store's pending entry written) and granted or not.</summary>
    public static TheoryData<bool> Granted() => new() { false, true };

    [Theory]
    [MemberData(nameof(Granted))]
    public void A_store_purchase_left_pending_by_a_kill_is_granted_once_at_the_next_start(bool grantedBeforeTheKill)
    {
        const string transaction = "0f3c2a";
        var save = JsonNode.Parse(FlowGame.SaveOf(0, [("st_train", false), (null, false), (null, false)], diamonds: grantedBeforeTheKill ? 55 : 25))!.AsObject();
        if (grantedBeforeTheKill) save["grantedPurchases"] = new JsonArray(transaction);
        var seed = new GameSeed()
            .WithFile(Save, save.ToJsonString())
            .WithFile(LocalStore.PendingFileName, $$"""{"pending":[{"transaction":"{{transaction}}","product":"crystals_1"}]}""");
        using var game = new FlowGame(seed);
        game.Game.Host.StepFrames(3);

        Assert.Equal(55, game.Balance(FlowGame.Diamond));
        var written = JsonNode.Parse(File.ReadAllText(game.Game.DataFile(Save)))!;
        Assert.Equal(55, (int)written["resources"]!["diamond"]!);
        Assert.Equal([transaction], written["grantedPurchases"]!.AsArray().Select(t => (string?)t));
        Assert.Empty(JsonNode.Parse(File.ReadAllText(game.Game.DataFile(LocalStore.PendingFileName)))!["pending"]!.AsArray());
        var analytics = game.Game.DataFile(Path.Combine("analytics", "firebase.jsonl"));
        var reported = File.Exists(analytics) ? File.ReadLines(analytics).Count(l => l.Contains("product_purchased", StringComparison.Ordinal)) : 0;
        Assert.Equal(grantedBeforeTheKill ? 0 : 1, reported);
    }
}

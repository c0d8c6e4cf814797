using System.Text.Json.Nodes;
using Engine.Core;
using Stories.Content.Configuration;
using Stories.Gameplay.Scenarios;
using Stories.Logic.State;
using Stories.PlatformServices.Purchases;
using Stories.Tests.EndToEnd;
using Stories.Tests.Support;
using Xunit.Abstractions;

namespace Stories.Tests.Flows;

/// <summary>Every paid path of the shipped story played by taps over the real start-up, with every save file the game
/// writes read back the moment it is written (what a kill right after that write would leave): none holds the price
/// without what it bought, or what it bought without the price, and the purchase is in the file once it is done.</summary>
public sealed class PurchaseSaveTests(ITestOutputHelper output)
{
    private const string Save = FlowGame.Save;
    private const string Shop = "ShopView/Content/Crystals/Crystals1";

    /// <summary>One paid path: the save the game starts on, how the player pays, and what a save says of the purchase:
    /// "before", "after", or what is half-way.</summary>
    private sealed record PaidPath(string Name, string StartSave, PlayerRoute? Route, Func<JsonObject, string> Read);

    private static int Amount(JsonObject save, string resource) => (int)save["resources"]![resource]!;

    private static string Node(JsonObject save, int chapter) => (string?)save["stories"]!["brevalis"]!["chaptersData"]![chapter]!["node"] ?? "-";

    private static string? Choice(JsonObject save, string key) => (string?)save["stories"]!["brevalis"]!["choicesMade"]?[key];

    private static string Classify(bool paid, bool bought, string what) => (paid, bought) switch
    {
        (false, false) => "before",
        (true, true) => "after",
        _ => $"half: {(paid ? "paid" : "not paid")}, {(bought ? "" : "not ")}{what}",
    };

    private static readonly PaidPath[] Paths =
    [
        // Cocoa skin for 5 crystals and 3 coins of bounty.
        new("the wardrobe look", FlowGame.SaveOf(0, [("ap_customize", false), (null, false), (null, false)]),
            new PlayerRoute("cocoa") { Picks = { ["ap_customize"] = "cocoa" } },
            s =>
            {
                var heroine = s["characters"]!["mainheroine"]!;
                var owned = heroine["itemsOwned"]?["boughtCustomItems"]?.AsArray().Any(i => (string?)i == "cocoa") == true;
                var worn = (string?)heroine["look"]?["bodyColor"] == "cocoa";
                return Classify(Amount(s, "diamond") == 20 && Amount(s, "coin") == 33, owned && worn, "the look owned and worn");
            }),
        // "Song" for 10 crystals and 5 coins: the chapter resumes at the answer's node.
        new("a paid answer", FlowGame.SaveOf(0, [("sr_reason", false), (null, false), (null, false)]),
            new PlayerRoute("song") { Answers = { ["sr_reason"] = 2 } },
            s => Classify(Amount(s, "diamond") == 15 && Amount(s, "coin") == 35, Node(s, 0) == "sr_set_song", "resumed past the question")),
        // The blue bag for 5 crystals and 3 coins: the pick recorded, the chapter resuming past the bag.
        new("the command-shop bag", FlowGame.SaveOf(1, [("ap_start", true), ("rh_bag_intro", false), (null, false)]),
            new PlayerRoute("blue bag") { Picks = { ["rh_bag"] = "Bag.blue" } },
            s => Classify(Amount(s, "diamond") == 20 && Amount(s, "coin") == 33, Choice(s, "Bag") == "blue" && Node(s, 1) == "rh_check", "the bag picked, resumed past it")),
        // 30 crystals from the store, its transaction kept with them.
        new("a store purchase", FlowGame.SaveOf(0, [("st_train", false), (null, false), (null, false)]), null,
            s => Classify(Amount(s, "diamond") == 55, s["grantedPurchases"]?.AsArray().Count == 1, "its transaction kept")),
    ];

    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        foreach (var path in Paths)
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
        var path = Paths.Single(p => p.Name == pathName);
        var seed = new GameSeed()
            .WithFile(Save, path.StartSave)
            .WithFile(ConfigLoader.OverlayFileName, $$"""{"maxBatchCommands": {{maxBatchCommands}}}""")
            .WithSetting("store.result", "buy");
        using var game = new FlowGame(seed);
        using var watch = new SaveWatch(game.Game.DataFile(Save));
        Assert.Equal("before", path.Read(JsonNode.Parse(File.ReadAllText(game.Game.DataFile(Save)))!.AsObject()));
        var diamonds = game.Balance(FlowGame.Diamond);

        if (path.Route is { } route)
        {
            game.Tap(FlowGame.Content + "/Info/Buttons/Play");
            new RouteDriver(game.Game, route).PlayUntil(() => game.Balance(FlowGame.Diamond) != diamonds, path.Name);
        }
        else
        {
            Assert.True(game.RunUntil(game.Run(new GoToShopScenario(FlowGame.Diamond, true))), "the shop did not open");
            game.Advance(0.3f);
            game.Tap("Canvas/" + Shop, settle: 0f);
            Assert.True(game.RunUntil(() => game.Balance(FlowGame.Diamond) != diamonds, 5f), "the store granted nothing");
        }
        game.Game.Host.StepFrames(3);

        var states = watch.Writes.Select(w => path.Read(JsonNode.Parse(w)!.AsObject())).ToList();
        output.WriteLine($"{path.Name}, batches of {maxBatchCommands}: {string.Join(", ", states)}");
        Assert.All(states, s => Assert.True(s is "before" or "after", $"a save written while paying is {s}"));
        Assert.Equal("after", states.LastOrDefault());
        Assert.DoesNotContain("before", states.SkipWhile(s => s == "before"));
        Assert.Equal("after", path.Read(JsonNode.Parse(File.ReadAllText(game.Game.DataFile(Save)))!.AsObject()));
        Assert.Empty(game.Log.Errors);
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

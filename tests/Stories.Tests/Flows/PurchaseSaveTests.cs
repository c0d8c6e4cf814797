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
    private const string Shop = "Canvas/ShopView/Content/Crystals/Crystals1";

    /// <summary>How the player pays on each path played through the story (the store is bought from the shop).</summary>
    private static readonly Dictionary<string, PlayerRoute> Routes = new(StringComparer.Ordinal)
    {
        [PaidPaths.Look.Name] = new PlayerRoute("cocoa") { Picks = { ["ap_customize"] = "cocoa" } },
        [PaidPaths.Answer.Name] = new PlayerRoute("song") { Answers = { ["sr_reason"] = 2 } },
        [PaidPaths.Bag.Name] = new PlayerRoute("blue bag") { Picks = { ["rh_bag"] = "Bag.blue" } },
    };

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
        var diamonds = game.Balance(FlowGame.Diamond);

        if (Routes.TryGetValue(path.Name, out var route))
        {
            game.Tap(FlowGame.Content + "/Info/Buttons/Play");
            new RouteDriver(game.Game, route).PlayUntil(() => game.Balance(FlowGame.Diamond) != diamonds, path.Name);
        }
        else
        {
            Assert.True(game.RunUntil(game.Run(new GoToShopScenario(FlowGame.Diamond, true))), "the shop did not open");
            game.Advance(0.3f);
            game.Tap(Shop, settle: 0f);
            Assert.True(game.RunUntil(() => game.Balance(FlowGame.Diamond) != diamonds, 5f), "the store granted nothing");
        }
        game.Game.Host.StepFrames(3);

        var states = watch.Writes.Select(w => path.Read(JsonNode.Parse(w)!.AsObject())).ToList();
        output.WriteLine($"{path.Name}, batches of {maxBatchCommands}: {string.Join(", ", states)}");
        Assert.All(states, s => Assert.True(s is "before" or "after", $"a save written while paying is {s}"));
        Assert.Equal("after", states.LastOrDefault());
        Assert.DoesNotContain("before", states.SkipWhile(s => s == "before"));
        Assert.Equal("after", path.ReadFile(game.Game.DataFile(Save)));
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

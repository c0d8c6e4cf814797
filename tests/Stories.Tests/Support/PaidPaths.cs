using System.Text.Json.Nodes;
using Stories.Tests.Flows;

namespace Stories.Tests.Support;

/// <summary>The shipped story's paid paths as the purchase tests play them: the save each starts on (25 crystals, 30
/// coins), and what a save says of the purchase: "before", "after", or what is half-way.</summary>
public static class PaidPaths
{
    public sealed record PaidPath(string Name, string StartSave, Func<JsonObject, string> Read)
    {
        public string ReadFile(string path) => Read(JsonNode.Parse(File.ReadAllText(path))!.AsObject());
    }

    /// <summary>Cocoa skin in the first chapter's wardrobe, for 5 crystals and 3 coins of bounty.</summary>
    public static readonly PaidPath Look = new("the wardrobe look", FlowGame.SaveOf(0, [("ap_customize", false), (null, false), (null, false)]), s =>
    {
        var heroine = s["characters"]!["mainheroine"]!;
        var owned = heroine["itemsOwned"]?["boughtCustomItems"]?.AsArray().Any(i => (string?)i == "cocoa") == true;
        var worn = (string?)heroine["look"]?["bodyColor"] == "cocoa";
        return Classify(Amount(s, "diamond") == 20 && Amount(s, "coin") == 33, owned && worn, "the look owned and worn");
    });

    /// <summary>"Song" on the street for 10 crystals and 5 coins: the chapter resumes at the answer's node.</summary>
    public static readonly PaidPath Answer = new("a paid answer", FlowGame.SaveOf(0, [("sr_reason", false), (null, false), (null, false)]), s =>
        Classify(Amount(s, "diamond") == 15 && Amount(s, "coin") == 35, Node(s, 0) == "sr_set_song", "resumed past the question"));

    /// <summary>The blue gig bag for 5 crystals and 3 coins: the pick recorded, the chapter resuming past the bag.</summary>
    public static readonly PaidPath Bag = new("the command-shop bag", FlowGame.SaveOf(1, [("ap_start", true), ("rh_bag_intro", false), (null, false)]), s =>
        Classify(Amount(s, "diamond") == 20 && Amount(s, "coin") == 33, Choice(s, "Bag") == "blue" && Node(s, 1) == "rh_check", "the bag picked, resumed past it"));

    /// <summary>30 crystals from the store ("crystals_1"), its transaction kept with them.</summary>
    public static readonly PaidPath Store = new("a store purchase", FlowGame.SaveOf(0, [("st_train", false), (null, false), (null, false)]), s =>
        Classify(Amount(s, "diamond") == 55, s["grantedPurchases"]?.AsArray().Count == 1, "its transaction kept"));

    public static IReadOnlyList<PaidPath> All { get; } = [Look, Answer, Bag, Store];

    public static PaidPath Named(string name) => All.Single(p => p.Name == name);

    private static int Amount(JsonObject save, string resource) => (int)save["resources"]![resource]!;

    private static string Node(JsonObject save, int chapter) => (string?)save["stories"]!["brevalis"]!["chaptersData"]![chapter]!["node"] ?? "-";

    private static string? Choice(JsonObject save, string key) => (string?)save["stories"]!["brevalis"]!["choicesMade"]?[key];

    private static string Classify(bool paid, bool bought, string what) => (paid, bought) switch
    {
        (false, false) => "before",
        (true, true) => "after",
        _ => $"half: {(paid ? "paid" : "not paid")}, {(bought ? "" : "not ")}{what}",
    };
}

/*
 * Supplies the story, configuration and running logic that the tests in this namespace share.
 * LogicFixture builds one JSON text from small scene and node helpers and parses it into settings,
 * and Config builds a matching configuration. LogicHarness combines both with a starting state, a
 * headless host, a captured log and a temporary folder, then exposes the commands and queries of
 * the facade over them. Tests act through Commands and Query and check State, Log or the file at
 * SavePath. Many expected values elsewhere come straight from numbers in this JSON, so changing a
 * price, a node or a link here changes results there.
 */
using Engine.Hosting;
using Engine.Platform;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Logic;
using Stories.Logic.State;
using TestSupport;

namespace Stories.Tests.Logic;

using Logic = Stories.Logic.Logic;

/// <summary>A four-chapter story whose chapters record choices, a heroine's group of two, and a one-chapter second story.</summary>
public static class LogicFixture
{
    public static readonly StoryId Tide = new("tide");
    public static readonly StoryId Second = new("second");
    /// <summary>
    /// Heroine and Teresa both belong to the group "heroine", so tests can change one and read the
    /// result through the other. Stephen has no group.
    /// </summary>
    public static readonly CharacterId Heroine = new("mainheroine");
    public static readonly CharacterId Teresa = new("teresa");
    public static readonly CharacterId Stephen = new("stephen");
    public static readonly ResourceId Diamond = new("diamond");
    /// <summary>
    /// The harness starts without any coin entry, which lets tests see how a missing balance is
    /// read.
    /// </summary>
    public static readonly ResourceId Coin = new("coin");
    public static readonly ResourceId Ticket = new("ticket");

    /// <summary>
    /// Makes one "key": { ... } member for the scenes object. The key is in lower case while the id
    /// keeps its case, so the names in chapterScenes, such as S0, match the id letter for letter
    /// and not the key.
    /// </summary>
    private static string Scene(string id, string nodes) => $$"""
        "{{id.ToLowerInvariant()}}": { "id": "{{id}}", "default_characters": {}, "nodes": [ {{nodes}} ] }
        """;

    /// <summary>
    /// Makes one story node. An empty next gives an empty links array, which ends the walk there;
    /// otherwise the node has a single link. The choice text is pasted unescaped as the members of
    /// args, so it must already be valid JSON: "\"a\": 1" becomes { "a": 1 }.
    /// </summary>
    private static string Node(string id, string next, string flags = "Undefined", string? choice = null)
    {
        var action = choice is null ? "" : "\"action\": { \"type\": \"Command\", \"command\": { \"name\": \"SetChoice\", \"args\": { " + choice + " } } }, ";
        var links = next.Length == 0 ? "" : "{ \"node\": \"" + next + "\", \"transition\": { \"Click\": 0 } }";
        return "{ \"id\": \"" + id + "\", \"flags\": \"" + flags + "\", " + action + "\"links\": [ " + links + " ] }";
    }

    /// <summary>
    /// Single braces are literal JSON here and double braces insert C# values. Several details are
    /// there for particular tests. Choice a is set in chapters 1 and 3, so its first use differs
    /// from its last. Chapter 2 has four nodes with its save point third. c3_end links to a node
    /// "ghost" that no scene has. The default look pairs body colour tan with hair bob, although
    /// tan allows only curls. Some tests replace exact fragments of this text, so even its spacing
    /// matters to them.
    /// </summary>
    public static readonly string StoryJson = $$"""
        {
          "stories": {
            "tide": {
              "player": {
                "name": { "nameLengthMin": 2, "nameLengthMax": 12 },
                "look": {
                  "bodyColors": { "light": { "name": "n", "skin": "body_light", "cost": { "diamond": 0 } },
                                  "tan": { "name": "n", "skin": "body_tan", "cost": { "diamond": 50 } } },
                  "hairs": { "bob": { "name": "n", "skin": "hair_bob", "cost": { "diamond": 0 } },
                             "curls": { "name": "n", "skin": "hair_curls", "cost": { "diamond": 7 } } },
                  "hairColors": { "red": { "name": "n", "skin": "hc_red", "cost": { "diamond": 0 } },
                                  "black": { "name": "n", "skin": "hc_black", "cost": { "diamond": 0 } } },
                  "clothes": { "coat": { "name": "n", "skin": "cl_coat", "cost": { "diamond": 3 } },
                               "dress": { "name": "n", "skin": "cl_dress", "cost": { "diamond": 0 } },
                               "swimsuit": { "name": "n", "skin": "cl_swim", "cost": { "diamond": 4 } } },
                  "jewelry": { "pearls": { "name": "n", "skin": "j_pearls", "cost": { "diamond": 0 }, "canbebought": true },
                               "ring": { "name": "n", "skin": "j_ring", "cost": { "diamond": 0 } },
                               "gold": { "name": "n", "skin": "j_gold", "cost": { "diamond": 2 } } },
                  "bodyColorSetups": { "default": ["light", "tan"], "beach": ["tan"] },
                  "clothesSetup": { "default": ["coat", "dress"], "beach": ["swimsuit"] },
                  "jewelrySetup": { "default": ["NONE", "ring", "pearls"], "beach": ["gold"] },
                  "hairRefsWBodyColor": { "light": ["bob", "curls"], "tan": ["curls"] },
                  "hairRefsWCustomizationSetup": { "default": ["bob", "curls"], "beach": ["curls"] },
                  "hairColorsRefs": { "bob": ["red", "black"], "curls": ["black"] }
                },
                "customizablecharactersdata": { "customizableGroup": "heroine" },
                "defaultlooks": { "heroine": { "bodyColor": "tan", "hair": "bob", "hairColor": "red", "clothes": "dress", "jewelry": "ring" } }
              },
              "story": { "story": {
                "entry": { "story": ["c0_start", "c1_start", "c2_start", "c3_start"], "customizations": ["dress_up"] },
                "scenes": {
                  {{Scene("S0", Node("c0_start", "c0_pick", "Start") + "," + Node("c0_pick", "c0_end", choice: "\"c\": 1") + "," + Node("c0_end", ""))}},
                  {{Scene("S1", Node("c1_start", "c1_pick", "Start") + "," + Node("c1_pick", "c1_end", choice: "\"a\": 1") + "," + Node("c1_end", ""))}},
                  {{Scene("S2", Node("c2_start", "c2_pick", "Start") + "," + Node("c2_pick", "c2_save", choice: "\"b\": \"yes\"") + ","
                      + Node("c2_save", "c2_end", "SavePoint") + "," + Node("c2_end", ""))}},
                  {{Scene("S3", Node("c3_start", "c3_pick", "Start") + "," + Node("c3_pick", "c3_end", choice: "\"a\": 2") + ","
                      + Node("c3_end", "ghost"))}},
                  {{Scene("Wardrobe", Node("dress_up", "", "Start"))}}
                },
                "chaptersdata": [
                  { "chapterName": "ch0", "chapterScenes": ["S0"], "chapter_price": { "ticket": 1 } },
                  { "chapterName": "ch1", "chapterScenes": ["S1"], "chapter_price": { "ticket": 1 } },
                  { "chapterName": "ch2", "chapterScenes": ["S2"], "chapter_price": { "ticket": 1 } },
                  { "chapterName": "ch3", "chapterScenes": ["S3"], "chapter_price": { "ticket": 1 } }
                ]
              } },
              "characters": { "characters": {
                "mainheroine": { "resource": "heroine", "sex": "Female", "name": "character_mainheroine", "group": "heroine" },
                "teresa": { "resource": "teresa", "sex": "Female", "name": "character_teresa", "group": "heroine" },
                "stephen": { "resource": "stephen", "sex": "Male", "name": "character_stephen" } } },
              "scenes": { "scenes": {
                "S0": { "id": "S0", "resource": "Scenes/S0" }, "S1": { "id": "S1", "resource": "Scenes/S1" },
                "S2": { "id": "S2", "resource": "Scenes/S2" }, "S3": { "id": "S3", "resource": "Scenes/S3" },
                "Wardrobe": { "id": "Wardrobe", "resource": "Scenes/Wardrobe" } } },
              "bounties": { "bounties": { "chapterFinished": { "diamond": 5 } } },
              "storydata": { "storyName": "story_tide", "released": false, "storyCost": { "diamond": 0 },
                             "creditsData": [ { "credit": "credits_text", "link": "credits_link" } ] },
              "bundlesdata": { "hookName": "tide_hook" }
            },
            "second": {
              "player": { "name": { "nameLengthMin": 1, "nameLengthMax": 5 }, "look": {},
                          "customizablecharactersdata": { "customizableGroup": "lead" }, "defaultlooks": {} },
              "story": { "story": {
                "entry": { "story": ["x_start"], "customizations": [] },
                "scenes": { {{Scene("X", Node("x_start", "", "Start"))}} },
                "chaptersdata": [ { "chapterName": "x0", "chapterScenes": ["X"], "chapter_price": {} } ]
              } },
              "characters": { "characters": { "lead": { "resource": "lead", "sex": "Male", "name": "character_lead", "group": "lead" } } },
              "scenes": { "scenes": { "X": { "id": "X", "resource": "Scenes/X" } } },
              "bounties": { "bounties": {} },
              "storydata": { "storyName": "story_second", "released": true, "creditsData": [] },
              "bundlesdata": {}
            }
          },
          "currenciessettings": {
            "ads": { "adsRewards": { "diamond": [10, 20, 50] }, "cooldownPeriod": { "seconds": 3600, "tillmidnight": 1 }, "cooldownMode": "seconds" },
            "purchases": { "products": { "store.small": "small" }, "productsContent": { "small": { "resources": { "diamond": 50 }, "usdPrice": "$0.99" } } },
            "currenciesmanipulations": { "mainCurrency": "diamond", "exchangeCurrency": "coin", "storyPassCurrency": "ticket",
              "exchangeCurrencyToMainRate": 10, "specialExchangeRates": { "100": 8 }, "ticketReplenishCD": 600 }
          }
        }
        """;

    /// <summary>
    /// Parses the text again on each call, so every harness gets its own settings object.
    /// </summary>
    public static IGameSettings Settings() => new GameSettingsCreator(StoryJson, "tide.json").Create();

    /// <summary>
    /// The {0} in statePath stays literal, because this string needs two braces to insert a value;
    /// it is filled with the state version later, so version 4 saves to state4.json. "nobody" is a
    /// predefined name for which the story has no character.
    /// </summary>
    public static Config Config(int maxBatchCommands = 1, int stateProviderType = 0, int stateVersion = 4) => ConfigLoader.Read($$"""
        { "statePath": "state{0}.json", "stateVersion": {{stateVersion}}, "maxBatchCommands": {{maxBatchCommands}},
          "stateProviderType": {{stateProviderType}}, "defaultStory": "tide",
          "predefinedNames": { "mainheroine": "name_default_heroine", "nobody": "name_nobody" },
          "initResources": { "diamond": { "initQuantity": 20 }, "ticket": { "initQuantity": 2 } } }
        """, "test config");
}

/// <summary>A logic over the fixture story with its own data folder and a fresh engine; dispose it after the test.</summary>
public sealed class LogicHarness : IDisposable
{
    /// <summary>
    /// The order matters. Dir is a property initializer and so exists before this body runs, and
    /// the two static paths are pointed into it before any logic is built. The state gets the same
    /// 20 diamonds and 2 tickets as initResources in the configuration. The prepare callback runs
    /// before Logic receives the state, so a test can shape what the logic finds when it starts.
    /// </summary>
    public LogicHarness(int maxBatchCommands = 1, int stateProviderType = 0, Action<StaticGameState>? prepare = null)
    {
        Host = new HeadlessHost();
        Log = new CapturingLog();
        Paths.PersistentDataPath = Dir.Path;
        Preferences.FilePath = Dir.File("preferences.json");
        Config = LogicFixture.Config(maxBatchCommands, stateProviderType);
        Settings = LogicFixture.Settings();
        State = new StaticGameState { _resources = new Dictionary<string, int> { ["diamond"] = 20, ["ticket"] = 2 } };
        prepare?.Invoke(State);
        Logic = new Logic(State, Settings, LogicFixture.Tide, Config);
        Facade = new LogicFacade(Logic, Config);
    }

    public HeadlessHost Host { get; }
    public TempDir Dir { get; } = new();
    public CapturingLog Log { get; }
    public Config Config { get; }
    public IGameSettings Settings { get; }
    public StaticGameState State { get; }
    public Logic Logic { get; }
    public LogicFacade Facade { get; }
    /// <summary>
    /// Both shortcuts go through the facade, so tests use the same commands and queries that its
    /// callers get.
    /// </summary>
    public Commands Commands => Facade.Commands;
    public Query Query => Facade.Query;

    /// <summary>
    /// The 4 is the default stateVersion of LogicFixture.Config, which the constructor doesn't
    /// override; change the two together.
    /// </summary>
    public string SavePath => Dir.File("state4.json");

    /// <summary>
    /// Reads the state directly instead of through a query. A resource with no entry counts as 0,
    /// but the resources dictionary itself must exist.
    /// </summary>
    public int Balance(ResourceId id) => State.Resources!.GetValueOrDefault(id);

    /// <summary>
    /// Filters lazily, so each enumeration also sees errors logged since the last one. Other logged
    /// errors, such as those about missing nodes, are left out by the prefix.
    /// </summary>
    public IEnumerable<string> CommandErrors => Log.Errors.Where(e => e.StartsWith(Commands.ErrorPrefix, StringComparison.Ordinal));

    /// <summary>Starts the current story so it has progress records.</summary>
    public LogicHarness Started()
    {
        // The query is called for its side effect: asking for the saved node creates the story's
        // progress records. Tests that index State.Stories or change chapters need them first.
        Query.GetSavedNode(LogicFixture.Tide);
        return this;
    }

    /// <summary>
    /// The host is made current before anything is torn down, because a test may have created
    /// another one since. The facade goes next, while its log, host and folder still exist, and the
    /// folder goes last because the save and preferences files lie in it.
    /// </summary>
    public void Dispose()
    {
        Host.MakeCurrent();
        Facade.Dispose();
        Log.Dispose();
        Host.Dispose();
        Dir.Dispose();
    }
}

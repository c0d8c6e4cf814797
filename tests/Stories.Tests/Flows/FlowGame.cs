using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Orvex.Execution;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Gameplay.Scenarios;
using Stories.PlatformServices.Statistics;
using Stories.Registry;
using Stories.Screens.FinalScreen;
using Stories.Screens.Hud;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.Tests.Gameplay.Core;
using Stories.Tests.Support;
using Stories.UiDisplay;
using TestSupport;
using Stories.Windows;

namespace Stories.Tests.Flows;

/// <summary>The real game over the shipped story (or a variant of it), started up to its home screen, with the analytics
/// recorded and helpers for the chapter flows.</summary>
public sealed class FlowGame : IDisposable
{
    public const string Home = "Canvas/StoryInfoScreen";
    public const string Content = Home + "/Scroll/Viewport/Content";
    public const string Popup = "Canvas/StoryResetScreen";
    public const string Final = "Canvas/ThankForPlayScreen";
    public const string Save = "brevalis_state_v4.json";

    public static readonly StoryId Story = new("brevalis");
    public static readonly ResourceId Diamond = new("diamond");
    public static readonly ResourceId Ticket = new("ticket");
    public static readonly ResourceId Coin = new("coin");

    public FlowGame(GameSeed? seed = null)
    {
        Game = GameHarness.Start(seed);
        Services = Game.RunStartup();
        (Statistics, StatisticsCalls) = Recorder.Make<IStatistics>();
        Services.SetStatistics(Statistics);
        Game.WaitForWindowHidden<LoadingScreenModel>();
        Game.WaitForWindow<StoryInfoScreenModel>();
        // The home screen's covers arrive from their containers a few frames after it shows.
        Assert.True(Game.RunUntil(() => View<StoryInfoScreen>(Home).Rows.Count > 0, 5f), "the home screen built no chapter rows");
        // The loading screen plays its way out over the home screen before its object goes.
        Assert.True(Game.RunUntil(() => !Active("Canvas/LoadingScreen"), 5f), "the loading screen stayed over the home screen");
        Game.Advance(0.2f);
    }

    public GameHarness Game { get; }
    public Services Services { get; }
    public IUIService UI => Services.UI!;
    public MainScreenModel Hud => UI.GetUIViewModel<MainScreenModel>()!;
    public Stories.Logic.LogicFacade Logic => Services.Logic!;
    public CapturingLog Log => Game.Log;
    public IStatistics Statistics { get; }
    public Recorder<IStatistics> StatisticsCalls { get; }

    /// <summary>The home screen's model of this showing.</summary>
    public StoryInfoScreenModel HomeModel => UI.GetUIViewModel<StoryInfoScreenModel>() ?? throw new InvalidOperationException("no home screen model is bound");

    public StoryInfoScreen HomeView => View<StoryInfoScreen>(Home);

    public int Balance(ResourceId id) => Logic.Query.GetResources().GetValueOrDefault(id);

    /// <summary>Spends tickets down to <paramref name="tickets"/>, the refill starting now (a saved balance below two
    /// refills at start-up from an old refill time).</summary>
    public void HoldTickets(int tickets)
    {
        Logic.Commands.SpendFunds(new() { [Ticket] = Balance(Ticket) - tickets });
        Logic.Commands.SetReplenishTimer(Stories.Logic.State.BinaryDate.Encode(Engine.Core.Time.UtcNow));
        Game.Step();
    }

    public bool Shown<T>() where T : class, IWindowViewModel => UI.IsViewShown<T>();

    public static SceneObject? Find(string path) => HeadlessHost.FindObject(path);

    public static T View<T>(string path) where T : class =>
        Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at {path}");

    public static string Text(string path) => View<TextLabelBase>(path).Text;

    public static bool Active(string path) => Find(path) is { ActiveInHierarchy: true };

    /// <summary>Runs a flow; the flag turns true when it has ended.</summary>
    public Func<bool> Run(IScenario scenario)
    {
        var done = false;
        Services.Executor!.Execute(scenario, () => done = true);
        return () => done;
    }

    public void Tap(string path, float settle = 0.3f)
    {
        Assert.True(Active(path), $"nothing to tap at {path}");
        Game.TapObject(path);
        Game.Advance(settle);
    }

    public bool RunUntil(Func<bool> condition, float timeout = GameHarness.DefaultTimeout) => Game.RunUntil(condition, timeout);

    /// <summary>Runs the final-screen flow and walks its panels up to the next chapter's offer.</summary>
    public ThankForPlayScreenModel ToNextChapterOffer(OpenFinalScreenScenario flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        Run(flow);
        Assert.True(RunUntil(() => flow.Model is not null && Shown<ThankForPlayScreenModel>(), 10f), "the final screen did not open");
        var model = flow.Model!;
        Assert.True(RunUntil(() =>
        {
            if (model.ScreenState.Value == ThankForPlayScreenState.NextChapterAvailable) return flow.WaitingForNextChapter;
            model.StateChanged = true;
            return false;
        }, 10f), "the next chapter was never offered");
        Advance(0.5f);
        return model;
    }

    public void Advance(float seconds) => Game.Advance(seconds);

    /// <summary>The analytics calls of one operation, as "Method(arg, …)" lines.</summary>
    public IEnumerable<string> Calls(string method) => StatisticsCalls.Lines.Where(l => l.StartsWith(method + "(", StringComparison.Ordinal));

    public void Dispose()
    {
        Services.Dispose();
        Game.Dispose();
    }

    /// <summary>A save of the shipped story: the current chapter, each chapter's saved node and finished flag, the story's
    /// finished flag, the balances, and the chapter kept as paid for, if any.</summary>
    public static string SaveOf(int current, (string? Node, bool Finished)[] chapters, bool storyFinished = false, int diamonds = 25, int tickets = 2, int coins = 30,
        JsonObject? characters = null, int? paidChapter = null)
    {
        ArgumentNullException.ThrowIfNull(chapters);
        var data = new JsonArray();
        for (var i = 0; i < chapters.Length; i++)
        {
            var chapter = new JsonObject { ["node"] = chapters[i].Node, ["bounty"] = false, ["ChapterIsFinished"] = chapters[i].Finished };
            if (i == paidChapter) chapter["paid"] = true;
            data.Add(chapter);
        }
        var save = new JsonObject
        {
            ["characters"] = characters ?? new JsonObject { ["mainheroine"] = new JsonObject { ["name"] = "Ada" } },
            ["resources"] = new JsonObject { ["diamond"] = diamonds, ["ticket"] = tickets, ["coin"] = coins },
            ["stories"] = new JsonObject
            {
                ["brevalis"] = new JsonObject
                {
                    ["currentChapter"] = current, ["chaptersData"] = data, ["choicesMade"] = new JsonObject(), ["storyFinished"] = storyFinished,
                },
            },
            ["lastReplenishTime"] = 0,
            ["currentActiveAdIndex"] = 0,
        };
        return save.ToJsonString();
    }
}

/// <summary>The shipped story changed for one test (unreleased, more chapters, other prices), laid over the shipped resources.</summary>
public sealed class StoryVariant : IDisposable
{
    private readonly TempDir _dir = new();

    /// <param name="change">Changes the story's own data.</param>
    /// <param name="changeRoot">Changes the whole story-data file (the currencies live beside the stories).</param>
    public StoryVariant(Action<JsonObject> change, Action<JsonObject>? changeRoot = null)
    {
        ArgumentNullException.ThrowIfNull(change);
        var path = Path.Combine(RepoPaths.Assets, "Resources", "Stories", "brevalis", "story.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(root["stories"]!["brevalis"]!.AsObject());
        changeRoot?.Invoke(root);
        var target = Path.Combine(_dir.Path, "Resources", "Stories", "brevalis", "story.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, root.ToJsonString());
        ResourcesOverlay = Path.Combine(_dir.Path, "Resources");
    }

    public string ResourcesOverlay { get; }

    public GameSeed Seed() => new() { ResourcesOverlay = ResourcesOverlay };

    public void Dispose() => _dir.Dispose();

    public static void Unreleased(JsonObject story) => story["storydata"]!["released"] = false;

    /// <summary>Five chapters over the shipped scenes: the station, street and flat; the rehearsal and café; the night
    /// street; the café stage; the rooftop.</summary>
    public static void FiveChapters(JsonObject story)
    {
        var graph = story["story"]!["story"]!.AsObject();
        graph["entry"]!["story"] = new JsonArray("st_train", "rh_start", "sn_start", "cs_start", "rt_start");
        string[][] scenes = [["Ch1_Station", "Ch1_Street", "Ch1_Apartment"], ["Ch2_Rehearsal", "Ch2_Cafe"], ["Ch2_StreetNight"], ["Ch3_CafeStage"], ["Ch3_Rooftop"]];
        var chapters = new JsonArray();
        for (var i = 0; i < scenes.Length; i++)
            chapters.Add(new JsonObject
            {
                ["chapterName"] = $"chapter_name_brevalis_{i + 1}",
                ["chapterDescription"] = $"chapter_note_brevalis_{i + 1}",
                ["chapterScenes"] = new JsonArray(scenes[i].Select(s => (JsonNode)JsonValue.Create(s)!).ToArray()),
                ["chapter_price"] = new JsonObject { ["ticket"] = i == 0 ? 0 : 1 },
            });
        graph["chaptersdata"] = chapters;
    }
}

using Engine.Core;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Registry;
using Stories.Screens.Hud;
using Stories.Screens.Loading;
using Stories.Tests.Support;
using Stories.UiDisplay;
using TestSupport;
using Stories.Windows;

namespace Stories.Tests.Customization;

/// <summary>The real start-up over the shipped story, up to the story-info screen, with helpers for the currency flows.</summary>
public sealed class CurrencyGame : IDisposable
{
    public CurrencyGame(GameSeed? seed = null, Action<GameHarness>? beforeStartup = null)
    {
        Game = GameHarness.Start(seed);
        beforeStartup?.Invoke(Game);
        Services = Game.RunStartup();
        Game.WaitForWindowHidden<LoadingScreenModel>();
        // The loading screen leaves through its fade, which still covers (and catches taps) for a moment.
        Assert.True(Game.RunUntil(() => Window("LoadingScreen") is not { ActiveInHierarchy: true }, 5), "the loading screen stayed up");
    }

    public GameHarness Game { get; }
    public Services Services { get; }
    public IUIService UI => Services.UI!;
    public MainScreenModel Hud => UI.GetUIViewModel<MainScreenModel>()!;
    public Stories.Logic.LogicFacade Logic => Services.Logic!;
    public CapturingLog Log => Game.Log;

    public static ResourceId Diamond { get; } = new("diamond");
    public static ResourceId Ticket { get; } = new("ticket");
    public static ResourceId Coin { get; } = new("coin");

    public int Balance(ResourceId id) => Logic.Query.GetResources().GetValueOrDefault(id);

    /// <summary>Runs a flow; the flag turns true when it has ended.</summary>
    public Func<bool> Run(Orvex.Execution.IScenario scenario)
    {
        var done = false;
        Services.Executor!.Execute(scenario, () => done = true);
        return () => done;
    }

    public void RunToEnd(Orvex.Execution.IScenario scenario)
    {
        var done = Run(scenario);
        Assert.True(Game.RunUntil(done, 10), $"{scenario.GetType().Name} did not end");
    }

    public bool Shown<T>() where T : class, IWindowViewModel => UI.IsViewShown<T>();

    /// <summary>The live window object of a template, under the UI root.</summary>
    public SceneObject? Window(string name) => Engine.Hosting.HeadlessHost.FindObject("Canvas/" + name);

    public void Tap(string path)
    {
        Assert.NotNull(Engine.Hosting.HeadlessHost.FindObject("Canvas/" + path));
        Game.TapObject("Canvas/" + path);
    }

    /// <summary>The lines an analytics service wrote to its file, one JSON object a line.</summary>
    public IReadOnlyList<string> Analytics(string service = "firebase")
    {
        var path = Path.Combine(Game.DataDir, "analytics", service + ".jsonl");
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    /// <summary>The window's view component, once its window has been made.</summary>
    public T View<T>(string window) where T : Component =>
        Window(window)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on Canvas/{window}");

    /// <summary>A copy of the shipped story data with changes, laid over the shipped resources.</summary>
    public static GameSeed WithStory(TempDir dir, Action<System.Text.Json.Nodes.JsonObject> change)
    {
        var story = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(TestSupport.RepoPaths.Assets, "Resources", "Stories", "brevalis", "story.json")))!.AsObject();
        change(story);
        var folder = Path.Combine(dir.Path, "Resources", "Stories", "brevalis");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "story.json"), story.ToJsonString());
        return new GameSeed { ResourcesOverlay = Path.Combine(dir.Path, "Resources") };
    }

    public void Dispose()
    {
        Services.Dispose();
        Game.Dispose();
    }
}

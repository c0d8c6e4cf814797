/*
 * Wraps a started GameHarness for the screen tests, adding helpers that show windows, find scene
 * objects by path, tap them and advance game time. The constructor runs the start-up, swaps in a
 * recording statistics service and lets half a second pass before a test takes over. Lookups and
 * scenario runs fail with a message naming the path, component or scenario, so a broken test shows
 * where it stopped. The owner must dispose it, which disposes the harness.
 */
using Engine.Core;
using Engine.UI;
using Orvex.Execution;
using Orvex.UI;
using Stories.PlatformServices.Statistics;
using Stories.Registry;
using Stories.Screens.Hud;
using Stories.Tests.Gameplay.Core;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Tests.Screens;

/// <summary>The real game after start-up, with the shipped story and windows, for driving the home and story screens:
/// windows shown by model, taps on their objects, analytics recorded.</summary>
public sealed class ScreensGame : IDisposable
{
    private readonly GameHarness _game;

    public ScreensGame(GameSeed? seed = null)
    {
        _game = GameHarness.Start(seed);
        Services = _game.RunStartup();
        (Statistics, StatisticsCalls) = Recorder.Make<IStatistics>();
        // The recorder can go in only once RunStartup has returned the services, so
        // StatisticsCalls holds what is reported from here on, not calls made during start-up.
        Services.SetStatistics(Statistics);
        _game.Advance(0.5f);
    }

    public GameHarness Game => _game;
    public Services Services { get; }
    public IUIService UI => Services.UI!;
    public IStatistics Statistics { get; }
    public Recorder<IStatistics> StatisticsCalls { get; }
    public MainScreenModel Hud => UI.GetUIViewModel<MainScreenModel>()!;
    public CapturingLog Log => _game.Log;

    public void Run(IScenario scenario, float timeout = 5f)
    {
        // The completion callback flips this flag while RunUntil drives the game; a scenario that
        // has not ended within the timeout fails the test by name.
        var done = false;
        Services.Executor!.Execute(scenario, () => done = true);
        Assert.True(_game.RunUntil(() => done, timeout), $"{scenario.GetType().Name} did not end within {timeout} s");
    }

    /// <summary>Shows a window and waits until its show step has run.</summary>
    public void Show<T>(T? model = null) where T : class, IWindowViewModel
    {
        // Without a model the scenario is created with no arguments, and the window's view model
        // is not supplied by the test.
        Run(model is null ? new ShowWindowScenario<T>() : new ShowWindowScenario<T>(model, false));
        _game.Advance(0.1f);
    }

    public SceneObject Object(string path) =>
        Engine.Hosting.HeadlessHost.FindObject(path) ?? throw new InvalidOperationException($"Nothing at {path}");

    public T Get<T>(string path) where T : class => Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at {path}");

    public string Text(string path) => Get<TextLabelBase>(path).Text;

    public void Tap(string path, float settle = 0.3f)
    {
        _game.TapObject(path);
        _game.Advance(settle);
    }

    public void Advance(float seconds) => _game.Advance(seconds);

    public void Step() => _game.Step();

    public void Dispose() => _game.Dispose();
}

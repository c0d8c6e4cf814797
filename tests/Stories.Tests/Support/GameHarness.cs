using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Orvex.Localization;
using Orvex.UI;
using Stories.Initialize;
using Stories.Registry;
using Stories.Tests.Startup;
using TestSupport;

namespace Stories.Tests.Support;

/// <summary>
/// The real game start-up on <see cref="HeadlessHost"/>: the shipped boot scene and resources over a fresh data folder
/// (seeded with preferences, settings and files), with the host's scripted input and waits on start-up and windows.
/// </summary>
/// <remarks>
/// <code>
/// using var game = GameHarness.Start(new GameSeed().WithLanguage("Ru"));
/// var services = game.RunStartup();
/// game.WaitForWindow&lt;StoryInfoScreenModel&gt;();
/// game.TapObject("Canvas/StoryInfoScreen/Play");
/// </code>
/// The engine keeps its running state in statics, so one harness runs at a time (the assembly runs tests one by one).
/// </remarks>
public sealed class GameHarness : IDisposable
{
    /// <summary>How long a wait may run in game time before it fails; start-up takes a little over 3 s.</summary>
    public const float DefaultTimeout = 20f;

    private readonly TempDir _dir = new();
    private Services? _services;

    private GameHarness(GameSeed seed)
    {
        Seed = seed;
        Host = new HeadlessHost();
        Log = new CapturingLog();
        DataDir = Path.Combine(_dir.Path, "data");
        seed.WriteTo(DataDir);

        Paths.PersistentDataPath = DataDir;
        Preferences.FilePath = Path.Combine(DataDir, Preferences.FileName);
        var shippedRoot = Paths.ResourcesRoot;
        if (seed.StreamingAssets is not null) UseStreamingAssets(seed.StreamingAssets);
        var shipped = new DirectoryAssetSource(shippedRoot);
        Resources.UseSource(seed.ResourcesOverlay is null
            ? shipped
            : new LayeredAssetSource(new DirectoryAssetSource(seed.ResourcesOverlay), shipped));
        Settings.Clear();
        Settings.Merge(Path.Combine(shippedRoot, "Config", Settings.FileName));
        Settings.Merge(Path.Combine(DataDir, Settings.FileName));
        Application.SystemLanguageName = seed.SystemLanguage;

        Reloader.Forget();
        Reloader.Started += s => _services = (Services)s;
        GameTemplateTypes.Register();
    }

    public GameSeed Seed { get; }
    public HeadlessHost Host { get; }
    public CapturingLog Log { get; }
    public string DataDir { get; }

    /// <summary>The registry, once start-up has handed it over; null before.</summary>
    public Services? Services => _services;

    public bool IsStarted => _services is not null;

    /// <summary>Points the containers at the seed's folder; they are looked up under the assets root, so the root moves to its parent.</summary>
    private static void UseStreamingAssets(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!string.Equals(Path.GetFileName(full), "StreamingAssets", StringComparison.Ordinal))
            throw new ArgumentException("A seed's streaming-assets folder must be named StreamingAssets", nameof(folder));
        Paths.AssetsRoot = Path.GetDirectoryName(full)!;
    }

    /// <summary>Prepares a run over the seed and loads the boot scene; nothing has run yet.</summary>
    public static GameHarness Start(GameSeed? seed = null)
    {
        var harness = new GameHarness(seed ?? new GameSeed());
        GameScenes.Register();
        SceneManager.LoadScene(0);
        return harness;
    }

    /// <summary>Runs frames until start-up has handed over the registry; fails with the log when it does not.</summary>
    public Services RunStartup(float timeout = DefaultTimeout)
    {
        if (!Host.RunUntil(() => _services is not null, timeout))
            throw new TimeoutException($"Start-up did not finish within {timeout} s of game time; log:\n{string.Join("\n", Log.Lines.Select(l => $"{l.Level}: {l.Message}"))}");
        return _services!;
    }

    /// <summary>Runs frames until a window of model type <typeparamref name="T"/> is shown, and gives its registered model (if any).</summary>
    public T? WaitForWindow<T>(float timeout = DefaultTimeout) where T : class, IWindowViewModel
    {
        var shown = Host.RunUntil(() => UI is { } ui && ui.IsViewShown<T>(), timeout);
        if (!shown) throw new TimeoutException($"No {typeof(T).Name} window was shown within {timeout} s; log:\n{string.Join("\n", Log.Lines.Select(l => $"{l.Level}: {l.Message}"))}");
        return UI!.GetUIViewModel<T>();
    }

    /// <summary>Runs frames until no window of model type <typeparamref name="T"/> is shown.</summary>
    public void WaitForWindowHidden<T>(float timeout = DefaultTimeout) where T : class, IWindowViewModel
    {
        if (!Host.RunUntil(() => UI is { } ui && !ui.IsViewShown<T>(), timeout))
            throw new TimeoutException($"The {typeof(T).Name} window was still shown after {timeout} s");
    }

    public bool IsShown<T>() where T : class, IWindowViewModel => UI is { } ui && ui.IsViewShown<T>();

    /// <summary>The UI service, once start-up has made it (before the registry is handed over).</summary>
    public Stories.UiDisplay.IUIService? UI => StartupServices?.UI;

    /// <summary>The registry while start-up is still filling it.</summary>
    public Services? StartupServices => _services ?? Reloader.RunningServices;

    public bool RunUntil(Func<bool> condition, float timeout = DefaultTimeout) => Host.RunUntil(condition, timeout);

    public void Advance(float seconds) => Host.Advance(seconds);

    public void Step() => Host.Step();

    public void Tap(Vector2 point) => Host.Tap(point);

    public void TapObject(string path) => Host.TapObject(path);

    public void Drag(Vector2 from, Vector2 to, float duration = 0.25f, int steps = 10) => Host.Drag(from, to, duration, steps);

    public void TypeText(string text) => Host.TypeText(text);

    public void PressKey(Key key) => Host.PressKey(key);

    public void Back() => Host.Back();

    /// <summary>A file of the data folder.</summary>
    public string DataFile(string name) => Path.Combine(DataDir, name);

    public void Dispose()
    {
        Reloader.Forget();
        Log.Dispose();
        Host.Dispose();
        Paths.Configure([]);
        Paths.AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        Settings.Clear();
        _dir.Dispose();
    }
}

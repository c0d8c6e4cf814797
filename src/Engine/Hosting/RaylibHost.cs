using System.Diagnostics;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The game in a resizable native window titled "Vantro Story"; runs until the window closes.</summary>
public sealed class RaylibHost : EngineHost, IScriptHost
{
    public const string Title = "Vantro Story";
    private const int MinimizedPollMilliseconds = 50;

    private readonly int _width;
    private readonly int _height;
    private bool _windowOpen;

    private readonly RaylibRenderer _renderer;

    public RaylibHost(int width = 540, int height = 960) : this(new RaylibRenderer(), width, height) { }

    private readonly SwitchedInput _input;

    private RaylibHost(RaylibRenderer renderer, int width, int height) : this(renderer, new SwitchedInput(new RaylibInputSource()), width, height) { }

    private RaylibHost(RaylibRenderer renderer, SwitchedInput input, int width, int height) : base(renderer, input, TimeProvider.System)
    {
        _renderer = renderer;
        _input = input;
        _width = width;
        _height = height;
    }

    /// <summary>Pictures of the window to save, each once this many seconds have run.</summary>
    public List<(float AtSeconds, string Path)> Screenshots { get; } = [];

    /// <summary>
    /// Scripted input played from the first frame; while it runs it stands in for the window's mouse, keys and text
    /// (the real pointer of a test display is ignored), afterwards the window's own input comes back.
    /// </summary>
    public InputScript? Script { get; set; }

    /// <summary>Edge smoothing (4× multisampling) for the whole window; costly on software GL, so off unless the setting "window.msaa" asks.</summary>
    public bool Msaa { get; set; } = Settings.GetBool("window.msaa");

    /// <summary>When set, the host measures frames, processor time and resident memory from this many seconds on, and logs them at the end (benchmarks).</summary>
    public float? StatsFromSeconds { get; set; }

    /// <summary>When set, the game quits by itself after this many seconds (for smoke tests).</summary>
    public float? QuitAfterSeconds { get; set; }

    /// <summary>Opens the window, calls <paramref name="start"/>, then runs frames until the window closes.</summary>
    public void Run(Action start)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_width, _height, Title);
        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        if (GlfwEventTap.Install() is { } why)
            Log.Warning("Input: a press released within one frame may be missed here ({0})", why);
        Raylib.SetWindowMinSize(180, 320);
        var fps = Application.TargetFrameRate;
        Raylib.SetTargetFPS(fps);
        Screen.Configure(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        AudioDevice.Open();

        start();

        _renderer.SkipUnchangedFrames = true;
        var clock = Stopwatch.StartNew();
        var frameStart = Stopwatch.StartNew();
        var pausedForMinimize = false;
        var focused = true;
        var shots = Screenshots.OrderBy(s => s.AtSeconds).ToList();
        var running = 0f;
        float? compactBy = null;
        var framesAtRest = 0;
        FrameStats? stats = null;
        while (!Raylib.WindowShouldClose() && !QuitRequested)
        {
            if (Raylib.IsWindowMinimized())
            {
                if (!pausedForMinimize)
                {
                    pausedForMinimize = true;
                    QueuePause(true);
                    RunFrame(Elapsed(clock));
                }
                else
                {
                    Thread.Sleep(MinimizedPollMilliseconds);
                    Raylib.PollInputEvents();
                    clock.Restart();
                }
                continue;
            }
            if (pausedForMinimize)
            {
                pausedForMinimize = false;
                QueuePause(false);
                _renderer.ForceRedraw = true;
            }
            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                QueueFocus(focused);
            }
            if (Application.TargetFrameRate != fps)
            {
                fps = Application.TargetFrameRate;
                Raylib.SetTargetFPS(fps);
            }
            Screen.Configure(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var dt = Elapsed(clock);
            running += dt;
            frameStart.Restart();
            PumpScript(running);
            if (_scriptShots.Count > 0 || (shots.Count > 0 && running >= shots[0].AtSeconds)) _renderer.ForceRedraw = true;
            RunFrame(dt);
            if (!_renderer.LastFrameDrawn) KeepFramePace(frameStart);
            foreach (var path in _scriptShots) SaveScreenshot(path);
            _scriptShots.Clear();
            framesAtRest = _renderer.LastFrameChanged ? 0 : framesAtRest + 1;
            var compact = framesAtRest == IdleCompactionFrames && HeapWorthCompacting();
            if (Application.CompactionRequested)
            {
                // Asked for when start-up ends, while the first screen is still loading its pictures: compacting once the
                // screen has settled gives back what that loading left behind too.
                compactBy ??= running + CompactionWaitSeconds;
                compact |= framesAtRest >= CompactionRestFrames || running >= compactBy;
            }
            if (compact)
            {
                CompactMemory();
                compactBy = null;
            }
            while (shots.Count > 0 && running >= shots[0].AtSeconds)
            {
                SaveScreenshot(shots[0].Path);
                shots.RemoveAt(0);
            }
            if (stats is null && (_statsAsked || (StatsFromSeconds is { } from && running >= from))) stats = FrameStats.Start();
            stats?.Frame();
            if (QuitAfterSeconds is { } limit && running >= limit) RequestQuit();
        }
        stats?.Report();
        Shutdown();
        AudioDevice.Close();
        CloseWindow();
    }

    // Frames in a row that put nothing new on screen before a requested compaction runs, and how long it waits at most.
    private const int CompactionRestFrames = 20;
    private const float CompactionWaitSeconds = 8f;

    // A screen that has shown nothing new for two seconds is a moment no one sees a pause: if much was allocated since
    // the last compaction (a screen's loading, start-up waiting on the terms), or the heap holds much more than it keeps
    // alive, it is compacted then, once a rest. A frame at rest allocates next to nothing, so without this the garbage of
    // that loading would stay committed until something else got going.
    private const int IdleCompactionFrames = 120;
    private const long CompactionSlackBytes = 16L << 20;
    private long _allocatedAtCompaction;

    private bool HeapWorthCompacting()
    {
        if (GC.GetTotalAllocatedBytes() - _allocatedAtCompaction > CompactionSlackBytes) return true;
        var info = GC.GetGCMemoryInfo();
        return info.TotalCommittedBytes > 2 * info.HeapSizeBytes + CompactionSlackBytes;
    }

    private void CompactMemory()
    {
        _allocatedAtCompaction = GC.GetTotalAllocatedBytes();
        Application.CompactionRequested = false;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    private void PumpScript(float running)
    {
        if (Script is not { } script)
        {
            _input.Scripted = null;
            return;
        }
        if (!script.Finished)
        {
            _input.Scripted ??= new ScriptedInput();
            script.Pump(this, _input.Scripted, running);
            if (script.Failure is { } failure)
            {
                Log.Error("{0}", failure);
                RequestQuit();
            }
        }
        // The last scripted frames still reach the game before the window's input takes over.
        if (script.Finished && _input.Scripted is { PendingFrames: 0 }) _input.Scripted = null;
    }

    /// <summary>Saves a picture of the window once the current frame has been drawn.</summary>
    public void TakeScreenshot(string path)
    {
        if (_windowOpen) _scriptShots.Add(path);
    }

    private readonly List<string> _scriptShots = [];

    // Asked for by the script; the measuring begins after this frame, as it does for "--stats-from".
    private bool _statsAsked;

    public void StartStats() => _statsAsked = true;

    /// <summary>A frame that kept the last picture did no swap, so nothing waited for the frame's time: poll the
    /// window and wait here instead.</summary>
    private static void KeepFramePace(Stopwatch frameStart)
    {
        Raylib.PollInputEvents();
        var fps = Application.TargetFrameRate;
        if (fps <= 0) return;
        var remaining = 1.0 / fps - frameStart.Elapsed.TotalSeconds;
        if (remaining > 0) Raylib.WaitTime(remaining);
    }

    /// <summary>
    /// Reads the window test flags: "--screenshot PATH [--screenshot-after S]", "--screenshot-at S PATH" (repeatable),
    /// "--quit-after S" and "--input-script FILE". Returns an error line for a bad value, or null.
    /// </summary>
    public string? ApplyCommandLine(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--screenshot-at":
                    if (i + 2 >= args.Count || !TryReadSeconds(args[i + 1], out var at))
                        return "--screenshot-at expects <seconds> <path>";
                    Screenshots.Add((at, args[i + 2]));
                    i += 2;
                    break;
                case "--stats-from":
                    if (i + 1 >= args.Count || !TryReadSeconds(args[i + 1], out var from)) return "--stats-from expects <seconds>";
                    StatsFromSeconds = from;
                    i++;
                    break;
                case "--input-script":
                    if (i + 1 >= args.Count) return "--input-script expects a file";
                    try { Script = InputScript.Load(args[++i]); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return e.Message; }
                    break;
            }
        }
        if (Paths.FlagValue(args, "--screenshot") is { } shot)
        {
            var after = Paths.FlagValue(args, "--screenshot-after");
            var seconds = 3f;
            if (after is not null && !TryReadSeconds(after, out seconds)) return $"--screenshot-after: '{after}' is not a number of seconds";
            Screenshots.Add((seconds, shot));
        }
        if (Paths.FlagValue(args, "--quit-after") is { } quit)
        {
            if (!TryReadSeconds(quit, out var q)) return $"--quit-after: '{quit}' is not a number of seconds";
            QuitAfterSeconds = q;
        }
        return null;
    }

    private static bool TryReadSeconds(string text, out float seconds) =>
        float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out seconds)
        && float.IsFinite(seconds) && seconds >= 0f;

    private static float Elapsed(Stopwatch clock)
    {
        var dt = (float)clock.Elapsed.TotalSeconds;
        clock.Restart();
        return dt;
    }

    /// <summary>Saves the window's picture and, beside it, the record of the strings the frame drew
    /// (<see cref="DrawnTexts"/>), which is what a test reads to know what the screen says.</summary>
    private void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error("Could not write the screenshot {0}", path);
                return;
            }
            DrawnTexts.WriteBeside(path, LastDrawList, image.Width, image.Height);
            Log.Info("Screenshot written to {0}", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write the strings drawn beside the screenshot {0}: {1}", path, e.Message);
        }
        finally { Raylib.UnloadImage(image); }
    }

    private void CloseWindow()
    {
        if (!_windowOpen) return;
        _windowOpen = false;
        _renderer.Dispose();
        GlfwEventTap.Uninstall();
        Raylib.CloseWindow();
    }

    public override void Minimize()
    {
        if (_windowOpen) Raylib.MinimizeWindow();
    }

    public override string GetClipboard() => _windowOpen ? Raylib.GetClipboardText_() ?? "" : "";

    public override void SetClipboard(string text)
    {
        if (_windowOpen) Raylib.SetClipboardText(text);
    }

    protected override void OnDispose()
    {
        CloseWindow();
    }

    /// <summary>The window's input, or a script's while one is playing.</summary>
    private sealed class SwitchedInput(IInputSource window) : IInputSource
    {
        public ScriptedInput? Scripted { get; set; }

        public InputFrame Poll()
        {
            var frame = window.Poll();
            return Scripted is { } scripted ? scripted.Poll() : frame;
        }
    }
}

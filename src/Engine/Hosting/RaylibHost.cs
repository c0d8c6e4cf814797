using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The game in a resizable native window titled "Vantro Story"; runs until the window closes. Started through
/// <see cref="RealWindow"/>.</summary>
internal sealed class RaylibHost : EngineHost
{
    private const int MinimizedPollMilliseconds = 50;

    private readonly WindowOptions _options;
    private readonly RaylibRenderer _renderer;
    private readonly SwitchedInput _input;
    private bool _windowOpen;
    private bool _minimized;
    private bool _focused = true;
    private int _fps;

    public RaylibHost(WindowOptions options) : this(options, new RaylibRenderer(), new SwitchedInput(new RaylibInputSource())) { }

    private RaylibHost(WindowOptions options, RaylibRenderer renderer, SwitchedInput input) : base(renderer, input, TimeProvider.System)
    {
        _options = options;
        _renderer = renderer;
        _input = input;
    }

    /// <summary>Opens the window, calls <paramref name="start"/>, then runs frames until the window closes.</summary>
    public void Run(Action start)
    {
        OpenWindow();
        start();
        var observers = InstallObservers();
        var clock = new FrameClock();
        while (!Raylib.WindowShouldClose() && !QuitRequested)
        {
            switch (PollWindow())
            {
                case WindowState.JustMinimized:
                    RunFrame(clock.Lap());
                    continue;
                case WindowState.Minimized:
                    clock.Skip();
                    continue;
            }
            var frame = clock.Next();
            foreach (var observer in observers) observer.BeforeFrame(frame);
            RunFrame(frame.DeltaSeconds);
            if (!_renderer.LastFrameDrawn) KeepFramePace(clock);
            foreach (var observer in observers) observer.AfterFrame(frame);
        }
        foreach (var observer in observers) observer.Closing();
        Shutdown();
        AudioDevice.Close();
        CloseWindow();
    }

    /// <summary>The frame observers the options ask for, in the order they see each frame.</summary>
    private List<IFrameObserver> InstallObservers()
    {
        var screenshots = new ScreenshotTaker(_options.Screenshots, _renderer, this);
        var stats = new StatsMeter(_options.StatsFromSeconds);
        var observers = new List<IFrameObserver>();
        if (_options.Script is { } script) observers.Add(new ScriptPlayer(script, _input, screenshots, stats, this));
        observers.Add(screenshots);
        observers.Add(new HeapCompaction(_renderer));
        observers.Add(stats);
        if (_options.QuitAfterSeconds is { } seconds) observers.Add(new QuitAfter(seconds, this));
        return observers;
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // Edge smoothing costs much on software GL, so it is off unless the setting asks.
        if (Settings.GetBool("window.msaa")) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, RealWindow.Title);
        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        if (GlfwEventTap.Install() is { } why)
            Log.Warning("Input: a press released within one frame may be missed here ({0})", why);
        Raylib.SetWindowMinSize(180, 320);
        _fps = Application.TargetFrameRate;
        Raylib.SetTargetFPS(_fps);
        Screen.Configure(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        AudioDevice.Open();
        _renderer.SkipUnchangedFrames = true;
    }

    private enum WindowState { Open, JustMinimized, Minimized }

    /// <summary>Tells the game of minimising, restoring and focus, follows a changed frame cap, and fits the screen to
    /// the window's size. The first frame minimised still runs, so the game hears it went to the background.</summary>
    private WindowState PollWindow()
    {
        if (Raylib.IsWindowMinimized())
        {
            if (!_minimized)
            {
                _minimized = true;
                QueuePause(true);
                return WindowState.JustMinimized;
            }
            Thread.Sleep(MinimizedPollMilliseconds);
            Raylib.PollInputEvents();
            return WindowState.Minimized;
        }
        if (_minimized)
        {
            _minimized = false;
            QueuePause(false);
            _renderer.ForceRedraw = true;
        }
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            QueueFocus(focused);
        }
        if (Application.TargetFrameRate != _fps)
        {
            _fps = Application.TargetFrameRate;
            Raylib.SetTargetFPS(_fps);
        }
        Screen.Configure(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return WindowState.Open;
    }

    /// <summary>A frame that kept the last picture did no swap, so nothing waited for the frame's time: poll the
    /// window and wait here instead.</summary>
    private static void KeepFramePace(FrameClock clock)
    {
        Raylib.PollInputEvents();
        var fps = Application.TargetFrameRate;
        if (fps <= 0) return;
        var remaining = 1.0 / fps - clock.SecondsIntoFrame;
        if (remaining > 0) Raylib.WaitTime(remaining);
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
}

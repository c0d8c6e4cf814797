using System.Diagnostics;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The game in a resizable native window titled "Vantro Story"; runs until the window closes.</summary>
public sealed class RaylibHost : EngineHost
{
    public const string Title = "Vantro Story";
    private const int MinimizedPollMilliseconds = 50;

    private readonly int _width;
    private readonly int _height;
    private bool _windowOpen;

    private readonly RaylibRenderer _renderer;

    public RaylibHost(int width = 540, int height = 960) : this(new RaylibRenderer(), width, height) { }

    private RaylibHost(RaylibRenderer renderer, int width, int height) : base(renderer, new RaylibInputSource(), TimeProvider.System)
    {
        _renderer = renderer;
        _width = width;
        _height = height;
    }

    /// <summary>When set, the window saves a PNG of itself once this many seconds have run.</summary>
    public (float AfterSeconds, string Path)? Screenshot { get; set; }

    /// <summary>When set, the game quits by itself after this many seconds (for smoke tests).</summary>
    public float? QuitAfterSeconds { get; set; }

    /// <summary>Opens the window, calls <paramref name="start"/>, then runs frames until the window closes.</summary>
    public void Run(Action start)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_width, _height, Title);
        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        var fps = Application.TargetFrameRate;
        Raylib.SetTargetFPS(fps);
        Screen.Configure(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        AudioDevice.Open();

        start();

        var clock = Stopwatch.StartNew();
        var pausedForMinimize = false;
        var focused = true;
        var shotTaken = false;
        var running = 0f;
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
            RunFrame(dt);
            if (!shotTaken && Screenshot is { } shot && running >= shot.AfterSeconds)
            {
                shotTaken = true;
                SaveScreenshot(shot.Path);
            }
            if (QuitAfterSeconds is { } limit && running >= limit) RequestQuit();
        }
        Shutdown();
        AudioDevice.Close();
        CloseWindow();
    }

    private static float Elapsed(Stopwatch clock)
    {
        var dt = (float)clock.Elapsed.TotalSeconds;
        clock.Restart();
        return dt;
    }

    private static void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (!Raylib.ExportImage(image, path)) Log.Error("Could not write the screenshot {0}", path);
            else Log.Info("Screenshot written to {0}", path);
        }
        finally { Raylib.UnloadImage(image); }
    }

    private void CloseWindow()
    {
        if (!_windowOpen) return;
        _windowOpen = false;
        _renderer.Dispose();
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

using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>The frame loop without a window: a manual clock, the recording renderer and scripted input.</summary>
public sealed class HeadlessHost : EngineHost, IScriptHost
{
    private string _clipboard = "";

    public HeadlessHost(int screenWidth = 1080, int screenHeight = 1920, DateTimeOffset? start = null)
        : this(new ManualTimeProvider(start ?? new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero)), new RecordingRenderer(), new ScriptedInput())
    {
        Screen.Configure(screenWidth, screenHeight);
    }

    private HeadlessHost(ManualTimeProvider clock, RecordingRenderer renderer, ScriptedInput input) : base(renderer, input, clock)
    {
        Clock = clock;
        Renderer = renderer;
        Input = input;
        Application.UrlLauncher = uri =>
        {
            OpenedUrls.Add(uri.AbsoluteUri);
            return true;
        };
    }

    public ManualTimeProvider Clock { get; }
    public RecordingRenderer Renderer { get; }
    public ScriptedInput Input { get; }
    public float FrameDelta { get; set; } = 1f / 60f;
    public bool MinimizeRequested { get; private set; }
    /// <summary>Addresses the game asked to open; nothing is launched.</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>Pictures an input script asked for; the headless host has no window to take them from.</summary>
    public List<string> ScreenshotRequests { get; } = [];

    /// <summary>Where a scripted tap on an object lands in this host's world (shared with the window host's input
    /// scripts); null for the default.</summary>
    public Func<SceneObject, Vector2?>? ScreenPointResolver
    {
        get => World.ScreenPointResolver;
        set => World.ScreenPointResolver = value;
    }

    public static Vector2? DefaultScreenPoint(SceneObject o) => ScriptTargets.DefaultScreenPoint(o);

    /// <summary>Runs one frame, moving frame time and wall time together.</summary>
    public void Step(float? delta = null)
    {
        var dt = delta ?? FrameDelta;
        Clock.Advance(TimeSpan.FromSeconds(dt));
        RunFrame(dt);
    }

    public void StepFrames(int frames, float? delta = null)
    {
        for (var i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Runs frames until the given seconds of frame time have passed.</summary>
    public void Advance(float seconds)
    {
        var target = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < target - 1e-6f) Step(Math.Min(FrameDelta, MathF.Max(target - Time.UnscaledTime, 1e-4f)));
    }

    /// <summary>Runs frames until the condition holds; false when the time limit passed first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 30f)
    {
        var limit = Time.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (Time.UnscaledTime >= limit) return false;
            Step();
        }
        return true;
    }

    /// <summary>Runs the scripted frames queued so far, and the frames that deliver what they pressed and released.</summary>
    public void Play()
    {
        while (Input.PendingFrames > 0 || Engine.Platform.Input.EventsWaiting > 0) Step();
    }

    public void Tap(Vector2 point)
    {
        Input.Frame(ScriptedInput.MoveMouse(point), ScriptedInput.MouseDown())
             .Frame(ScriptedInput.MouseUp());
        Play();
    }

    /// <summary>Taps the object at a path "Root/Child/…" in the loaded scenes.</summary>
    public void TapObject(string path) => Tap(ScriptTargets.PointOf(path));

    public static SceneObject? FindObject(string path) => ScriptTargets.Find(path);

    /// <summary>Runs frames until the input script has played out; throws with the script's failure, or when it outlasts the limit.</summary>
    public void RunScript(InputScript script, float timeoutSeconds = 120f)
    {
        var limit = Time.UnscaledTime + timeoutSeconds;
        while (!script.Finished && !QuitRequested)
        {
            if (Time.UnscaledTime >= limit) throw new TimeoutException($"Input script {script.Source} did not finish in {timeoutSeconds} s");
            script.Pump(this, Input, Time.UnscaledTime);
            if (script.Failure is not null) break;
            Step();
        }
        if (script.Failure is { } failure) throw new InvalidOperationException(failure);
        Play();
    }

    public void TakeScreenshot(string path) => ScreenshotRequests.Add(path);

    /// <summary>How many times a script asked for frame measurements; with no window there is nothing to measure.</summary>
    public int StatsRequests { get; private set; }

    public void StartStats() => StatsRequests++;

    public void Press(Vector2 point, MouseButton button = MouseButton.Left)
    {
        Input.Frame(ScriptedInput.MoveMouse(point), ScriptedInput.MouseDown(button));
        Play();
    }

    public void MoveTo(Vector2 point)
    {
        Input.Frame(ScriptedInput.MoveMouse(point));
        Play();
    }

    public void Release(MouseButton button = MouseButton.Left)
    {
        Input.Frame(ScriptedInput.MouseUp(button));
        Play();
    }

    /// <summary>Presses at one point, moves in even steps over the duration, and releases at the other.</summary>
    public void Drag(Vector2 from, Vector2 to, float duration = 0.25f, int steps = 10)
    {
        steps = Math.Max(1, steps);
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            Input.Frame(ScriptedInput.MoveMouse(Vector2.Lerp(from, to, i / (float)steps)));
            Step(duration / steps);
        }
        Release();
    }

    /// <summary>Moves the mouse along points, one frame each, holding the button; releases at the end.</summary>
    public void DragPath(IReadOnlyList<Vector2> points, float frameDelta)
    {
        if (points.Count == 0) return;
        Press(points[0]);
        foreach (var p in points.Skip(1))
        {
            Input.Frame(ScriptedInput.MoveMouse(p));
            Step(frameDelta);
        }
        Release();
    }

    public void Wheel(Vector2 delta)
    {
        Input.Frame(ScriptedInput.Scroll(delta));
        Play();
    }

    public void KeyDown(Key key)
    {
        Input.Frame(ScriptedInput.KeyDown(key));
        Play();
    }

    public void KeyUp(Key key)
    {
        Input.Frame(ScriptedInput.KeyUp(key));
        Play();
    }

    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void TypeText(string text)
    {
        Input.Frame(ScriptedInput.Type(text));
        Play();
    }

    /// <summary>The system back key.</summary>
    public void Back()
    {
        Input.Frame(ScriptedInput.BackKey());
        Play();
    }

    public void TouchDown(int finger, Vector2 point)
    {
        Input.Frame(ScriptedInput.TouchBegin(finger, point));
        Play();
    }

    public void TouchMove(int finger, Vector2 point)
    {
        Input.Frame(ScriptedInput.TouchMove(finger, point));
        Play();
    }

    public void TouchUp(int finger)
    {
        Input.Frame(ScriptedInput.TouchEnd(finger));
        Play();
    }

    /// <summary>Sends the game to the background and runs the frame that delivers it.</summary>
    public void SetPaused(bool paused)
    {
        QueuePause(paused);
        Step();
    }

    public void SetFocused(bool focused)
    {
        QueueFocus(focused);
        Step();
    }

    public override void Minimize()
    {
        MinimizeRequested = true;
        QueuePause(true);
    }

    public override string GetClipboard() => _clipboard;

    public override void SetClipboard(string text) => _clipboard = text;
}

using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>The frame loop without a window: a manual clock, the recording renderer and scripted input.</summary>
public sealed class HeadlessHost : EngineHost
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

    /// <summary>Where a scripted tap on an object lands: the centre of a UI rectangle, or a scene object's position seen through the main camera.</summary>
    public static Func<SceneObject, Vector2?> ScreenPointResolver { get; set; } = DefaultScreenPoint;

    public static Vector2? DefaultScreenPoint(SceneObject o)
    {
        if (o.Transform is UI.RectTransform rect) return rect.WorldRect.Center;
        if (Camera.Main is { } camera)
        {
            var s = camera.WorldToScreenPoint(o.Transform.Position);
            return s.Z < 0 ? null : new Vector2(s.X, s.Y);
        }
        return new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
    }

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

    /// <summary>Runs the scripted frames queued so far.</summary>
    public void Play()
    {
        while (Input.PendingFrames > 0) Step();
    }

    public void Tap(Vector2 point)
    {
        Input.Frame(ScriptedInput.MoveMouse(point), ScriptedInput.MouseDown())
             .Frame(ScriptedInput.MouseUp());
        Play();
    }

    /// <summary>Taps the object at a path "Root/Child/…" in the loaded scenes.</summary>
    public void TapObject(string path)
    {
        var target = FindObject(path) ?? throw new ArgumentException($"No object at '{path}'", nameof(path));
        var point = ScreenPointResolver(target) ?? throw new InvalidOperationException($"'{path}' has no position on screen");
        Tap(point);
    }

    public static SceneObject? FindObject(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        foreach (var root in SceneManager.AllRoots())
        {
            if (root.Name != rootName) continue;
            var found = root.Find(rest);
            if (found is not null) return found;
        }
        return null;
    }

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

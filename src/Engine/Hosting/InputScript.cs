using System.Globalization;
using System.Numerics;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// Scripted input that runs alongside a frame loop: the same taps, drags, wheel, keys, text, fingers and back key as
/// HeadlessHost's calls, with waits, so a window test can make its way to a screen in the real window.
/// </summary>
public sealed class InputScript
{
    public const float DefaultTimeout = 30f;

    private readonly List<Func<Context, bool>> _steps = [];
    // The source line of each step, filled while parsing so failures name the line of the file.
    private readonly List<int> _lines = [];
    private int _next;
    private float _resumeAt;
    private float _waitStarted = -1f;

    public InputScript(string source = "script") => Source = source;

    /// <summary>Where the script came from (a file name), for error lines.</summary>
    public string Source { get; }
    public int Count => _steps.Count;
    public bool Finished => _next >= _steps.Count || Failure is not null;
    /// <summary>Why the script stopped early (a wait timed out, a target was missing), or null.</summary>
    public string? Failure { get; private set; }

    public InputScript Tap(string path) => Add(ctx => ctx.Input.Frame(ScriptedInput.MoveMouse(ScriptTargets.PointOf(path)), ScriptedInput.MouseDown()).Frame(ScriptedInput.MouseUp()));

    public InputScript TapAt(Vector2 point) => Add(ctx => ctx.Input.Frame(ScriptedInput.MoveMouse(point), ScriptedInput.MouseDown()).Frame(ScriptedInput.MouseUp()));

    public InputScript Press(Vector2 point, MouseButton button = MouseButton.Left) => Add(ctx => ctx.Input.Frame(ScriptedInput.MoveMouse(point), ScriptedInput.MouseDown(button)));

    public InputScript MoveTo(Vector2 point) => Add(ctx => ctx.Input.Frame(ScriptedInput.MoveMouse(point)));

    public InputScript Release(MouseButton button = MouseButton.Left) => Add(ctx => ctx.Input.Frame(ScriptedInput.MouseUp(button)));

    /// <summary>Presses at one point, moves in even steps over the duration, and releases at the other.</summary>
    public InputScript Drag(Vector2 from, Vector2 to, float duration = 0.25f, int steps = 10)
    {
        steps = Math.Max(1, steps);
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            Wait(duration / steps);
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }
        return Release();
    }

    /// <summary>Presses at the first point, moves through the others one every <paramref name="secondsPerPoint"/>, releases at the last.</summary>
    public InputScript DragPath(IReadOnlyList<Vector2> points, float secondsPerPoint)
    {
        if (points.Count == 0) return this;
        Press(points[0]);
        for (var i = 1; i < points.Count; i++)
        {
            Wait(secondsPerPoint);
            MoveTo(points[i]);
        }
        return Release();
    }

    public InputScript Wheel(Vector2 delta) => Add(ctx => ctx.Input.Frame(ScriptedInput.Scroll(delta)));

    public InputScript KeyDown(Key key) => Add(ctx => ctx.Input.Frame(ScriptedInput.KeyDown(key)));

    public InputScript KeyUp(Key key) => Add(ctx => ctx.Input.Frame(ScriptedInput.KeyUp(key)));

    public InputScript PressKey(Key key) => KeyDown(key).KeyUp(key);

    public InputScript Type(string text) => Add(ctx => ctx.Input.Frame(ScriptedInput.Type(text)));

    /// <summary>The system back key.</summary>
    public InputScript Back() => Add(ctx => ctx.Input.Frame(ScriptedInput.BackKey()));

    public InputScript TouchDown(int finger, Vector2 point) => Add(ctx => ctx.Input.Frame(ScriptedInput.TouchBegin(finger, point)));

    public InputScript TouchMove(int finger, Vector2 point) => Add(ctx => ctx.Input.Frame(ScriptedInput.TouchMove(finger, point)));

    public InputScript TouchUp(int finger) => Add(ctx => ctx.Input.Frame(ScriptedInput.TouchEnd(finger)));

    /// <summary>Lets the given seconds of frame time pass before the next step.</summary>
    public InputScript Wait(float seconds)
    {
        _steps.Add(ctx =>
        {
            _resumeAt = ctx.Now + MathF.Max(0f, seconds);
            return true;
        });
        return this;
    }

    /// <summary>Waits until the object at the path exists and is active; the script fails after the timeout.</summary>
    public InputScript WaitFor(string path, float timeoutSeconds = DefaultTimeout) =>
        WaitUntil(() => ScriptTargets.Find(path) is { ActiveInHierarchy: true }, $"'{path}'", timeoutSeconds);

    /// <summary>Waits until the condition holds; the script fails after the timeout.</summary>
    public InputScript WaitUntil(Func<bool> condition, string what, float timeoutSeconds = DefaultTimeout)
    {
        _steps.Add(ctx =>
        {
            if (condition()) return true;
            if (_waitStarted < 0f) _waitStarted = ctx.Now;
            if (ctx.Now - _waitStarted >= timeoutSeconds)
                throw new TimeoutException($"waited {timeoutSeconds.ToString(CultureInfo.InvariantCulture)} s for {what}");
            return false;
        });
        return this;
    }

    /// <summary>Asks the host for a picture of the window at this point of the script.</summary>
    public InputScript Screenshot(string path) => Add(ctx => ctx.Host.TakeScreenshot(path));

    /// <summary>Asks the host to measure frames from this point of the script on (see <see cref="IScriptHost.StartStats"/>).</summary>
    public InputScript Stats() => Add(ctx => ctx.Host.StartStats());

    public InputScript Quit() => Add(ctx => ctx.Host.RequestQuit());

    /// <summary>Runs an action of the test's own at this point of the script.</summary>
    public InputScript Do(Action action) => Add(_ => action());

    private InputScript Add(Action<Context> run)
    {
        _steps.Add(ctx =>
        {
            run(ctx);
            return true;
        });
        return this;
    }

    /// <summary>
    /// Runs the steps that are due, once a frame before the frame's input poll. A step that queues input ends the
    /// turn, so every scripted frame is seen by the game before the next step looks at the scene.
    /// </summary>
    public void Pump(IScriptHost host, ScriptedInput input, float now)
    {
        var ctx = new Context(host, input, now);
        while (!Finished && input.PendingFrames == 0 && now >= _resumeAt)
        {
            var step = _steps[_next];
            bool done;
            try { done = step(ctx); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or TimeoutException or IOException)
            {
                var line = LineOf(_next);
                Failure = line is null ? $"Input script {Source}: step {_next + 1}: {e.Message}" : $"Input script {Source}, line {line}: {e.Message}";
                return;
            }
            if (!done) return;
            _waitStarted = -1f;
            _next++;
        }
    }

    private int? LineOf(int index) => index < _lines.Count && _lines[index] > 0 ? _lines[index] : null;

    /// <summary>Reads a script file: one command a line, '#' starts a comment (see README for the commands).</summary>
    public static InputScript Load(string file) => Parse(File.ReadAllText(file), Path.GetFileName(file));

    public static InputScript Parse(string text, string source = "script")
    {
        var script = new InputScript(source);
        var timeout = DefaultTimeout;
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var command = (space < 0 ? line : line[..space]).ToLowerInvariant();
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            var args = rest.Length == 0 ? [] : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                switch (command)
                {
                    case "wait": script.Wait(Number(args, 0)); break;
                    case "timeout": timeout = Number(args, 0); break;
                    case "waitfor": script.WaitFor(RequireRest(rest), timeout); break;
                    case "tap": script.Tap(RequireRest(rest)); break;
                    case "tapat": script.TapAt(Point(args, 0)); break;
                    case "press": script.Press(Point(args, 0), args.Length > 2 ? Button(args[2]) : MouseButton.Left); break;
                    case "move": script.MoveTo(Point(args, 0)); break;
                    case "release": script.Release(args.Length > 0 ? Button(args[0]) : MouseButton.Left); break;
                    case "drag":
                        script.Drag(Point(args, 0), Point(args, 2), args.Length > 4 ? Number(args, 4) : 0.25f, args.Length > 5 ? (int)Number(args, 5) : 10);
                        break;
                    case "dragpath":
                        {
                            var points = new List<Vector2>();
                            for (var i = 1; i + 1 < args.Length; i += 2) points.Add(Point(args, i));
                            if (points.Count == 0 || args.Length % 2 == 0) throw new FormatException("expected seconds per point, then x y pairs");
                            script.DragPath(points, Number(args, 0));
                            break;
                        }
                    case "wheel": script.Wheel(Point(args, 0)); break;
                    case "keydown": script.KeyDown(KeyOf(args)); break;
                    case "keyup": script.KeyUp(KeyOf(args)); break;
                    case "key": script.PressKey(KeyOf(args)); break;
                    case "type": script.Type(space < 0 ? "" : line[(space + 1)..]); break;
                    case "back": script.Back(); break;
                    case "touchdown": script.TouchDown(Finger(args), Point(args, 1)); break;
                    case "touchmove": script.TouchMove(Finger(args), Point(args, 1)); break;
                    case "touchup": script.TouchUp(Finger(args)); break;
                    case "screenshot": script.Screenshot(RequireRest(rest)); break;
                    case "stats": script.Stats(); break;
                    case "quit": script.Quit(); break;
                    default: throw new FormatException($"unknown command '{command}'");
                }
            }
            catch (FormatException e)
            {
                throw new FormatException($"Input script {source}, line {n + 1}: {e.Message} in \"{line}\"", e);
            }
            while (script._lines.Count < script._steps.Count) script._lines.Add(n + 1);
        }
        return script;
    }

    private static string RequireRest(string rest) => rest.Length > 0 ? rest : throw new FormatException("expected an object path");

    private static float Number(string[] args, int index)
    {
        if (index >= args.Length) throw new FormatException($"expected a number as argument {index + 1}");
        return float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"'{args[index]}' is not a number");
    }

    private static Vector2 Point(string[] args, int index) => new(Number(args, index), Number(args, index + 1));

    private static int Finger(string[] args)
    {
        var f = Number(args, 0);
        return f >= 0 && f < 10 && f == MathF.Floor(f) ? (int)f : throw new FormatException($"finger '{args[0]}' is not 0–9");
    }

    private static MouseButton Button(string name) =>
        Enum.TryParse<MouseButton>(name, ignoreCase: true, out var b) && Enum.IsDefined(b) ? b : throw new FormatException($"'{name}' is not a mouse button (left, right, middle)");

    private static Key KeyOf(string[] args)
    {
        if (args.Length == 0) throw new FormatException("expected a key name");
        return Enum.TryParse<Key>(args[0], ignoreCase: true, out var k) && Enum.IsDefined(k) && k != Key.None && !int.TryParse(args[0], out _)
            ? k
            : throw new FormatException($"'{args[0]}' is not a key name");
    }

    private readonly record struct Context(IScriptHost Host, ScriptedInput Input, float Now);
}

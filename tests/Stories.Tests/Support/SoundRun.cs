using System.Diagnostics;
using System.Globalization;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Support;

/// <summary>
/// One game run heard through a sound server of its own: a seeded data folder, the game in its window playing into the
/// server's null sink, the sink's monitor recorded from before the game starts until it has quit, and the marks the
/// setup took on the machine's monotonic clock placed in the recording.
/// </summary>
public sealed class SoundRun : IDisposable
{
    /// <summary>The setup's argument naming the file its marks go to.</summary>
    public const string MarksArgument = "marks";

    private readonly ITestOutputHelper _output;
    private readonly TempDir _dir = new();
    private readonly SoundServer _server;
    private GameWindow? _window;

    private SoundRun(ITestOutputHelper output, SoundServer server)
    {
        _output = output;
        _server = server;
        DataDir = _dir.File("data");
    }

    public string DataDir { get; }

    /// <summary>Starts a sound server for the run, or skips the test with the reason; the display is checked too.</summary>
    public static SoundRun Start(ITestOutputHelper output, GameSeed? seed = null)
    {
        GameWindow.RequireDisplay();
        var server = SoundServer.Start(out var reason);
        Skip.If(server is null, "Sound test skipped: " + reason);
        var run = new SoundRun(output, server!);
        (seed ?? new GameSeed()).WriteTo(run.DataDir);
        return run;
    }

    public string File(string name) => _dir.File(name);

    /// <summary>The game to run, in English unless told; given the marks file and the sound server.</summary>
    public GameWindow Game(string setup, float quitAfter, string locale = "en_GB.UTF-8")
    {
        _window = new GameWindow(setup, DataDir) { QuitAfter = quitAfter }.Locale(locale).Argument(MarksArgument, File("marks.txt"));
        foreach (var (name, value) in _server.Variables) _window.Variable(name, value);
        return _window;
    }

    /// <summary>Runs the game while recording; fails unless it quits cleanly. The recording is kept as a WAV in the run's
    /// folder (and in the pictures folder when one is set).</summary>
    public Heard Play()
    {
        var window = _window ?? throw new InvalidOperationException("Game() first");
        var display = GameWindow.RequireDisplay();
        var wav = File(window.Setup + ".wav");
        SoundRecording recording;
        long start;
        using (var recorder = _server.Record())
        {
            var result = window.Run(display, _output);
            recording = recorder.Stop(wav);
            start = recorder.StartTimestamp;
            if (Environment.GetEnvironmentVariable(GameWindow.KeepShotsVariable) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
                System.IO.File.Copy(wav, Path.Combine(folder, Path.GetFileName(wav)), overwrite: true);
            }
            result.AssertClean();
            Assert.True(recording.Frames > 0, "nothing was recorded from the sound server: " + recorder.Errors);
        }
        var marks = new Dictionary<string, double>(StringComparer.Ordinal);
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        if (System.IO.File.Exists(File("marks.txt")))
            foreach (var line in System.IO.File.ReadAllLines(File("marks.txt")))
            {
                var parts = line.Split(' ');
                if (parts[0] == SoundMarks.ValueTag) values[parts[1]] = double.Parse(parts[2], CultureInfo.InvariantCulture);
                else marks[parts[0]] = (double)(long.Parse(parts[1], CultureInfo.InvariantCulture) - start) / Stopwatch.Frequency;
            }
        return new Heard(recording, marks, values, LogOf());
    }

    private string LogOf()
    {
        var path = Path.Combine(DataDir, "logs", "vantro.log");
        return System.IO.File.Exists(path) ? System.IO.File.ReadAllText(path) : "";
    }

    public void Dispose()
    {
        _server.Dispose();
        _dir.Dispose();
    }

    /// <summary>What a run sounded like: the recording, the setup's marks in seconds into it, the values it noted and
    /// the game's log.</summary>
    public sealed record Heard(SoundRecording Recording, IReadOnlyDictionary<string, double> Marks, IReadOnlyDictionary<string, double> Values, string Log)
    {
        public double this[string mark] => Marks.TryGetValue(mark, out var t) ? t : throw new KeyNotFoundException($"The run took no mark '{mark}'");

        public double Value(string name) => Values.TryGetValue(name, out var v) ? v : throw new KeyNotFoundException($"The run noted no value '{name}'");
    }
}

/// <summary>Marks a setup takes on the machine's monotonic clock, for a <see cref="SoundRun"/> to place in its recording,
/// and values it notes for the test (how long its frames took, say).</summary>
public static class SoundMarks
{
    internal const string ValueTag = "=";

    public static WindowSetup Mark(this WindowSetup w, string name) =>
        w.Do(() => System.IO.File.AppendAllText(w.Argument(SoundRun.MarksArgument), $"{name} {Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture)}\n"));

    public static WindowSetup Note(this WindowSetup w, string name, Func<double> value) =>
        w.Do(() => System.IO.File.AppendAllText(w.Argument(SoundRun.MarksArgument), $"{ValueTag} {name} {value().ToString(CultureInfo.InvariantCulture)}\n"));

    /// <summary>Waits until the story has been left, then the seconds after, noting the longest frame from this step
    /// on as "longest-frame" (in seconds): a fade moves a step a frame, so a long frame makes a step of it.</summary>
    public static WindowSetup WatchLeaving(this WindowSetup w, Func<bool> inStory, float after)
    {
        var longest = 0f;
        var since = 0f;
        w.Script.WaitUntil(() =>
        {
            longest = Math.Max(longest, Engine.Core.Time.UnscaledDeltaTime);
            return !inStory();
        }, "the story to be left", 20f);
        w.Mark("left");
        w.Script.WaitUntil(() =>
        {
            longest = Math.Max(longest, Engine.Core.Time.UnscaledDeltaTime);
            since += Engine.Core.Time.UnscaledDeltaTime;
            return since >= after;
        }, "the frames after leaving", 20f);
        return w.Note("longest-frame", () => longest);
    }
}

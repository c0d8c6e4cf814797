using System.Diagnostics;
using System.Globalization;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Support;

/// <summary>Runs the real game in its window under the test's private X display, with a named setup, screenshot times and a language.</summary>
public sealed class GameWindow
{
    /// <summary>When set, every picture a run writes is copied into this folder too, for looking at them after the test.</summary>
    public const string KeepShotsVariable = "VANTRO_TEST_SHOTS";

    private readonly List<string> _arguments = [];
    private readonly List<string> _pictures = [];
    private readonly Dictionary<string, string> _environment = new(StringComparer.Ordinal);

    public GameWindow(string setup, string dataDir)
    {
        Setup = setup;
        DataDir = dataDir;
    }

    public string Setup { get; }
    public string DataDir { get; }

    /// <summary>How long the game runs before it quits by itself.</summary>
    public float QuitAfter { get; set; } = 5f;

    /// <summary>How long the test waits for the process before it kills it.</summary>
    public TimeSpan Limit { get; set; } = TimeSpan.FromSeconds(90);

    /// <summary>Runs the game in a language as the desktop's locale says it ("ru_RU.UTF-8"), unless a stored choice overrides it.</summary>
    public GameWindow Locale(string locale)
    {
        _environment["LANG"] = locale;
        _environment["LC_ALL"] = locale;
        _environment["LC_MESSAGES"] = locale;
        return this;
    }

    /// <summary>An environment variable of the game's process.</summary>
    public GameWindow Variable(string name, string value)
    {
        _environment[name] = value;
        return this;
    }

    /// <summary>Saves a picture of the window once this many seconds of the run have passed.</summary>
    public GameWindow ShotAt(float seconds, string path)
    {
        _arguments.AddRange(["--screenshot-at", seconds.ToString(CultureInfo.InvariantCulture), path]);
        _pictures.Add(path);
        return this;
    }

    /// <summary>A value the setup reads with <see cref="WindowSetup.Argument"/>.</summary>
    public GameWindow Argument(string name, string value)
    {
        _arguments.AddRange([WindowProgram.ArgumentFlag, $"{name}={value}"]);
        if (value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) _pictures.Add(value);
        return this;
    }

    /// <summary>A game flag passed as it is ("--set", "ads.result=finish").</summary>
    public GameWindow Flag(params string[] flag)
    {
        _arguments.AddRange(flag);
        return this;
    }

    /// <summary>Runs the game on the display and waits for it; the result carries the exit code and everything it wrote.</summary>
    public Result Run(string display, ITestOutputHelper output)
    {
        var info = StartInfo(display);
        using var slot = WindowSlots.Hold(alone: _arguments.Contains("--screenshot-at"));
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var exited = process.WaitForExit(Limit);
        if (!exited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        var text = stdout.Result + stderr.Result;
        output.WriteLine(text);
        KeepPictures();
        return new Result(exited, exited ? process.ExitCode : -1, text);
    }

    /// <summary>How the game process is started on the display: the test assembly's entry with the setup, the data folder,
    /// the quit time, the arguments and the language (for runs the test watches and ends itself).</summary>
    public ProcessStartInfo StartInfo(string display)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(typeof(WindowProgram).Assembly.Location);
        foreach (var a in new[] { WindowProgram.Flag, Setup, "--data-dir", DataDir, "--quit-after", QuitAfter.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        // Pictures on the clock may be of the loading screen, so those runs keep start-up's minimum loading time; every
        // other run waits for start-up's end by its script and need not sit through it.
        var onTheClock = _arguments.Contains("--screenshot-at");
        if (!onTheClock && !_arguments.Any(a => a.StartsWith(Stories.Initialize.Reloader.MinimumLoadingTimeSetting + "=", StringComparison.Ordinal)))
            foreach (var a in new[] { "--set", Stories.Initialize.Reloader.MinimumLoadingTimeSetting + "=0" }) info.ArgumentList.Add(a);
        foreach (var a in _arguments) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment.Remove(Engine.Platform.Paths.DataDirVariable);
        foreach (var (k, v) in _environment) info.Environment[k] = v;
        return info;
    }

    /// <summary>Runs a setup from a fresh seeded data folder in a language, each named picture given to the setup as the
    /// argument of that name; fails unless the game quits cleanly, and hands back the pictures by name.</summary>
    public static Dictionary<string, Screenshot> Shots(string setup, string locale, float quitAfter, ITestOutputHelper output, params string[] shots)
    {
        var display = RequireDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        new GameSeed().WriteTo(data);
        var window = new GameWindow(setup, data) { QuitAfter = quitAfter }.Locale(locale);
        foreach (var shot in shots) window.Argument(shot, dir.File(shot + ".png"));
        window.Run(display, output).AssertClean();
        return shots.ToDictionary(s => s, s => Screenshot.Load(dir.File(s + ".png"), locale));
    }

    private void KeepPictures()
    {
        if (Environment.GetEnvironmentVariable(KeepShotsVariable) is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        var tag = _environment.TryGetValue("LANG", out var lang) ? lang[..Math.Min(2, lang.Length)] : "xx";
        foreach (var picture in _pictures.Where(File.Exists))
        {
            File.Copy(picture, Path.Combine(folder, $"{Setup}-{tag}-{Path.GetFileName(picture)}"), overwrite: true);
            var texts = Engine.Rendering.DrawnTexts.PathBeside(picture);
            if (File.Exists(texts)) File.Copy(texts, Path.Combine(folder, $"{Setup}-{tag}-{Path.GetFileName(texts)}"), overwrite: true);
        }
    }

    /// <summary>Gets the test's display (its own Xvfb when none is set), or skips the test with the reason.</summary>
    public static string RequireDisplay()
    {
        var display = XDisplay.Get(out var reason);
        Skip.If(display is null, "Window test skipped: " + reason);
        return display!;
    }

    public sealed record Result(bool Exited, int ExitCode, string Output)
    {
        /// <summary>Fails unless the game quit by itself with exit code 0.</summary>
        public void AssertClean()
        {
            Assert.True(Exited, "the game did not quit by itself\n" + Output);
            Assert.True(ExitCode == 0, $"the game exited with {ExitCode}\n{Output}");
        }
    }
}

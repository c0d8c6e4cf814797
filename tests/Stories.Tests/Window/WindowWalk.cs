using System.Diagnostics;
using System.Globalization;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>
/// One real game in its window on a display of its own, walked by clicks with no hold and tapped keys (xdotool), and
/// looked at as it goes: the game takes a picture of its window every <see cref="ShotEvery"/> seconds, each with its
/// record of the strings the frame drew, and <see cref="Look"/> gives the first one taken after the screen settled.
/// </summary>
public sealed class WindowWalk : IDisposable
{
    public const float ShotEvery = 0.75f;
    private const float QuitAfter = 150f;

    private readonly XInputDisplay _x;
    private readonly Process _game;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;
    private readonly ITestOutputHelper _output;
    private readonly IDisposable _slot;
    private readonly string _name;
    private bool _disposed;

    public WindowWalk(string name, string locale, string root, GameSeed seed, ITestOutputHelper output)
    {
        _name = name;
        _output = output;
        Locale = locale;
        Data = Path.Combine(root, $"{name}-{locale[..2]}");
        Shots = Path.Combine(root, $"{name}-{locale[..2]}-shots");
        Directory.CreateDirectory(Shots);
        seed.WriteTo(Data);
        _x = XInputDisplay.Start();
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "VantroStory.dll"), "--data-dir", Data, "--quit-after", QuitAfter.ToString(CultureInfo.InvariantCulture),
            "--set", Stories.Initialize.Reloader.MinimumLoadingTimeSetting + "=0" })
            info.ArgumentList.Add(a);
        for (var (t, i) = (2f, 0); t < QuitAfter - 5; t += ShotEvery, i++)
        {
            info.ArgumentList.Add("--screenshot-at");
            info.ArgumentList.Add(t.ToString(CultureInfo.InvariantCulture));
            info.ArgumentList.Add(Path.Combine(Shots, $"s{i:0000}.png"));
        }
        info.Environment["DISPLAY"] = _x.Name;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var v in new[] { "LANG", "LC_ALL", "LC_MESSAGES" }) info.Environment[v] = locale;
        info.Environment.Remove(Engine.Platform.Paths.DataDirVariable);
        _slot = WindowSlots.Hold(alone: false);
        _game = Process.Start(info)!;
        _stdout = _game.StandardOutput.ReadToEndAsync();
        _stderr = _game.StandardError.ReadToEndAsync();
        var window = "";
        if (!WaitFor(() => (window = _x.FindWindow(Engine.Hosting.RealWindow.Title)).Length > 0, 60))
        {
            // The walk never starts, so nothing would end the game and its display: they end here.
            Dispose();
            Assert.Fail($"{name} in {locale}: the game's window never appeared");
        }
        Window = window;
    }

    public string Locale { get; }
    public string Data { get; }
    public string Shots { get; }
    public string Window { get; }

    /// <summary>The game's log so far.</summary>
    public string Log
    {
        get
        {
            var path = Path.Combine(Data, "logs", "vantro.log");
            if (!File.Exists(path)) return "";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
    }

    public int Count(string line) => CountOf(Log, line);

    public int Shown(string window) => Count("Window shown: " + window + "\n");

    public int Hidden(string window) => Count("Window hidden: " + window + "\n");

    /// <summary>Waits until the log holds the line more often than <paramref name="before"/>; fails with the log when not.</summary>
    public void WaitFor(string line, int before, string what, float seconds = 30)
    {
        if (!WaitFor(() => Count(line) > before, seconds)) Assert.Fail($"{_name} in {Locale}: {what} (no new \"{line.TrimEnd()}\" within {seconds} s); log:\n{Log}");
    }

    public void Click((int X, int Y) at) => _x.Click(Window, at.X, at.Y);

    /// <summary>Clicks once and waits for the line: a lost click fails here.</summary>
    public void ClickFor((int X, int Y) at, string line, string what)
    {
        var before = Count(line);
        Click(at);
        WaitFor(line, before, what);
    }

    /// <summary>Clicks a click a second until the line comes (lines to read on the way), at most so many times.</summary>
    public void ClickUntil((int X, int Y) at, string line, int most, string what)
    {
        var before = Count(line);
        for (var i = 0; i < most && Count(line) == before; i++)
        {
            Click(at);
            WaitFor(() => Count(line) > before, 1);
        }
        WaitFor(line, before, what, 1);
    }

    public void Key(string name) => _x.Key(name);

    /// <summary>Taps the key and waits for the line.</summary>
    public void KeyFor(string key, string line, string what)
    {
        var before = Count(line);
        Key(key);
        WaitFor(line, before, what);
    }

    /// <summary>What the screen says once it has settled: the strings drawn in the first picture the game takes after a
    /// moment's wait; the picture is kept as <paramref name="what"/> (and copied out when pictures are asked for).</summary>
    public ScreenTexts Look(string what)
    {
        Thread.Sleep(1200);
        var from = Log.Length;
        string? path = null;
        Assert.True(WaitFor(() => (path = NextShot(Log, from)) is not null, 5), $"{_name} in {Locale}: no picture was taken for {what}");
        var shot = Screenshot.Load(path!, Locale);
        var kept = Path.Combine(Shots, $"{what}.png");
        File.Copy(path!, kept, overwrite: true);
        if (Environment.GetEnvironmentVariable(GameWindow.KeepShotsVariable) is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path!, Path.Combine(keep, $"walk-{_name}-{Locale[..2]}-{what}.png"), overwrite: true);
        }
        shot.AssertNotBlank(40);
        return shot.Texts.InItsLanguage().SaysNoKeyOrPlaceholder();
    }

    private static string? NextShot(string log, int from)
    {
        const string Written = "Screenshot written to ";
        var at = log.IndexOf(Written, Math.Min(from, log.Length), StringComparison.Ordinal);
        if (at < 0) return null;
        var end = log.IndexOf('\n', at);
        return end < 0 ? null : log[(at + Written.Length)..end].Trim();
    }

    private static int CountOf(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    private static bool WaitFor(Func<bool> condition, float seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_game.HasExited) _game.Kill();
        _game.WaitForExit();
        _output.WriteLine($"--- {_name} in {Locale}:\n" + _stdout.Result + _stderr.Result);
        _game.Dispose();
        _x.Dispose();
        _slot.Dispose();
    }
}

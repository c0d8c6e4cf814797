using System.Diagnostics;
using System.Text.Json.Nodes;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>
/// The real game in its window on a display of the test's own, played with clicks that have no hold and keys tapped
/// (xdotool click 1, xdotool key), as a touchpad tap or a quick hand sends them: a press and its release reach the game
/// in one poll. Escape on the terms minimizes, one click accepts them, one click plays, clicks read the opening to the
/// naming window, and the name typed there with a slip taken back by Backspace is the heroine's; in English and in
/// Russian, each on its own display at the same time.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NoHoldInputWindowTests(ITestOutputHelper output)
{
    private const string Save = "brevalis_state_v4.json";

    // Window pixels from the top-left of the 540 × 960 window: the templates' buttons (half their 1080 × 1920 layout).
    private static readonly (int X, int Y) Accept = (270, 737), PlayButton = (270, 675), Middle = (270, 480), TutorialButton = (270, 757),
        FirstAnswer = (270, 818), NameOk = (270, 800);

    private static readonly Screenshot.Region NameField = new(0.10f, 0.56f, 0.90f, 0.66f);

    private sealed record Run(string Locale, string Data, string Shots, string Name, string Log, string? Save, Dictionary<string, Screenshot> Dumps);

    private static string LogOf(string data) =>
        File.Exists(Path.Combine(data, "logs", "vantro.log")) ? File.ReadAllText(Path.Combine(data, "logs", "vantro.log")) : "";

    private static int CountOf(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    private static int Shown(string data, string window) => CountOf(LogOf(data), "Window shown: " + window + "\n");

    private static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > limit) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>Clicks once and waits for the next window (a scene to load on the way): a lost click fails here.</summary>
    private static void ClickOnce(XInputDisplay x, string window, (int X, int Y) at, string data, string next)
    {
        var before = Shown(data, next);
        x.Click(window, at.X, at.Y);
        Assert.True(WaitFor(() => Shown(data, next) > before, TimeSpan.FromSeconds(30)), $"one click at {at} did not bring {next}; log:\n{LogOf(data)}");
    }

    /// <summary>Clicks, a click a second, until the next window comes (lines to read on the way), at most so many times.</summary>
    private static void ClickUntil(XInputDisplay x, string window, (int X, int Y) at, string data, string next, int most)
    {
        var before = Shown(data, next);
        for (var i = 0; i < most && Shown(data, next) == before; i++)
        {
            x.Click(window, at.X, at.Y);
            WaitFor(() => Shown(data, next) > before, TimeSpan.FromSeconds(1));
        }
        Assert.True(Shown(data, next) > before, $"{most} clicks at {at} did not bring {next}; log:\n{LogOf(data)}");
    }

    private static string? SavedName(string save)
    {
        try { return (string?)JsonNode.Parse(save)?["characters"]?["mainheroine"]?["name"]; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    private static Run PlayOpening(string locale, string name, string root, ITestOutputHelper output)
    {
        var data = Path.Combine(root, "data-" + locale[..2]);
        var shots = Path.Combine(root, "shots-" + locale[..2]);
        Directory.CreateDirectory(shots);
        var dumps = new Dictionary<string, Screenshot>(StringComparer.Ordinal);
        using var x = XInputDisplay.Start();
        var game = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "VantroStory.dll"), "--data-dir", data, "--quit-after", "75",
            "--set", Stories.Initialize.Reloader.MinimumLoadingTimeSetting + "=0" })
            game.ArgumentList.Add(a);
        game.Environment["DISPLAY"] = x.Name;
        game.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var v in new[] { "LANG", "LC_ALL", "LC_MESSAGES" }) game.Environment[v] = locale;
        game.Environment.Remove(Engine.Platform.Paths.DataDirVariable);
        using var slot = WindowSlots.Hold(alone: false);
        using var process = Process.Start(game)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        void Dump(string window, string what)
        {
            var path = Path.Combine(shots, what + ".xwd");
            dumps[what] = x.Dump(window, path);
            if (Environment.GetEnvironmentVariable(GameWindow.KeepShotsVariable) is { Length: > 0 } keep)
            {
                Directory.CreateDirectory(keep);
                File.Copy(path, Path.Combine(keep, $"nohold-{locale[..2]}-{what}.xwd"), overwrite: true);
            }
        }
        try
        {
            var window = "";
            Assert.True(WaitFor(() => (window = x.FindWindow(Engine.Hosting.RealWindow.Title)).Length > 0, TimeSpan.FromSeconds(30)), "the game's window never appeared");
            Assert.True(WaitFor(() => Shown(data, "ITermsOfUseScreenModel") > 0, TimeSpan.FromSeconds(40)), "the terms were not shown; log:\n" + LogOf(data));
            Thread.Sleep(1500);
            Dump(window, "terms");

            // Escape on the terms is the system back key there: the game minimizes (the display has no window manager
            // to take the window away, so the game plays on).
            x.Key("Escape");
            Assert.True(WaitFor(() => LogOf(data).Contains("Application minimize!", StringComparison.Ordinal), TimeSpan.FromSeconds(5)), "Escape on the terms did nothing; log:\n" + LogOf(data));
            var loadingHidden = CountOf(LogOf(data), "Window hidden: ILoadingScreenModel\n");
            ClickOnce(x, window, Accept, data, "IStoryInfoModel");
            // The loading screen stays over the home screen until its pictures are in, and fades out.
            Assert.True(WaitFor(() => CountOf(LogOf(data), "Window hidden: ILoadingScreenModel\n") > loadingHidden, TimeSpan.FromSeconds(20)), "the loading screen stayed; log:\n" + LogOf(data));
            Thread.Sleep(1500);
            ClickOnce(x, window, PlayButton, data, "TaleViewModel");
            ClickUntil(x, window, Middle, data, "ITutorialViewModel", 8);
            ClickUntil(x, window, TutorialButton, data, "IDialogViewModel", 8);
            ClickUntil(x, window, Middle, data, "IChoiceViewModel", 20);
            // The answers come in once the question is typed; a second click there would land outside the name field.
            Thread.Sleep(2500);
            ClickOnce(x, window, FirstAnswer, data, "INameWindowModel");
            Thread.Sleep(1500);
            // Typed at xdotool's pace, several keys a frame; the slip at the end is taken back with one Backspace tap.
            x.Type(name + "x");
            x.Key("BackSpace");
            Thread.Sleep(800);
            Dump(window, "named");
            var dialogues = Shown(data, "IDialogViewModel");
            x.Click(window, NameOk.X, NameOk.Y);
            Assert.True(WaitFor(() => Shown(data, "IDialogViewModel") > dialogues, TimeSpan.FromSeconds(10)), "OK on the name did not go on; log:\n" + LogOf(data));
            // The walk takes some 35 s; the game quits by itself well after it and saves as it goes.
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not quit by itself");
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            output.WriteLine(stdout.Result + stderr.Result);
        }
        var save = Path.Combine(data, Save);
        return new Run(locale, data, shots, name, LogOf(data), File.Exists(save) ? File.ReadAllText(save) : null, dumps);
    }

    [SkippableFact]
    public void Clicks_with_no_hold_and_tapped_keys_play_the_opening_and_name_the_heroine_in_english_and_in_russian()
    {
        var missing = XInputDisplay.Missing();
        Skip.If(missing is not null, "No-hold input test skipped: " + missing);
        using var dir = new TempDir();
        var runs = new[] { ("en_US.UTF-8", "Vesna"), ("ru_RU.UTF-8", "Lada") }
            .Select(r => Task.Run(() => PlayOpening(r.Item1, r.Item2, dir.Path, output))).ToArray();
        Task.WaitAll(runs);

        foreach (var run in runs.Select(t => t.Result))
        {
            Assert.Equal(run.Name, SavedName(run.Save ?? throw new InvalidOperationException($"the {run.Locale} run wrote no save")));
            run.Dumps["terms"].AssertNotBlank(40);
            run.Dumps["named"].AssertText(NameField, $"the typed name in {run.Locale}");
            Assert.DoesNotContain("[Error]", run.Log, StringComparison.Ordinal);
        }
    }
}

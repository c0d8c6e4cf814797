using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Stories.Logic.State;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>
/// The first minutes of the story in the real window, played as a person would, by pointer and keyboard events sent to
/// the X server (xdotool) on a display of the test's own: the terms, the home screen, the opening tale, the tutorial,
/// the first lines, the naming question and the naming window. Clicks have no hold (a press and its release at once, as
/// a touchpad tap sends them) and keys are tapped. Each step waits for its "Window shown" line in the log and dumps the
/// window (xwd) once the new window has settled; in English and in Russian.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RealWindowRouteTests(ITestOutputHelper output)
{
    private const string Save = "brevalis_state_v4.json";
    private const string NodeLine = "------Change node: ";

    // Window pixels from the top-left of the 540 × 960 window: the templates' buttons (half their 1080 × 1920 layout).
    private static readonly (int X, int Y) Accept = (270, 737), Play = (270, 675), Middle = (270, 480), TutorialButton = (270, 757),
        FirstAnswer = (270, 818), NameOk = (270, 800);

    /// <summary>A window of the route: the model its "Window shown" line names, where its text is (fractions of the
    /// window from the top-left), and where the player taps until the next window shows.</summary>
    private sealed record Step(string Window, Screenshot.Region Text, (int X, int Y)? Tap, string Next);

    private static readonly Step[] Route =
    [
        new("ITermsOfUseScreenModel", new(0.12f, 0.32f, 0.88f, 0.44f), Accept, "IStoryInfoModel"),
        new("IStoryInfoModel", new(0.05f, 0.55f, 0.95f, 0.72f), Play, "TaleViewModel"),
        new("TaleViewModel", new(0.05f, 0.35f, 0.95f, 0.65f), Middle, "ITutorialViewModel"),
        new("ITutorialViewModel", new(0.08f, 0.35f, 0.92f, 0.70f), TutorialButton, "IDialogViewModel"),
        new("IDialogViewModel", new(0.05f, 0.55f, 0.95f, 0.95f), Middle, "IChoiceViewModel"),
        new("IChoiceViewModel", new(0.05f, 0.78f, 0.95f, 0.92f), FirstAnswer, "INameWindowModel"),
        new("INameWindowModel", new(0.10f, 0.56f, 0.90f, 0.66f), null, "IDialogViewModel"),
    ];

    /// <summary>The save once the name is given, as the headless route's game holds it at that point (less the time of
    /// the last ticket refill, which is the run's own clock).</summary>
    private const string NamedSave = """{"characters":{"mainheroine":{"name":"Vesna","look":{"bodyColor":null,"hair":null,"hairColor":null,"clothes":null,"jewelry":null},"itemsOwned":{"boughtCustomItems":[]}}},"resources":{"diamond":27,"ticket":2,"coin":30},"stories":{"brevalis":{"currentChapter":0,"chaptersData":[{"node":"st_train","bounty":false,"ChapterIsFinished":false},{"node":null,"bounty":false,"ChapterIsFinished":false},{"node":null,"bounty":false,"ChapterIsFinished":false}],"choicesMade":{},"storyFinished":false}},"currentActiveAdIndex":0}""";

    private static string WithoutClock(string save)
    {
        var json = JsonNode.Parse(save)!.AsObject();
        json.Remove("lastReplenishTime");
        return json.ToJsonString();
    }

    private static string LogOf(string dataDir) =>
        File.Exists(Path.Combine(dataDir, "logs", "vantro.log")) ? File.ReadAllText(Path.Combine(dataDir, "logs", "vantro.log")) : "";

    private static int Shown(string dataDir, string window) => CountOf(LogOf(dataDir), "Window shown: " + window + "\n");

    private static int Hidden(string dataDir, string window) => CountOf(LogOf(dataDir), "Window hidden: " + window + "\n");

    // A window is logged as shown while the loading screen or a fade may still lie over it: the picture waits for them.
    private static readonly string[] Covers = ["ILoadingScreenModel", "FadeScreenModel"];

    private static bool NothingOver(string dataDir) => Covers.All(w => Shown(dataDir, w) == Hidden(dataDir, w));

    private static int CountOf(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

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

    /// <summary>The window's picture once its text region has stopped changing (a window fading in or a slow frame on
    /// a busy machine is not taken half-drawn), or the last one after ten seconds.</summary>
    private static Screenshot Settled(XInputDisplay x, string window, string path, Screenshot.Region text)
    {
        Thread.Sleep(500);
        var shot = x.Dump(window, path);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(500);
            var next = x.Dump(window, path);
            var changed = next.DifferingPixels(shot, text);
            shot = next;
            if (changed == 0) break;
        }
        return shot;
    }

    /// <summary>Plays the route in one language; returns the window dumps by window and the save the data folder holds
    /// once the game has quit by itself or, when asked, was killed (SIGKILL) as the naming window came, right after the
    /// answer that leads there was saved.</summary>
    private (Dictionary<string, Screenshot> Shots, string? Save) PlayRoute(XInputDisplay x, string locale, string shots, string data, bool killAfterNaming)
    {
        var game = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The route takes some 35 s; a run let to end quits by itself well after it, writing its save as it goes.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "VantroStory.dll"), "--data-dir", data, "--quit-after", killAfterNaming ? "120" : "65" }) game.ArgumentList.Add(a);
        game.Environment["DISPLAY"] = x.Name;
        game.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var v in new[] { "LANG", "LC_ALL", "LC_MESSAGES" }) game.Environment[v] = locale;
        game.Environment.Remove(Engine.Platform.Paths.DataDirVariable);
        var result = new Dictionary<string, Screenshot>(StringComparer.Ordinal);
        using var process = Process.Start(game)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            var window = "";
            Assert.True(WaitFor(() => (window = x.FindWindow(Engine.Hosting.RaylibHost.Title)).Length > 0, TimeSpan.FromSeconds(30)), "the game's window never appeared");
            foreach (var step in Route)
            {
                Assert.True(WaitFor(() => Shown(data, step.Window) > 0, TimeSpan.FromSeconds(40)), $"{step.Window} was not shown; log:\n{LogOf(data)}");
                var nextBefore = Shown(data, step.Next);
                // The terms lie over the loading screen; every later window comes once it has gone.
                if (step != Route[0])
                    Assert.True(WaitFor(() => NothingOver(data), TimeSpan.FromSeconds(40)), $"a loading screen or fade stayed over {step.Window}; log:\n{LogOf(data)}");
                var dump = Path.Combine(shots, step.Window + ".xwd");
                result[step.Window] = Settled(x, window, dump, step.Text);
                if (Environment.GetEnvironmentVariable(GameWindow.KeepShotsVariable) is { Length: > 0 } keep)
                {
                    Directory.CreateDirectory(keep);
                    File.Copy(dump, Path.Combine(keep, $"route-{locale[..2]}-{Array.IndexOf(Route, step)}-{step.Window}.xwd"), overwrite: true);
                }
                if (step.Tap is null)
                {
                    if (killAfterNaming)
                    {
                        process.Kill();
                        break;
                    }
                    x.Type("Vesna");
                    Thread.Sleep(500);
                    x.Click(window, NameOk.X, NameOk.Y);
                }
                Assert.True(WaitFor(() =>
                {
                    if (Shown(data, step.Next) > nextBefore) return true;
                    if (step.Tap is { } at) x.Click(window, at.X, at.Y);
                    Thread.Sleep(500);
                    return false;
                }, TimeSpan.FromSeconds(40)), $"{step.Next} did not follow {step.Window}; log:\n{LogOf(data)}");
            }
            if (!killAfterNaming) Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not quit by itself");
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            output.WriteLine(stdout.Result + stderr.Result);
        }
        return (result, File.Exists(Path.Combine(data, Save)) ? File.ReadAllText(Path.Combine(data, Save)) : null);
    }

    private static string Summary(string save)
    {
        var json = JsonNode.Parse(save)!;
        var resources = json["resources"]!;
        return string.Join(" ", (string?)json["characters"]!["mainheroine"]!["name"], (int)resources["diamond"]!, (int)resources["ticket"]!, (int)resources["coin"]!,
            (string?)json["stories"]!["brevalis"]!["chaptersData"]![0]!["node"]);
    }

    [SkippableFact]
    public void The_first_minutes_play_by_pointer_and_keys_in_english_and_in_russian_and_a_kill_after_a_save_resumes_at_its_node()
    {
        var missing = XInputDisplay.Missing();
        Skip.If(missing is not null, "Real-window route skipped: " + missing);
        using var x = XInputDisplay.Start();
        using var dir = new TempDir();

        var en = PlayRoute(x, "en_US.UTF-8", dir.Path, dir.File("en"), killAfterNaming: false);
        Assert.Equal(NamedSave, WithoutClock(en.Save ?? throw new InvalidOperationException("the English run wrote no save")));
        Directory.CreateDirectory(dir.File("ru-shots"));
        var ru = PlayRoute(x, "ru_RU.UTF-8", dir.File("ru-shots"), dir.File("ru"), killAfterNaming: true);

        foreach (var step in Route)
        {
            var (shotEn, shotRu) = (en.Shots[step.Window], ru.Shots[step.Window]);
            shotEn.AssertNotBlank(40);
            shotRu.AssertNotBlank(40);
            shotEn.AssertText(step.Text, $"the {step.Window} window's text in English");
            shotRu.AssertText(step.Text, $"the {step.Window} window's text in Russian");
            Assert.True(shotEn.DifferingPixels(shotRu, step.Text) > 200, $"the {step.Window} window reads the same in English and in Russian");
        }

        // The Russian run was killed right after the answer to the naming question was saved; the next start comes back there.
        var data = dir.File("ru");
        var save = Path.Combine(data, Save);
        var killed = ru.Save ?? throw new InvalidOperationException("the Russian run wrote no save before it was killed");
        Assert.Equal("character_mainheroine 27 2 30 st_train", Summary(killed));
        var before = LogOf(data);
        var resumed = new GameWindow("e2e-resume", data) { QuitAfter = 60f }.Locale("ru_RU.UTF-8").Run(x.Name, output);
        resumed.AssertClean();
        // The log is the new run's alone, or the old one's with the new run's after it.
        var again = LogOf(data) is var now && now.StartsWith(before, StringComparison.Ordinal) ? now[before.Length..] : now;
        Assert.DoesNotContain("Window shown: ITermsOfUseScreenModel", again, StringComparison.Ordinal);
        Assert.Contains("Window shown: IStoryInfoModel", again, StringComparison.Ordinal);
        Assert.DoesNotContain("Window shown: IStoryResetScreenModel", again, StringComparison.Ordinal);
        var entered = again.Split('\n').FirstOrDefault(l => l.Contains(NodeLine, StringComparison.Ordinal));
        Assert.True(entered is not null, "the story did not resume:\n" + again);
        Assert.EndsWith(NodeLine + "st_train", entered.TrimEnd(), StringComparison.Ordinal);
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(save)));
        Assert.Empty(SaveFiles.LeftoverTemporaryFiles(save));
    }
}

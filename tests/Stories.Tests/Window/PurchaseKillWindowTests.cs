using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Hosting;
using Stories.Content.Identifiers;
using Stories.Customization;
using Stories.Gameplay.Scenarios;
using Stories.Logic.State;
using Stories.PlatformServices.Purchases;
using Stories.Presentation.CommandChoice;
using Stories.Presentation.Dialogue;
using Stories.Screens.Loading;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>The built game killed with SIGKILL at the moment of paying, on each paid path of the story (the wardrobe
/// look, a paid answer, the command-shop bag, store crystals), several times each at different moments, then started
/// again on its data folder: the save parses and holds the price and what it bought, or neither; store crystals are
/// granted once.</summary>
[Collection(WindowCollection.Name)]
public sealed class PurchaseKillWindowTests(ITestOutputHelper output)
{
    private const string Save = "brevalis_state_v4.json";
    private const string Play = "Canvas/StoryInfoScreen/Scroll/Viewport/Content/Info/Buttons/Play";
    private const string SpentLine = "Потрачено ";
    private const string DeliveredLine = "ProcessPurchase: PASS";

    // ---- In the game's process -------------------------------------------------------------------------------

    private static WindowSetup Home(WindowSetup w) =>
        w.AfterStartup(40f).WaitForWindowHidden<LoadingScreenModel>(40f).WaitFor(Play, 40f).Wait(1f);

    /// <summary>Whether the player has paid: the crystals the game started with have moved.</summary>
    private static bool Paid(WindowSetup w) => w.Services.Logic!.Query.GetMainCurrencyAmount() != StartCrystals;

    private const int StartCrystals = 25;

    /// <summary>Taps an object found once the script gets there (one answer of several of one name, a button) until the
    /// player has paid, a pause between taps (a tap during an entrance or a click delay is not taken); then waits for the
    /// kill. The taps are added to the script as it goes.</summary>
    private static void TapUntilPaid(WindowSetup w, Func<SceneObject?> find, int tries = 15) => w.Do(() =>
    {
        if (Paid(w))
        {
            // The test kills the game; the wait only keeps the script from ending first.
            w.Script.Wait(60f);
            return;
        }
        if (tries == 0) throw new InvalidOperationException("the taps did not pay");
        if (find() is { } target) w.Script.TapAt(PointOf(target));
        w.Script.Wait(1f);
        TapUntilPaid(w, find, tries - 1);
    });

    /// <summary>Taps a carousel cell, again after a pause while it is not selected (a tap on a cell off the centre may
    /// only bring it in), then the buy button until the player has paid.</summary>
    private static void PickAndBuy(WindowSetup w, string id, string buy, int tries = 6) => w.Do(() =>
    {
        var cell = SceneObject.FindObjectsOfType<CustomizationItem>().FirstOrDefault(c => c.Data?.Id == id)
            ?? throw new InvalidOperationException("no cell " + id);
        if (cell.IsSelected)
        {
            w.Script.Wait(0.8f).WaitFor(buy, 10f);
            TapUntilPaid(w, () => ScriptTargets.Find(buy));
            return;
        }
        if (tries == 0) throw new InvalidOperationException($"the cell {id} was not selected by taps");
        w.Script.TapAt(PointOf(cell.SceneObject)).Wait(0.6f);
        PickAndBuy(w, id, buy, tries - 1);
    });

    /// <summary>Taps the dialogue on, a pause between taps, until the condition holds; then the rest of the setup.</summary>
    private static void ReadOn(WindowSetup w, Func<bool> until, Action then, int tries = 20) => w.Do(() =>
    {
        if (until())
        {
            then();
            return;
        }
        if (tries == 0) throw new InvalidOperationException("the dialogue did not lead on");
        if (ScriptTargets.Find("Canvas/DialogView/TapArea") is { ActiveInHierarchy: true }) w.Script.Tap("Canvas/DialogView/TapArea");
        w.Script.Wait(0.7f);
        ReadOn(w, until, then, tries - 1);
    });

    private static System.Numerics.Vector2 PointOf(SceneObject target) =>
        ScriptTargets.ScreenPointResolver(target) ?? throw new InvalidOperationException(target.PathFrom() + " is off screen");

    private static SceneObject? Cell(string id) =>
        SceneObject.FindObjectsOfType<CustomizationItem>().FirstOrDefault(c => c.Data?.Id == id && c.SceneObject.ActiveInHierarchy)?.SceneObject;

    [WindowSetup("kill-look")]
    public static void BuyLook(WindowSetup w)
    {
        Home(w).Script.Tap(Play);
        w.WaitForWindow<CustomizationScreenModel>(40f).WaitFor("Canvas/CustomizationScreen/Basement/Actions", 20f);
        w.Script.WaitUntil(() => Cell("cocoa") is not null, "the cocoa cell", 20f);
        w.Wait(0.8f);
        PickAndBuy(w, "cocoa", "Canvas/CustomizationScreen/Basement/Actions/Buy");
    }

    private static SceneObject? PaidAnswer() =>
        SceneObject.FindObjectOfType<ChoiceView>() is { SceneObject.ActiveInHierarchy: true } view && view.Bubbles.Count > 2
        && view.Bubbles[2].Button is { Interactable: true, SceneObject.ActiveInHierarchy: true } button ? button.SceneObject : null;

    [WindowSetup("kill-answer")]
    public static void BuyAnswer(WindowSetup w)
    {
        Home(w).Script.Tap(Play);
        w.WaitForWindow<ChoiceViewModel>(40f);
        w.Script.WaitUntil(() => PaidAnswer() is not null, "the paid answer", 20f);
        // The answers take taps once their click delay is over.
        w.Wait(1f);
        TapUntilPaid(w, PaidAnswer);
    }

    [WindowSetup("kill-bag")]
    public static void BuyBag(WindowSetup w)
    {
        Home(w).Script.Tap(Play);
        // The line before the bag is read on with taps; then the bag window.
        w.WaitFor("Canvas/DialogView/TapArea", 40f).Wait(1f);
        ReadOn(w, () => w.UI!.IsViewShown<CommandChoiceViewModel>(), () =>
        {
            w.WaitFor("Canvas/CommandChoiceView/Card/Basement", 20f);
            w.Script.WaitUntil(() => Cell("Bag.blue") is not null, "the blue bag's cell", 20f);
            w.Wait(0.8f);
            PickAndBuy(w, "Bag.blue", "Canvas/CommandChoiceView/Card/Basement/Buy");
        });
    }

    [WindowSetup("kill-store")]
    public static void BuyCrystals(WindowSetup w)
    {
        Home(w).Execute(() => new GoToShopScenario(new ResourceId("diamond"), true)).WaitFor("Canvas/ShopView/Content/Crystals/Crystals1", 20f).Wait(1f);
        TapUntilPaid(w, () => ScriptTargets.Find("Canvas/ShopView/Content/Crystals/Crystals1"));
    }

    /// <summary>The next start: the home screen, with time for the store to deliver what is pending, then quits.</summary>
    [WindowSetup("kill-restart")]
    public static void Restart(WindowSetup w) => Home(w).Wait(1f).Quit();

    // ---- In the test's process -------------------------------------------------------------------------------

    /// <summary>When a run is killed: after the first log line holding the text (and, when given, the first one after
    /// it holding the second text), and a pause (0: at once).</summary>
    private sealed record Moment(string Line, string? Then = null, int DelayMs = 0)
    {
        public override string ToString() =>
            (DelayMs == 0 ? "at " : $"{DelayMs} ms after ") + (Then is null ? $"\"{Line.Trim()}\"" : $"the \"{Then.Trim()}\" after \"{Line.Trim()}\"");
    }

    private static readonly Moment[] Spending = [new(SpentLine), new(SpentLine, DelayMs: 5), new(SpentLine, StateSaver.SavedLine)];

    /// <summary>A store purchase is paid when the store takes it (its pending entry is written before it is delivered).</summary>
    private static readonly Moment[] Paying = [new("Purchasing product"), new(DeliveredLine), new(DeliveredLine, StateSaver.SavedLine)];

    public static TheoryData<string, string> Paths() => new()
    {
        { "kill-look", PaidPaths.Look.Name },
        { "kill-answer", PaidPaths.Answer.Name },
        { "kill-bag", PaidPaths.Bag.Name },
        { "kill-store", PaidPaths.Store.Name },
    };

    [SkippableTheory]
    [MemberData(nameof(Paths))]
    public void A_kill_at_the_moment_of_paying_leaves_a_save_with_the_price_and_what_it_bought_or_neither(string setup, string pathName)
    {
        var display = GameWindow.RequireDisplay();
        var path = PaidPaths.Named(pathName);
        var store = path == PaidPaths.Store;
        var outcomes = new List<string>();
        foreach (var moment in store ? Paying : Spending)
        {
            using var dir = new TempDir();
            var data = dir.File("data");
            new GameSeed().WithFile(Save, path.StartSave).WriteTo(data);
            var save = Path.Combine(data, Save);
            var pending = Path.Combine(data, LocalStore.PendingFileName);

            var killedAt = RunAndKill(new GameWindow(setup, data) { QuitAfter = 90f }.Locale("en_US.UTF-8").Flag("--set", "store.result=buy"), display, data, moment);
            var atKill = path.ReadFile(save);
            var paid = store ? Pending(pending) > 0 || atKill == "after" : atKill == "after";

            new GameWindow("kill-restart", data) { QuitAfter = 60f }.Locale("en_US.UTF-8").Run(display, output).AssertClean();
            var afterRestart = path.ReadFile(save);
            outcomes.Add($"{moment} (killed {killedAt}): {atKill}, after the restart {afterRestart}");

            Assert.True(afterRestart is "before" or "after", $"{pathName}, killed {moment}: the save is {afterRestart}");
            Assert.True(atKill is "before" or "after", $"{pathName}, killed {moment}: the save left by the kill is {atKill}");
            Assert.Empty(SaveFiles.LeftoverTemporaryFiles(save));
            if (store)
            {
                // Granted once: 55 crystals when the store had taken the money, 25 when it had not, never 85.
                Assert.Equal(paid ? "after" : "before", afterRestart);
                Assert.Equal(0, Pending(pending));
            }
            else Assert.Equal(atKill, afterRestart);
        }
        output.WriteLine($"{pathName}:\n  " + string.Join("\n  ", outcomes));
    }

    private static string? Find(string log, Moment moment)
    {
        var lines = log.Split('\n');
        var first = Array.FindIndex(lines, l => l.Contains(moment.Line, StringComparison.Ordinal));
        if (first < 0 || moment.Then is null) return first < 0 ? null : lines[first];
        // A line still being written has no end yet.
        return lines.Skip(first + 1).SkipLast(1).FirstOrDefault(l => l.Contains(moment.Then, StringComparison.Ordinal));
    }

    private static int Pending(string file) =>
        File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file))!["pending"]!.AsArray().Count : 0;

    /// <summary>Runs the game and kills it (SIGKILL) at the moment; gives the log line it was killed after.</summary>
    private string RunAndKill(GameWindow window, string display, string data, Moment moment)
    {
        var log = Path.Combine(data, "logs", "vantro.log");
        using var slot = WindowSlots.Hold(alone: false);
        using var process = Process.Start(window.StartInfo(display))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        string? line = null;
        try
        {
            var watch = Stopwatch.StartNew();
            var read = 0L;
            var text = new StringBuilder();
            while (line is null && !process.HasExited && watch.Elapsed < TimeSpan.FromSeconds(120))
            {
                if (File.Exists(log))
                {
                    using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                    if (stream.Length > read)
                    {
                        stream.Position = read;
                        var bytes = new byte[stream.Length - read];
                        read += stream.Read(bytes);
                        text.Append(Encoding.UTF8.GetString(bytes));
                        line = Find(text.ToString(), moment);
                    }
                }
                if (line is null) Thread.Sleep(1);
            }
            if (line is not null && moment.DelayMs > 0) Thread.Sleep(moment.DelayMs);
            if (!process.HasExited) process.Kill();
        }
        finally
        {
            process.WaitForExit();
            output.WriteLine(stdout.Result + stderr.Result);
        }
        Assert.True(line is not null, $"the game never logged \"{moment.Line}\" (exit code {process.ExitCode}); log:\n{(File.Exists(log) ? File.ReadAllText(log) : "none")}\n{stdout.Result}{stderr.Result}");
        Assert.NotEqual(0, process.ExitCode);
        return line!.Length > 40 ? line[..40] : line;
    }
}

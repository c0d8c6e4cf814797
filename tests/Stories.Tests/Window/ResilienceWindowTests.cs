using System.Text.Json.Nodes;
using Stories.Logic.State;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>The real game process treated roughly: started on a save of garbage, and run from a copy of the build whose
/// story data has a link to no node (a kill right after a save is part of the real-window route's test).</summary>
[Collection(WindowCollection.Name)]
public sealed class ResilienceWindowTests(ITestOutputHelper output)
{
    private const string Save = "brevalis_state_v4.json";
    private const string Play = "Canvas/StoryInfoScreen/Scroll/Viewport/Content/Info/Buttons/Play";

    /// <summary>Waits for the home screen, says what its play button reads, plays, and ends a few seconds into the story.</summary>
    [WindowSetup("e2e-resume")]
    public static void Resume(WindowSetup w)
    {
        // The loading screen plays its way out over the home screen, taking the taps until it has gone.
        w.AfterStartup(40f).WaitForWindowHidden<Stories.Screens.Loading.LoadingScreenModel>(40f).WaitFor(Play, 40f).Wait(1.5f)
         .Do(() => Console.WriteLine("Play button: " + Engine.Hosting.HeadlessHost.FindObject(Play + "/Label")?.GetComponent<Engine.UI.TextLabelBase>()?.Text));
        w.Script.Tap(Play);
        w.Wait(8f).Quit();
    }

    /// <summary>Waits for the home screen and ends.</summary>
    [WindowSetup("e2e-home")]
    public static void HomeScreen(WindowSetup w) => w.AfterStartup(40f).WaitFor(Play, 40f).Wait(0.5f).Quit();

    private static string LogOf(string dataDir) =>
        File.Exists(Path.Combine(dataDir, "logs", "vantro.log")) ? File.ReadAllText(Path.Combine(dataDir, "logs", "vantro.log")) : "";

    [SkippableFact]
    public void A_save_of_garbage_is_kept_aside_as_corrupt_and_a_fresh_game_reaches_the_home_screen()
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        var garbage = "\u0001not a save at all {{{"u8.ToArray();
        new GameSeed().WriteTo(data);
        File.WriteAllBytes(Path.Combine(data, Save), garbage);
        var run = new GameWindow("e2e-home", data) { QuitAfter = 60f }.Locale("en_US.UTF-8").Run(display, output);
        run.AssertClean();
        Assert.Equal(garbage, File.ReadAllBytes(Path.Combine(data, Save + SaveFiles.CorruptSuffix)));
        Assert.Contains("Window shown: IStoryInfoModel", LogOf(data), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_build_whose_story_links_to_nowhere_names_the_file_and_the_node_quits_cleanly_and_saves_nothing()
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var build = dir.File("build");
        var copy = BuildCopy.Make(build);
        var storyFile = Path.Combine(build, "assets", "Resources", "Stories", "brevalis", "story.json");
        var story = JsonNode.Parse(File.ReadAllText(storyFile))!;
        var reason = story["stories"]!["brevalis"]!["story"]!["story"]!["scenes"]!["ch1_street"]!["nodes"]!.AsArray().Single(n => (string?)n!["id"] == "sr_reason")!;
        reason["links"]![1]!["node"] = "nowhere";
        File.WriteAllText(storyFile, story.ToJsonString());
        var data = dir.File("data");
        new GameSeed().WriteTo(data);

        using var slot = WindowSlots.Hold(alone: false);
        using var game = GameProcess.Start(copy, display, "en_US.UTF-8", "--data-dir", data, "--quit-after", "15");
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        const string line = "Story data Stories/brevalis/story: link 2 of node \"sr_reason\" (scene Ch1_Street) goes to \"nowhere\", which is no node of the story";
        // The line must come before --quit-after ends the run: start-up stops on the bad link instead of hanging.
        var exited = game.WaitForExit(TimeSpan.FromSeconds(90));
        if (!exited) game.Kill(entireProcessTree: true);
        output.WriteLine(stdout.Result + stderr.Result);
        Assert.True(LogOf(data).Contains(line, StringComparison.Ordinal), "the log never named the broken link; log:\n" + LogOf(data));
        Assert.Contains("Initializations failed on", LogOf(data), StringComparison.Ordinal);
        Assert.True(exited, "the window did not quit on --quit-after");
        Assert.Equal(0, game.ExitCode);
        Assert.False(File.Exists(Path.Combine(data, Save)));
    }
}

/*
 * Starts the built game as a separate process and checks how it treats its data folder, judging by
 * exit code, output streams and the files left behind. Tests that need the bare process go through
 * Start and RunToEnd, while those that only need the home screen to come up use GameWindow with
 * the "e2e-home" setup. Each test has its own temporary folder and reads the game's log through
 * LogOf. The two-copy test depends on its order: the first copy is frozen before the files are
 * recorded, and killed before a third copy starts.
 */
using System.Diagnostics;
using Engine.Core;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>The real game process and its data folder: one copy at a time, a folder it cannot use, links where its files go,
/// settings problems in its log file.</summary>
[Collection(WindowCollection.Name)]
public sealed class DataFolderProcessTests(ITestOutputHelper output)
{
    private const string Save = "brevalis_state_v4.json";
    /// <summary>
    /// Searched for in the log as the sign that start-up has reached the home screen, so it must
    /// match the game's log line exactly.
    /// </summary>
    private const string HomeShown = "Window shown: IStoryInfoModel";

    private static string LogFile(string data) => Path.Combine(data, Program.LogFolder, Program.LogFileName);

    /// <summary>
    /// A missing log reads as empty, which lets a test poll from the moment the process starts,
    /// before the game has created the file.
    /// </summary>
    private static string LogOf(string data) => File.Exists(LogFile(data)) ? File.ReadAllText(LogFile(data)) : "";

    private static Process Start(string? display, params string[] arguments) => GameProcess.Start(GameProcess.BuiltGame, display, "en_US.UTF-8", arguments);

    /// <summary>Runs the game to its end: its exit code and its two streams apart.</summary>
    private (int Code, string Out, string Err) RunToEnd(string? display, TimeSpan limit, params string[] arguments)
    {
        using var game = Start(display, arguments);
        // Both streams are drained while the game runs. Left unread, a full pipe would block the
        // game, and it would seem not to end by itself.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        var exited = game.WaitForExit(limit);
        if (!exited) game.Kill(entireProcessTree: true);
        // After a kill this waits until the process is really gone, so the stream tasks can
        // complete before their results are read.
        game.WaitForExit();
        // Written before the assertion, so the streams of a game that had to be killed still reach
        // the test output, with -1 in place of an exit code.
        output.WriteLine($"exit {(exited ? game.ExitCode : -1)}\nstdout:\n{stdout.Result}\nstderr:\n{stderr.Result}");
        Assert.True(exited, "the game did not end by itself");
        return (game.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Runs the system's kill command, for example "kill -STOP 1234", and fails the test if the
    /// signal could not be sent.
    /// </summary>
    private static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_says_so_on_stderr_and_leaves_the_first_ones_save_and_log_alone()
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        // Also serves as the marker for the wait below: once the save differs from this text, the
        // game has written its own.
        const string seeded = """{ "resources": { "diamond": 7 } }""";
        new GameSeed().WithFile(Save, seeded).WriteTo(data);
        // Held until the method returns, so it covers all three copies, which are started here
        // directly and not through GameWindow.
        using var slot = WindowSlots.Hold(alone: false);

        // Setting the minimum loading time to 0 brings the home screen up sooner.
        using var first = Start(display, "--data-dir", data, "--quit-after", "90", "--set", Initialize.Reloader.MinimumLoadingTimeSetting + "=0");
        var firstOut = first.StandardOutput.ReadToEndAsync();
        var firstErr = first.StandardError.ReadToEndAsync();
        try
        {
            // At rest on the home screen, once it has written its save (the home screen makes its story the current one).
            Assert.True(GameProcess.WaitFor(() => LogOf(data).Contains(HomeShown, StringComparison.Ordinal) && File.ReadAllText(Path.Combine(data, Save)) != seeded, TimeSpan.FromSeconds(60)),
                "the first copy never reached the home screen:\n" + LogOf(data));
            // Frozen, it holds its lock and writes nothing of its own while the second copy runs.
            Signal(first, "STOP");
            // The records have to be taken after the STOP signal; otherwise a late write by the
            // first copy would look like damage done by the second.
            var save = File.ReadAllBytes(Path.Combine(data, Save));
            var log = LogOf(data);
            // The list of names catches what comparing the log's text cannot, such as an extra
            // file from the log being rotated, as the third start does.
            var logFolder = Directory.GetFileSystemEntries(Path.Combine(data, Program.LogFolder));

            var second = RunToEnd(display, TimeSpan.FromSeconds(30), "--data-dir", data, "--quit-after", "5");
            Assert.Equal(Program.AlreadyRunningExitCode, second.Code);
            Assert.Equal(
                $"Vantro Story is already running on the data folder {data}; close it first, or start this copy with another --data-dir",
                second.Err.Trim());
            Assert.Equal("", second.Out);

            Assert.Equal(save, File.ReadAllBytes(Path.Combine(data, Save)));
            Assert.Equal(log, LogOf(data));
            Assert.Equal(logFolder, Directory.GetFileSystemEntries(Path.Combine(data, Program.LogFolder)));
            Assert.DoesNotContain("already running", LogOf(data), StringComparison.Ordinal);
        }
        finally
        {
            // Killed outright: only the operating system lets go of its lock.
            first.Kill(entireProcessTree: true);
            // The lock is released only when the process has ended, so the third copy must not
            // start before this returns. The kill also works on a frozen process, which could not
            // answer a polite request to close.
            first.WaitForExit();
            output.WriteLine(firstOut.Result + firstErr.Result);
        }

        // Exit code 0 shows that a copy killed outright does not bar the folder to the next one.
        var third = RunToEnd(display, TimeSpan.FromSeconds(60), "--data-dir", data, "--quit-after", "3");
        Assert.Equal(0, third.Code);
        // The third start has moved the first copy's log to this name, so the home screen line
        // found here shows that log was kept.
        Assert.Contains(HomeShown, File.ReadAllText(Path.Combine(data, Program.LogFolder, "vantro.prev.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// A plain Fact with no display passed: the folder is refused without a window, so the test
    /// also runs on a machine that has no screen.
    /// </summary>
    [Fact]
    public void A_data_folder_under_a_regular_file_is_one_line_on_stderr_and_exit_code_2()
    {
        using var dir = new TempDir();
        var file = dir.File("a-file");
        File.WriteAllText(file, "not a folder");
        // The path runs through a regular file, a-file/data, so the folder can be neither found
        // nor created.
        var data = Path.Combine(file, "data");

        var run = RunToEnd(null, TimeSpan.FromSeconds(30), "--data-dir", data, "--quit-after", "1");
        Assert.Equal(Program.BadStartExitCode, run.Code);
        Assert.Equal($"Vantro Story cannot start: the data folder {data} cannot be used: {file} is a file, not a folder", run.Err.Trim());
        Assert.Equal("", run.Out);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    /// <summary>
    /// Two files and the two folders that hold them. The test tells them apart by extension, so a
    /// file without one would be taken for a folder.
    /// </summary>
    public static TheoryData<string> LinkedPlaces() => new() { "logs/vantro.log", "logs", "analytics/firebase.jsonl", "analytics" };

    [SkippableTheory]
    [MemberData(nameof(LinkedPlaces))]
    public void A_link_where_the_game_writes_is_moved_aside_and_what_it_points_to_is_left_as_it_was(string place)
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        new GameSeed().WriteTo(data);
        var outside = Directory.CreateDirectory(dir.File("outside")).FullName;
        // For "logs/vantro.log" this is the link's own target, outside/vantro.log. For "logs" the
        // link points to the folder, and this is a bystander file named logs inside it.
        var outsideFile = Path.Combine(outside, Path.GetFileName(place));
        File.WriteAllText(outsideFile, "not the game's");
        var link = Path.Combine(data, place);
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        var isFolder = !Path.HasExtension(place);
        if (isFolder) Directory.CreateSymbolicLink(link, outside);
        else File.CreateSymbolicLink(link, outsideFile);

        new GameWindow("e2e-home", data) { QuitAfter = 60f }.Locale("en_US.UTF-8").Run(display, output).AssertClean();

        Assert.Equal("not the game's", File.ReadAllText(outsideFile));
        // Nothing may have been added beside the bystander file, which shows the game did not
        // write through a linked folder.
        Assert.Equal([outsideFile], Directory.GetFileSystemEntries(outside));
        Assert.True(LinkGuard.IsLink(link + LinkGuard.AsideSuffix), $"the link at {place} was not moved aside");
        Assert.False(LinkGuard.IsLink(link));
        // Where the game's own file must now be: "logs" gives logs/vantro.log, "analytics" gives
        // analytics/firebase.jsonl, and a file place is itself the path.
        var written = Path.Combine(data, isFolder ? Path.Combine(place, place == "logs" ? Program.LogFileName : "firebase.jsonl") : place);
        Assert.True(new FileInfo(written).Length > 0, $"the game wrote nothing to {written}");
        Assert.Contains($"{link} is a symbolic link to {(isFolder ? outside : outsideFile)}; it was moved aside to {link}.link", LogOf(data), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Settings_of_the_wrong_kind_in_the_data_folder_are_named_in_the_log_file()
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        // An array stored under a key that expects true or false. The run must still reach the
        // home screen, with the default in use and a warning that names the key, the file and the
        // value.
        new GameSeed().WithSetting("window.msaa", new System.Text.Json.Nodes.JsonArray(1, 2)).WriteTo(data);

        new GameWindow("e2e-home", data) { QuitAfter = 60f }.Locale("en_US.UTF-8").Run(display, output).AssertClean();

        var settings = Path.Combine(data, Engine.Platform.Settings.FileName);
        var log = LogOf(data);
        Assert.Contains($"[Warning] Settings: key \"window.msaa\" from {settings} is [1,2], not true or false; its default False is used", log, StringComparison.Ordinal);
        Assert.Contains(HomeShown, log, StringComparison.Ordinal);
    }
}

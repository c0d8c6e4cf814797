using System.Globalization;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>A copy of the build with a damaged file, started in the real window: the error screen says which file, in the
/// desktop's language, and its Quit button ends the game on a click.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupErrorWindowTests(ITestOutputHelper output)
{
    private const string Screen = "StartupErrorScreen/Card";

    public static TheoryData<string, string, string> DamagedFiles() => new()
    {
        // the damaged resource, the desktop's locale, the sentence on the screen
        { "Stories/brevalis/story.json", "en_US.UTF-8", "The game's files are damaged: assets/Resources/Stories/brevalis/story.json. Reinstall the game." },
        { "Stories/brevalis/story.json", "ru_RU.UTF-8", "Файлы игры повреждены: assets/Resources/Stories/brevalis/story.json. Переустанови игру." },
        // The Russian table itself: the screen's own Russian lines stand in for it.
        { "Locales/Ru.json", "ru_RU.UTF-8", "Файлы игры повреждены: assets/Resources/Locales/Ru.json. Переустанови игру." },
    };

    [SkippableTheory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_ends_start_up_on_a_screen_that_names_it_in_the_desktops_language_and_quits_on_a_click(string file, string locale, string sentence)
    {
        var display = GameWindow.RequireDisplay();
        Skip.If(GameProcess.FindOnPath("xdotool") is null, "Start-up error window test skipped: it clicks with xdotool");
        using var dir = new TempDir();
        var game = BuildCopy.Make(dir.File("build"));
        File.WriteAllText(Path.Combine(dir.File("build"), "assets", "Resources", file), "{ \"cut\": [1, ");
        var data = dir.File("data");
        new GameSeed().WriteTo(data);
        var shot = dir.File("error.png");

        // The click goes to the display's one pointer: the run has the display to itself.
        using var slot = WindowSlots.Hold(alone: true);
        // The picture is taken once the screen is up, however long start-up took to stop; then the real mouse has the window.
        var script = dir.File("error.script");
        File.WriteAllText(script, $"timeout 60\nwaitfor {Screen}/Quit\nwait 0.3\nscreenshot {shot}\n");
        using var process = GameProcess.Start(game, display, locale, "--data-dir", data, "--input-script", script, "--quit-after", "90");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            var logFile = Path.Combine(data, Program.LogFolder, Program.LogFileName);
            Assert.True(GameProcess.WaitFor(() => File.Exists(logFile) && File.ReadAllText(logFile).Contains("Screenshot written to " + shot, StringComparison.Ordinal), TimeSpan.FromSeconds(70)),
                "no picture of the error screen");
            var texts = ScreenTexts.Load(shot, ScreenTexts.LanguageOf(locale));
            texts.Shows(sentence, under: Screen + "/Message").ShowsKey("startup_error_quit", under: Screen + "/Quit").Clean();
            Screenshot.Load(shot).AssertNotBlank(40);
            KeepPicture(shot, file, locale);

            // A player's click on the button's middle, with no hold.
            var label = texts.In(under: Screen + "/Quit").First();
            var window = GameProcess.Xdotool(display, "search", "--name", Engine.Hosting.RealWindow.Title).Split('\n')[0].Trim();
            GameProcess.Xdotool(display, "mousemove", "--window", window, Coordinate(label.X + label.Width / 2), Coordinate(label.Y + label.Height / 2));
            Thread.Sleep(200);
            GameProcess.Xdotool(display, "click", "1");
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(15)), "the Quit button did not end the game");
        }
        finally
        {
            // The display's pointer is shared: it goes back to the corner, off where the next window tests open.
            GameProcess.Xdotool(display, "mousemove", "0", "0");
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            output.WriteLine(stdout.Result + stderr.Result);
        }
        Assert.Equal(0, process.ExitCode);
        var log = File.ReadAllText(Path.Combine(data, Program.LogFolder, Program.LogFileName));
        Assert.Contains("Initializations failed on Stories.Initialize.Tasks.", log, StringComparison.Ordinal);
        Assert.Contains("Quitting from the start-up error screen", log, StringComparison.Ordinal);
    }

    private static string Coordinate(float pixels) => ((int)MathF.Round(pixels)).ToString(CultureInfo.InvariantCulture);

    private static void KeepPicture(string shot, string file, string locale)
    {
        if (Environment.GetEnvironmentVariable(GameWindow.KeepShotsVariable) is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.Copy(shot, Path.Combine(folder, $"startup-error-{locale[..2]}-{Path.GetFileNameWithoutExtension(file)}.png"), overwrite: true);
    }
}

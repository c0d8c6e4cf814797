/*
 * Starts the game as a separate process with command-line flags and judges it by what it leaves
 * behind: exit code, pictures, recorded strings, log and console text. One test needs a display
 * and is skipped without it; the other passes none, since a bad flag must end the game before a
 * window is opened.
 */
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_game_opens_its_window_draws_start_up_and_quits_by_itself()
    {
        var display = XDisplay.Get(out var reason);
        Skip.If(display is null, "Window test skipped: " + reason);

        using var dir = new TempDir();
        var shot = dir.File("window.png");
        // The pictures fall at one, two and three seconds, all before the quit at four; the 60
        // seconds only bound a game that hangs.
        var (exited, exitCode, _) = GameProcess.Run(output, display, TimeSpan.FromSeconds(60),
            "--data-dir", dir.File("data"), "--screenshot", shot, "--screenshot-after", "2",
            "--screenshot-at", "1", dir.File("early.png"), "--screenshot-at", "3", dir.File("late.png"), "--quit-after", "4");
        Assert.True(exited, "the game did not quit by itself");
        Assert.Equal(0, exitCode);
        Assert.True(File.Exists(shot), "no screenshot was written");
        Assert.True(File.Exists(dir.File("early.png")) && File.Exists(dir.File("late.png")), "a --screenshot-at picture is missing");

        var (width, height, rgba) = PngReader.Read(shot);
        Assert.Equal((540, 960), (width, height));
        // Packs red, green and blue into one number and leaves alpha out, so (255, 128, 0) becomes
        // 0xFF8000. A picture of a single colour yields one entry and fails.
        var colours = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count >= 2, "the screenshot is blank");
        // Every way of taking a picture writes the strings its frame drew beside it; by two seconds the loading screen's.
        Stories.Tests.Support.ScreenTexts.Load(dir.File("early.png"), Orvex.Localization.Language.En);
        foreach (var picture in new[] { shot, dir.File("late.png") })
            Stories.Tests.Support.ScreenTexts.Load(picture, Orvex.Localization.Language.En).ShowsTextUnder("Canvas/LoadingScreen");
        Assert.True(File.Exists(Path.Combine(dir.File("data"), "logs", "vantro.log")));
    }

    /// <summary>
    /// Each case ends with exit code 2 and a message naming what was wrong; the second gives a time
    /// but no path.
    /// </summary>
    [Theory]
    [InlineData("--quit-after", "soon", "--quit-after: 'soon' is not a number of seconds")]
    [InlineData("--screenshot-at", "1", "--screenshot-at expects <seconds> <path>")]
    [InlineData("--input-script", "no-such-script.txt", "no-such-script.txt")]
    public void A_bad_window_test_flag_stops_the_game_before_the_window_opens(string flag, string value, string expected)
    {
        using var dir = new TempDir();
        var (exited, exitCode, text) = GameProcess.Run(output, null, TimeSpan.FromSeconds(30), "--data-dir", dir.File("data"), flag, value);
        Assert.True(exited, "the game hung on a bad flag");
        Assert.Equal(2, exitCode);
        Assert.Contains(expected, text);
    }
}

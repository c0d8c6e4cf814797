/*
 * Starts the built game as a child process through GameProcess.Run and judges it from outside, by
 * its exit code, its output and the picture it saves. The drawing test is skipped when there is no
 * display, and its --screenshot argument makes Run hold the window slot alone. Each run gets its
 * own temporary data folder.
 */
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class OutroWindowTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData("1")]
    [InlineData("0.5")]
    public void The_outro_draws_a_lit_night_city_in_the_window(string renderScale)
    {
        var display = XDisplay.Get(out var reason);
        Skip.If(display is null, "Outro window test skipped: " + reason);

        using var dir = new TempDir();
        var shot = dir.File("outro.png");
        // At 12 s the towers are lit and their windows are coming on; the camera is inside its orbit.
        var (exited, exitCode, _) = GameProcess.Run(output, display, TimeSpan.FromSeconds(90),
            "--data-dir", dir.File("data"), "--scene", "Outro", "--set", "outro.renderScale=" + renderScale, "--screenshot", shot, "--screenshot-after", "12", "--quit-after", "12.5");
        // Run kills a game that outlives the limit and returns -1 as its exit code, so a hang is
        // reported here first.
        Assert.True(exited, "the outro did not quit by itself");
        Assert.Equal(0, exitCode);
        Assert.True(File.Exists(shot), "no screenshot was written");

        var (width, height, rgba) = PngReader.Read(shot);
        Assert.Equal((540, 960), (width, height));
        int lit = 0, dark = 0;
        var colours = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
            // Packed into one int, without alpha, so the set counts distinct colours: (255, 128,
            // 0) becomes 0xFF8000.
            colours.Add(r << 16 | g << 8 | b);
            // Window panes: warm orange-yellow, well above the dark towers and the night.
            if (r > 180 && g > 100 && g < 230 && b < 140 && r - b > 90) lit++;
            if (r + g + b < 120) dark++;
        }
        Assert.True(colours.Count > 200, $"the picture is nearly blank ({colours.Count} colours)");
        Assert.True(lit > 1000, $"only {lit} lit-window pixels");
        // More than a quarter of the picture: 540 × 960 / 4 = 129600 pixels.
        Assert.True(dark > width * height / 4, $"only {dark} dark pixels: it is not night");
    }

    [Fact]
    public void An_unknown_scene_name_is_refused()
    {
        using var dir = new TempDir();
        // Given a null display, Run leaves DISPLAY as the child inherits it.
        var (exited, exitCode, text) = GameProcess.Run(output, null, TimeSpan.FromSeconds(30), "--data-dir", dir.File("data"), "--scene", "Nowhere");
        Assert.True(exited, "the game hung on a bad scene name");
        Assert.Equal(2, exitCode);
        Assert.Contains("Unknown scene 'Nowhere'", text);
    }
}

/*
 * Feeds argument lists to WindowOptions.ApplyCommandLine and checks what ends up in the options,
 * or which error text comes back. A null return means the arguments were taken; otherwise the
 * returned string is compared in full, so rewording a message breaks these tests. Each case starts
 * from a fresh WindowOptions.
 */
using Engine.Hosting;
using TestSupport;

namespace Engine.Tests.Hosting;

public sealed class WindowOptionsTests
{
    [Fact]
    public void The_window_flags_fill_the_options_and_each_picture_keeps_its_time()
    {
        var options = new WindowOptions();
        var error = options.ApplyCommandLine(["--data-dir", "d", "--screenshot-at", "1.5", "a.png", "--screenshot", "b.png",
            "--screenshot-at", "0", "c.png", "--stats-from", "6", "--quit-after", "8", "--set", "window.fps=0"]);

        Assert.Null(error);
        // Pictures with their own time come first, in argument order, and the plain --screenshot
        // comes last although it stood between them. Its 3 seconds is what it gets when
        // --screenshot-after is not given.
        Assert.Equal([(1.5f, "a.png"), (0f, "c.png"), (3f, "b.png")], options.Screenshots);
        Assert.Equal(6f, options.StatsFromSeconds);
        Assert.Equal(8f, options.QuitAfterSeconds);
        Assert.Null(options.Script);
    }

    [Fact]
    public void A_screenshot_waits_as_long_as_told_and_a_script_is_read_from_its_file()
    {
        using var dir = new TempDir();
        var file = dir.File("walk.txt");
        File.WriteAllText(file, "wait 1\nquit\n");
        var options = new WindowOptions();

        Assert.Null(options.ApplyCommandLine(["--screenshot", "shot.png", "--screenshot-after", "0.25", "--input-script", file]));
        Assert.Equal([(0.25f, "shot.png")], options.Screenshots);
        Assert.Equal(2, options.Script?.Count);
    }

    [Theory]
    [InlineData("--screenshot-at 1", "--screenshot-at expects <seconds> <path>")]
    [InlineData("--screenshot-at -1 a.png", "--screenshot-at expects <seconds> <path>")]
    [InlineData("--stats-from", "--stats-from expects <seconds>")]
    [InlineData("--stats-from NaN", "--stats-from expects <seconds>")]
    [InlineData("--input-script", "--input-script expects a file")]
    [InlineData("--screenshot a.png --screenshot-after later", "--screenshot-after: 'later' is not a number of seconds")]
    [InlineData("--quit-after Infinity", "--quit-after: 'Infinity' is not a number of seconds")]
    public void A_bad_value_is_named_in_the_error(string flags, string expected)
    {
        // Splitting on spaces turns "--screenshot-at 1" into two arguments, so the path is missing
        // and the option is refused.
        Assert.Equal(expected, new WindowOptions().ApplyCommandLine(flags.Split(' ')));
    }
}

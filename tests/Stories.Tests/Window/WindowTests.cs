using System.Diagnostics;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

public sealed class WindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_game_opens_its_window_draws_start_up_and_quits_by_itself()
    {
        var display = XDisplay.Get(out var reason);
        Skip.If(display is null, "Window test skipped: " + reason);

        using var dir = new TempDir();
        var shot = dir.File("window.png");
        var game = Path.Combine(AppContext.BaseDirectory, "VantroStory.dll");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--data-dir", dir.File("data"), "--screenshot", shot, "--screenshot-after", "2", "--quit-after", "4" })
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var exited = process.WaitForExit(60_000);
        if (!exited) process.Kill(entireProcessTree: true);
        output.WriteLine(stdout.Result);
        output.WriteLine(stderr.Result);
        Assert.True(exited, "the game did not quit by itself");
        Assert.Equal(0, process.ExitCode);
        Assert.True(File.Exists(shot), "no screenshot was written");

        var (width, height, rgba) = PngReader.Read(shot);
        Assert.Equal((540, 960), (width, height));
        var colours = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count >= 2, "the screenshot is blank");
        Assert.True(File.Exists(Path.Combine(dir.File("data"), "logs", "vantro.log")));
    }
}

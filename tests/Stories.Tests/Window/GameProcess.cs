using System.Diagnostics;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>Runs the built game in a child process on a display, with the arguments of a smoke test.</summary>
public static class GameProcess
{
    public static (bool Exited, int ExitCode, string Output) Run(ITestOutputHelper output, string? display, TimeSpan limit, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "VantroStory.dll"));
        foreach (var a in arguments) info.ArgumentList.Add(a);
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        // Pictures taken at a time on the clock get the display to themselves.
        using var slot = TestSupport.WindowSlots.Hold(alone: arguments.Any(a => a.StartsWith("--screenshot", StringComparison.Ordinal)));
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var exited = process.WaitForExit(limit);
        if (!exited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        output.WriteLine(stdout.Result);
        output.WriteLine(stderr.Result);
        return (exited, exited ? process.ExitCode : -1, stdout.Result + stderr.Result);
    }
}

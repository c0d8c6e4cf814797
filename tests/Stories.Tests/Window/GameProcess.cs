using System.Diagnostics;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>Runs the built game in a child process, on a display or without one, and what a test does around it: waits on
/// what the process leaves behind, and pointer input through xdotool.</summary>
public static class GameProcess
{
    /// <summary>The game assembly of the test's own build.</summary>
    public static string BuiltGame => Path.Combine(AppContext.BaseDirectory, "VantroStory.dll");

    public static (bool Exited, int ExitCode, string Output) Run(ITestOutputHelper output, string? display, TimeSpan limit, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(BuiltGame);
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

    /// <summary>Starts a game assembly (a build's copy, or this build's) with its streams redirected, on the display when
    /// given (without one otherwise), in the desktop locale given, and with no data folder from the environment.</summary>
    public static Process Start(string game, string? display, string locale, params string[] arguments)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(game);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        if (display is null) info.Environment.Remove("DISPLAY");
        else
        {
            info.Environment["DISPLAY"] = display;
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        foreach (var name in new[] { "LANG", "LC_ALL", "LC_MESSAGES" }) info.Environment[name] = locale;
        info.Environment.Remove(Engine.Platform.Paths.DataDirVariable);
        return Process.Start(info)!;
    }

    /// <summary>Polls what another process leaves behind (its log, its files) until the condition holds; false when it never did.</summary>
    public static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > limit) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>Runs xdotool on the display; its output comes back.</summary>
    public static string Xdotool(string display, params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return text;
    }
}

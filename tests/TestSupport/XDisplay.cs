using System.Diagnostics;

namespace TestSupport;

/// <summary>Finds an X display for window tests: the session's own, or an Xvfb started for the test run.</summary>
public static class XDisplay
{
    private static readonly Lazy<string?> Display = new(Find);
    private static Process? _xvfb;

    /// <summary>The display name, or null (with the reason) when no display can be had.</summary>
    public static string? Get(out string reason)
    {
        var display = Display.Value;
        reason = display is null ? "no X display is set and Xvfb is not installed" : "";
        return display;
    }

    private static string? Find()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) return own;
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null) return null;
        // Xvfb picks a free display itself and writes its number to the given descriptor, so stale lock files left in
        // /tmp by earlier runs never make the test skip.
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var process = Process.Start(info);
        if (process is null) return null;
        _ = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number))
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
            return null;
        }
        _xvfb = process;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { _xvfb?.Kill(); } catch (InvalidOperationException) { }
        };
        return $":{number}";
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}

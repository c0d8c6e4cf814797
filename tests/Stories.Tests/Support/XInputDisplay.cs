using System.Diagnostics;
using System.Globalization;

namespace Stories.Tests.Support;

/// <summary>An Xvfb of the test's own, never a display someone is using, and the pointer and keyboard sent to it as a
/// player sends them (xdotool's XTEST events): a click is a press and its release at once, a key is tapped.</summary>
public sealed class XInputDisplay : IDisposable
{
    private readonly Process _xvfb;

    private XInputDisplay(Process xvfb, string name)
    {
        _xvfb = xvfb;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Why the display cannot be had (a tool missing), or null.</summary>
    public static string? Missing() => Tools.FirstOrDefault(t => FindOnPath(t) is null) is { } tool ? $"it needs {tool}" : null;

    private static readonly string[] Tools = ["Xvfb", "xdotool", "xwd"];

    public static XInputDisplay Start()
    {
        var info = new ProcessStartInfo(FindOnPath("Xvfb")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var xvfb = Process.Start(info)!;
        _ = xvfb.StandardError.ReadToEndAsync();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out _))
        {
            xvfb.Kill();
            throw new InvalidOperationException("Xvfb gave no display");
        }
        return new XInputDisplay(xvfb, ":" + line.Result);
    }

    /// <summary>Runs a tool on this display; returns what it wrote.</summary>
    public string Run(string tool, params string[] arguments)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Name;
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return text;
    }

    /// <summary>The first window with the title, or "" while there is none.</summary>
    public string FindWindow(string title) => Run("xdotool", "search", "--name", title).Split('\n')[0].Trim();

    /// <summary>Moves the pointer to a point of the window (pixels from its top-left) and clicks there with no hold.</summary>
    public void Click(string window, int x, int y)
    {
        Run("xdotool", "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        // The pointer's arrival is its own poll's news; the click that follows is one press and release.
        Thread.Sleep(100);
        Run("xdotool", "click", "1");
    }

    /// <summary>Taps a key by its X name ("Escape", "BackSpace").</summary>
    public void Key(string name) => Run("xdotool", "key", name);

    /// <summary>Types text at xdotool's own pace, several keys a frame. Letters of the display's keyboard map only: xdotool
    /// types any other letter by rebinding one spare key for each, and a game that reads the key after the next rebinding
    /// gets the next letter.</summary>
    public void Type(string text) => Run("xdotool", "type", text);

    /// <summary>Dumps the window (xwd) and reads it.</summary>
    public Screenshot Dump(string window, string path)
    {
        Run("xwd", "-id", window, "-silent", "-out", path);
        return Screenshot.LoadXwd(path);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        try { _xvfb.Kill(); }
        catch (InvalidOperationException) { }
        _xvfb.WaitForExit();
        _xvfb.Dispose();
    }
}

namespace Engine.Hosting;

/// <summary>The game in its native window: how the game's entry point and the benchmarks start the real host.</summary>
public static class RealWindow
{
    public const string Title = "Vantro Story";

    /// <summary>
    /// Makes the window's host (and with it the world it runs), has <paramref name="prepare"/> see it before the window
    /// opens (a window test hands its input script over through the options there), opens the window, calls
    /// <paramref name="start"/>, and runs frames until the window closes or the game quits.
    /// </summary>
    public static void Run(WindowOptions options, Action start, Action? prepare = null)
    {
        using var host = new RaylibHost(options);
        prepare?.Invoke();
        host.Run(start);
    }
}

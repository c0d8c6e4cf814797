using System.Globalization;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>How the game's window runs: its size, and what watches its frames (pictures, scripted input, measurements,
/// quitting on time), as the command line asks.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Pictures of the window to save, each once this many seconds have run.</summary>
    public List<(float AtSeconds, string Path)> Screenshots { get; } = [];

    /// <summary>Scripted input played from the first frame in place of the window's own (see <see cref="InputScript"/>).</summary>
    public InputScript? Script { get; set; }

    /// <summary>When set, frames, processor time and resident memory are measured from this many seconds on and printed
    /// when the window closes (benchmarks).</summary>
    public float? StatsFromSeconds { get; set; }

    /// <summary>When set, the game quits by itself after this many seconds (for smoke tests).</summary>
    public float? QuitAfterSeconds { get; set; }

    /// <summary>
    /// Reads the window test flags: "--screenshot PATH [--screenshot-after S]", "--screenshot-at S PATH" (repeatable),
    /// "--stats-from S", "--quit-after S" and "--input-script FILE". Returns an error line for a bad value, or null.
    /// </summary>
    public string? ApplyCommandLine(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--screenshot-at":
                    if (i + 2 >= args.Count || !TryReadSeconds(args[i + 1], out var at))
                        return "--screenshot-at expects <seconds> <path>";
                    Screenshots.Add((at, args[i + 2]));
                    i += 2;
                    break;
                case "--stats-from":
                    if (i + 1 >= args.Count || !TryReadSeconds(args[i + 1], out var from)) return "--stats-from expects <seconds>";
                    StatsFromSeconds = from;
                    i++;
                    break;
                case "--input-script":
                    if (i + 1 >= args.Count) return "--input-script expects a file";
                    try { Script = InputScript.Load(args[++i]); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return e.Message; }
                    break;
            }
        }
        if (Paths.FlagValue(args, "--screenshot") is { } shot)
        {
            var after = Paths.FlagValue(args, "--screenshot-after");
            var seconds = 3f;
            if (after is not null && !TryReadSeconds(after, out seconds)) return $"--screenshot-after: '{after}' is not a number of seconds";
            Screenshots.Add((seconds, shot));
        }
        if (Paths.FlagValue(args, "--quit-after") is { } quit)
        {
            if (!TryReadSeconds(quit, out var q)) return $"--quit-after: '{quit}' is not a number of seconds";
            QuitAfterSeconds = q;
        }
        return null;
    }

    private static bool TryReadSeconds(string text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0f;
}

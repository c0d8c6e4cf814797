using System.Diagnostics;
using System.Globalization;
using Stories.Tests.Monkey;

namespace Monkey.Tool;

/// <summary>Long monkey runs over the real game, headless: <c>--seeds 1-200</c> (or a list, "4,9,17"), <c>--steps N</c>
/// per seed, <c>--verbose</c> to write every step into the game's log lines that a fault prints, <c>--keep-going</c> to
/// run every seed even after faults. Prints one report per seed and a summary; the exit code is 1 when any seed broke a
/// rule.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var seeds = Enumerable.Range(1, 20).ToList();
        var steps = 5000;
        var keepGoing = false;
        var verbose = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seeds" when i + 1 < args.Length:
                    seeds = ParseSeeds(args[++i]);
                    break;
                case "--steps" when i + 1 < args.Length:
                    steps = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--keep-going":
                    keepGoing = true;
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown argument \"{args[i]}\"; use --seeds 1-20|4,9 --steps N [--keep-going] [--verbose]");
                    return 2;
            }
        }
        // The game's lines go to each run's own log, and to the report when a fault needs them.
        Engine.Core.Log.SetSinks();
        var watch = Stopwatch.StartNew();
        var failed = new List<int>();
        var totalSteps = 0;
        var faults = 0;
        var windows = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var seed in seeds)
        {
            using var run = MonkeyRun.Start(seed);
            run.Verbose = verbose;
            var report = run.Play(steps);
            totalSteps += report.Steps;
            windows.UnionWith(report.WindowsSeen);
            faults += report.Faults.Count;
            Console.WriteLine(report);
            if (verbose && report.Faults.Count > 0)
                foreach (var line in run.Game.Log.Lines.TakeLast(200)) Console.WriteLine($"    | {line.Level}: {line.Message}");
            if (report.Faults.Count == 0) continue;
            failed.Add(seed);
            if (!keepGoing) break;
        }
        Console.WriteLine($"{totalSteps} steps over {seeds.Count} seeds in {watch.Elapsed.TotalSeconds:F0} s; {faults} faults"
            + (failed.Count == 0 ? "" : " in seeds " + string.Join(",", failed)));
        Console.WriteLine($"{windows.Count} windows seen: {string.Join(", ", windows)}");
        return failed.Count == 0 ? 0 : 1;
    }

    private static List<int> ParseSeeds(string text)
    {
        var seeds = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var range = part.Split('-');
            var from = int.Parse(range[0], CultureInfo.InvariantCulture);
            var to = range.Length > 1 ? int.Parse(range[1], CultureInfo.InvariantCulture) : from;
            for (var s = from; s <= to; s++) seeds.Add(s);
        }
        return seeds;
    }
}

using System.Diagnostics;
using System.Globalization;
using Bench;

// Each benchmark prints a ratio of two timings taken in the same run, so figures compare across machines.
if (args.Length > 0 && args[0] == WindowBench.BareLoopFlag) return WindowBench.BareLoop(args);
if (args.Length > 0 && args[0] == WindowBench.BareFirstFrameFlag) return WindowBench.BareFirstFrame();
var only = args.Length > 0 ? args[0] : null;

// Some benchmarks play the shipped story over its logic, which saves as it goes: every folder the engine would take
// for the player's data is one of this run's own, removed at the end, so a benchmark never writes over a real save.
var scratch = Path.Combine(Path.GetTempPath(), "vantro-bench-" + Guid.NewGuid().ToString("N")[..8]);
Environment.SetEnvironmentVariable("XDG_DATA_HOME", scratch);
Environment.SetEnvironmentVariable("LOCALAPPDATA", scratch);
var results = new List<(string Name, double? Ratio, string Meaning)>();
if (only is null or "frame") results.Add(FrameBench.Run());
if (only is null or "story") results.Add(StoryLoadBench.Run());
if (only is null or "save") results.Add(SaveWriteBench.Run());
if (only is null or "startup") results.Add(StartupBench.Run());
if (only is null or "hud") results.AddRange(HudBench.Run());
if (only is null or "dialogue") results.AddRange(DialogueBench.Run());
if (only is null or "outro") results.AddRange(OutroBench.Run());
if (only is null or "window") results.AddRange(WindowBench.Run());
if (only is null or "carousel") results.AddRange(CarouselBench.Run());
if (only is null or "minigame") results.Add(MinigameBench.Frame());
if (only is null or "home") results.Add(StoryInfoBench.Run());
if (only is null or "stage")
{
    results.Add(StageBench.SceneLoad());
    results.Add(StageBench.Load());
    results.Add(StageBench.Frame());
}
foreach (var (name, ratio, meaning) in results)
    Console.WriteLine(ratio is { } r ? $"{name}: {r:0.00}x  ({meaning})" : $"{name}: {meaning}");
try { if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true); }
catch (IOException) { }
return 0;

namespace Bench
{
    /// <summary>Times an action over repetitions after a warm-up, and returns the best of several rounds.</summary>
    public static class Timing
    {
        // The runtime compiles hot code again, optimised, in the background during the first second or so of a
        // process: a frame timed before that runs slower code than one timed after, so an empty frame timed first
        // would make every ratio over it depend on the compiler's progress rather than on the frame.
        private static readonly TimeSpan FrameWarmUp = TimeSpan.FromSeconds(1);

        /// <summary>As <see cref="BestSeconds"/> for a frame: the frame runs for a second before it is timed, so both sides
        /// of a frame ratio are timed as optimised code.</summary>
        public static double BestFrameSeconds(Action frame, int repetitions, int rounds = 5)
        {
            var warm = Stopwatch.StartNew();
            do frame(); while (warm.Elapsed < FrameWarmUp);
            return BestSeconds(frame, repetitions, rounds);
        }

        public static double BestSeconds(Action action, int repetitions, int rounds = 5)
        {
            action();
            var best = double.MaxValue;
            for (var r = 0; r < rounds; r++)
            {
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < repetitions; i++) action();
                best = Math.Min(best, clock.Elapsed.TotalSeconds / repetitions);
            }
            return best;
        }

        /// <summary>Both sides of a frame ratio in microseconds, so a move of the empty frame shows apart from the measured one.</summary>
        public static string Sides(double frame, double empty) =>
            string.Create(CultureInfo.InvariantCulture, $"{frame * 1e6:0.0} us against {empty * 1e6:0.0} us");
    }
}

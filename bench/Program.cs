using System.Diagnostics;
using System.Globalization;
using Bench;

// Each benchmark prints a ratio of two timings taken in the same run, so figures compare across machines.
if (args.Length > 0 && args[0] == WindowBench.BareLoopFlag) return WindowBench.BareLoop(args);
if (args.Length > 0 && args[0] == WindowBench.BareFirstFrameFlag) return WindowBench.BareFirstFrame();
var only = args.Length > 0 ? args[0] : null;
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
return 0;

namespace Bench
{
    /// <summary>Times an action over repetitions after a warm-up, and returns the best of several rounds.</summary>
    public static class Timing
    {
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

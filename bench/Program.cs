using System.Diagnostics;
using Bench;

// Each benchmark prints a ratio of two timings taken in the same run, so figures compare across machines.
var results = new List<(string Name, double Ratio, string Meaning)>
{
    FrameBench.Run(),
    StoryLoadBench.Run(),
    SaveWriteBench.Run(),
};
foreach (var (name, ratio, meaning) in results)
    Console.WriteLine($"{name}: {ratio:0.00}x  ({meaning})");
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
    }
}

namespace Fuzz;

/// <summary>A run of one target over inputs start … start + count − 1 of a run seed, on one or more workers.</summary>
public static class Campaign
{
    public sealed record Summary(string Target, long Inputs, long Values, long OwnErrors, IReadOnlyList<CaseResult> Failures, TimeSpan Elapsed);

    public static Summary Run(FuzzTarget target, SeedLibrary library, ulong runSeed, long start, long count, RunLimits? limits = null,
        int jobs = 1, Action<CaseResult>? onFailure = null, Action<long>? onProgress = null, int stopAfterFailures = int.MaxValue)
    {
        var mutator = new Mutator(target.Seeds(library), target.Format, runSeed, target.Name);
        var failures = new List<CaseResult>();
        long values = 0, own = 0, done = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var stop = false;
        void Work(int lane)
        {
            using var runner = new Runner(target, limits);
            for (var i = start + lane; i < start + count && !Volatile.Read(ref stop); i += jobs)
            {
                var result = runner.Run(mutator.Make(i));
                switch (result.Verdict)
                {
                    case Verdict.Value: Interlocked.Increment(ref values); break;
                    case Verdict.OwnError: Interlocked.Increment(ref own); break;
                    default:
                        lock (failures)
                        {
                            failures.Add(result);
                            onFailure?.Invoke(result);
                            if (failures.Count >= stopAfterFailures) Volatile.Write(ref stop, true);
                        }
                        break;
                }
                var n = Interlocked.Increment(ref done);
                if (n % 1000 == 0) onProgress?.Invoke(n);
            }
        }
        if (jobs <= 1) Work(0);
        else Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, Work);
        return new Summary(target.Name, done, values, own, failures, clock.Elapsed);
    }

    /// <summary>The name a failing input is kept under: the seed's file name with the input's number before its extensions,
    /// so a regression fixture keeps the kind (and, for a save, the version) of its seed.</summary>
    public static string FixtureName(FuzzInput input)
    {
        var name = input.FileName;
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot <= 0 ? $"{name}-{input.Index}" : $"{name[..dot]}-{input.Index}{name[dot..]}";
    }
}

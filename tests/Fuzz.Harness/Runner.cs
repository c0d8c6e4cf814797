using System.Diagnostics;

namespace Fuzz;

/// <summary>What a reader did with one input.</summary>
public enum Verdict { Value, OwnError, Failure }

public sealed record CaseResult(FuzzInput Input, Verdict Verdict, string? Problem, Exception? Exception, TimeSpan Elapsed, long Allocated)
{
    /// <summary>Enough to find and replay the input: the target, the run seed and index, the seed file and the changes.</summary>
    public string Describe(string target, ulong runSeed) =>
        $"{target}: input {Input.Index} of run seed {runSeed} (seed file {Input.Seed.Name}; {Input.Mutation}; {Input.Bytes.Length} bytes): " +
        $"{Problem}{(Exception is null ? "" : "\n" + Exception)}";
}

/// <summary>Limits every input must keep to.</summary>
public sealed record RunLimits(TimeSpan TimeLimit)
{
    public static RunLimits Default { get; } = new(TimeSpan.FromSeconds(10));
}

/// <summary>Runs inputs through one target on a worker thread of its own, checking the rule for each: a value or the
/// reader's own error naming the file, within the time limit and the allocation budget.</summary>
public sealed class Runner : IDisposable
{
    private readonly FuzzTarget _target;
    private readonly RunLimits _limits;
    private readonly string _scratch;
    private Worker? _worker;
    private long _caseNumber;

    public Runner(FuzzTarget target, RunLimits? limits = null)
    {
        _target = target;
        _limits = limits ?? RunLimits.Default;
        _scratch = Path.Combine(Path.GetTempPath(), "vantro-fuzz-" + target.Name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_scratch);
    }

    public CaseResult Run(FuzzInput input)
    {
        _worker ??= new Worker(_target);
        var folder = Path.Combine(_scratch, (++_caseNumber).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        var job = new Job(input, folder);
        _worker.Post(job);
        if (!job.Done.Wait(_limits.TimeLimit))
        {
            // The runaway thread cannot be stopped; it is left behind (a background thread) and a new worker takes over.
            _worker.Abandon();
            _worker = null;
            return new CaseResult(input, Verdict.Failure, $"still running after the time limit of {_limits.TimeLimit.TotalSeconds:0.#} s", null, _limits.TimeLimit, 0);
        }
        TryDelete(folder);
        return job.Result!;
    }

    public void Dispose()
    {
        _worker?.Stop();
        _worker?.Dispose();
        TryDelete(_scratch);
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private sealed class Job(FuzzInput input, string folder)
    {
        public FuzzInput Input { get; } = input;
        public string Folder { get; } = folder;
        public ManualResetEventSlim Done { get; } = new();
        public CaseResult? Result { get; set; }
    }

    private sealed class Worker : IDisposable
    {
        private const int GameStackSize = 8 << 20;

        private readonly FuzzTarget _target;
        private readonly System.Collections.Concurrent.BlockingCollection<Job?> _queue = new();
        private readonly Thread _thread;
        private volatile bool _abandoned;

        public Worker(FuzzTarget target)
        {
            _target = target;
            // A worker makes its own engine world: nothing of the caller's flows into it.
            using (ExecutionContext.SuppressFlow())
            {
                // The game reads its files on the main thread, whose stack is 8 MB on Linux: a reader's recursion meets the
                // limit here that it meets in the game (past it the process ends, as the game would).
                _thread = new Thread(Loop, GameStackSize) { IsBackground = true, Name = "fuzz " + target.Name };
                _thread.Start();
            }
        }

        public void Post(Job job) => _queue.Add(job);

        public void Stop()
        {
            _queue.Add(null);
            _thread.Join(TimeSpan.FromSeconds(30));
        }

        public void Abandon()
        {
            _abandoned = true;
            _queue.CompleteAdding();
        }

        // The queue stays with an abandoned thread, which may still be reading it.
        public void Dispose()
        {
            if (!_abandoned) _queue.Dispose();
        }

        private void Loop()
        {
            IDisposable? prepared = null;
            try
            {
                prepared = _target.Prepare();
                foreach (var job in _queue.GetConsumingEnumerable())
                {
                    if (job is null || _abandoned) break;
                    job.Result = RunCase(job, prepared);
                    job.Done.Set();
                }
            }
            finally
            {
                try { prepared?.Dispose(); }
                catch (Exception e) { Console.Error.WriteLine($"fuzz {_target.Name}: cleaning up failed: {e.Message}"); }
            }
        }

        private CaseResult RunCase(Job job, object? state)
        {
            var c = new FuzzCase(job.Input, job.Folder, state);
            var clock = Stopwatch.StartNew();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Verdict verdict;
            string? problem = null;
            Exception? error = null;
            try
            {
                _target.Run(c);
                verdict = Verdict.Value;
            }
            catch (Exception e)
            {
                error = e;
                if (!_target.IsOwnError(e))
                {
                    verdict = Verdict.Failure;
                    problem = $"threw {e.GetType().FullName}, not the reader's own error";
                }
                else if (_target.MustNameFile(e) && !e.Message.Contains(c.FileName, StringComparison.Ordinal))
                {
                    verdict = Verdict.Failure;
                    problem = $"the error does not name the file '{c.FileName}': {e.Message}";
                }
                else verdict = Verdict.OwnError;
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            clock.Stop();
            if (verdict != Verdict.Failure)
            {
                try { problem = _target.Verify(c); }
                catch (Exception e)
                {
                    problem = $"the check after the run threw {e.GetType().Name}: {e.Message}";
                    error ??= e;
                }
                if (problem is not null) verdict = Verdict.Failure;
            }
            var budget = _target.AllocationBudget(job.Input.Bytes.Length);
            if (verdict != Verdict.Failure && allocated > budget)
            {
                verdict = Verdict.Failure;
                problem = $"allocated {allocated >> 20} MB for {job.Input.Bytes.Length} bytes of input (the budget is {budget >> 20} MB)";
            }
            return new CaseResult(job.Input, verdict, problem, error, clock.Elapsed, allocated);
        }
    }
}

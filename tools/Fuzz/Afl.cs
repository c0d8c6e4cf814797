using Fuzz;

namespace Fuzz.Tool;

/// <summary>The coverage-guided mode: afl++ feeds inputs through SharpFuzz, and every input that breaks the rule is
/// reported to it as a crash (an exception out of the fuzzed action).</summary>
internal static class Afl
{
    public static int Run(FuzzTarget target, SeedLibrary library)
    {
        var seeds = target.Seeds(library);
        var seed = seeds[0];
        using var runner = new Runner(target);
        SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
        {
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            var result = runner.Run(new FuzzInput(copy.ToArray(), seed, "from afl++", 0));
            if (result.Verdict == Verdict.Failure) throw new RuleBrokenException(result.Describe(target.Name, 0), result.Exception);
        });
        return 0;
    }

    private sealed class RuleBrokenException(string message, Exception? inner) : Exception(message, inner);
}

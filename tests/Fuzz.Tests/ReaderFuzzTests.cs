using Fuzz.Targets;

namespace Fuzz.Tests;

/// <summary>Every reader of outside input over a few hundred changed inputs, and every input that once broke one.</summary>
public sealed class ReaderFuzzTests
{
    public const ulong RunSeed = 20261229;

    private static readonly SeedLibrary Library = new();

    public static TheoryData<string> Readers => [.. AllTargets.Create().Select(t => t.Name)];

    public static TheoryData<string, string> Regressions
    {
        get
        {
            var data = new TheoryData<string, string>();
            var root = RegressionRoot;
            if (!Directory.Exists(root)) return data;
            foreach (var dir in Directory.EnumerateDirectories(root).Order(StringComparer.Ordinal))
                foreach (var file in Directory.EnumerateFiles(dir).Where(f => !f.EndsWith(".txt", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
                    data.Add(Path.GetFileName(dir), Path.GetFileName(file));
            return data;
        }
    }

    private static string RegressionRoot => Path.Combine(Library.Root, "tests", "Fuzz.Tests", "Regressions");

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_reader_returns_a_value_or_its_own_error_for_every_changed_input(string reader)
    {
        var target = AllTargets.Find(reader)!;
        var summary = Campaign.Run(target, Library, RunSeed, 0, target.SuiteInputs, stopAfterFailures: 3);
        Assert.True(summary.Failures.Count == 0, string.Join("\n\n", summary.Failures.Select(f => f.Describe(reader, RunSeed))));
        Assert.Equal(target.SuiteInputs, summary.Inputs);
    }

    [Theory]
    [MemberData(nameof(Regressions))]
    public void An_input_that_once_broke_a_reader_is_read_or_refused_cleanly(string reader, string file)
    {
        var target = AllTargets.Find(reader) ?? throw new InvalidOperationException($"no reader '{reader}' for the fixture {file}");
        _ = target.Seeds(Library);
        var input = new FuzzInput(File.ReadAllBytes(Path.Combine(RegressionRoot, reader, file)), new Seed(file, []), "regression fixture", 0);
        using var runner = new Runner(target);
        var result = runner.Run(input);
        Assert.True(result.Verdict != Verdict.Failure, result.Describe(reader, 0));
    }

    public static TheoryData<string, string> Hostile
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var h in HostileInputs.All) data.Add(h.Target, h.Name);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_reader_refuses_or_reads_each_hostile_construction_cleanly(string reader, string name)
    {
        var target = AllTargets.Find(reader)!;
        var seeds = target.Seeds(Library);
        var hostile = HostileInputs.All.Single(h => h.Target == reader && h.Name == name);
        var input = new FuzzInput(hostile.Make(seeds), seeds[0], name, 0);
        using var runner = new Runner(target);
        var result = runner.Run(input);
        Assert.True(result.Verdict != Verdict.Failure, result.Describe(reader, 0));
    }

    [Fact]
    public void The_same_run_seed_makes_the_same_inputs()
    {
        foreach (var target in AllTargets.Create())
        {
            var seeds = target.Seeds(Library);
            var a = new Mutator(seeds, target.Format, RunSeed, target.Name);
            var b = new Mutator(seeds, target.Format, RunSeed, target.Name);
            foreach (var i in new long[] { 0, seeds.Count, 17, 1234 })
            {
                var (x, y) = (a.Make(i), b.Make(i));
                Assert.Equal(x.Mutation, y.Mutation);
                Assert.True(x.Bytes.AsSpan().SequenceEqual(y.Bytes), $"{target.Name} input {i} differs between two makings");
            }
        }
    }
}

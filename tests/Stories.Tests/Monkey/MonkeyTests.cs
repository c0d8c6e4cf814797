using Xunit.Abstractions;

namespace Stories.Tests.Monkey;

/// <summary>The monkey over the real game, a few seeds of a couple of thousand steps each; longer runs and more seeds come
/// from tools/Monkey.</summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_seeded_monkey_breaks_no_rule(int seed)
    {
        using var run = MonkeyRun.Start(seed);
        var report = run.Play(1500);
        output.WriteLine(report.ToString());
        Assert.True(report.Faults.Count == 0, report.ToString());
    }
}

using Xunit.Abstractions;

namespace Stories.Tests.Monkey;

/// <summary>
/// The monkey over the real game, five seeds of two thousand steps: each one found a fault that has been mended, at the
/// step given, and plays on past it. Together they start at all four of the monkey's starting places. Longer runs and
/// more seeds come from tools/Monkey.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    private const int Steps = 2000;

    [Theory]
    [InlineData(21, "step 40: a chapter start and the HUD's wardrobe each played a script in one scene (\"Unregistered character\"); step 414: a final screen left as it came hid every currency panel at home")]
    [InlineData(23, "step 91: a story going home cleared the wardrobe's scene as it loaded (\"GameScene not found!\")")]
    [InlineData(32, "step 294: with the shop over the wardrobe the back key reached neither")]
    [InlineData(19, "step 368: a currency tap then the back key: the shop came back after the press")]
    [InlineData(31, "step 99: the next scene of a chapter showed the story-pass panel in play")]
    public void A_seeded_monkey_that_once_found_a_fault_breaks_no_rule(int seed, string found)
    {
        using var run = MonkeyRun.Start(seed);
        var report = run.Play(Steps);
        output.WriteLine(report.ToString());
        Assert.True(report.Faults.Count == 0, $"{report}\n(this seed once found: {found})");
        Assert.Equal(Steps, report.Steps);
    }
}

namespace Stories.Tests.Monkey;

/// <summary>What one seeded run did and found: the steps taken, the game time played, the windows it saw, how often it
/// tapped, pressed back and so on, and the faults (each rule once per distinct finding).</summary>
public sealed record MonkeyReport(int Seed, int Steps, float GameTime, IReadOnlyDictionary<string, int> Actions,
    IReadOnlyCollection<string> WindowsSeen, IReadOnlyList<MonkeyFault> Faults, string? EndedBy)
{
    public override string ToString() =>
        $"seed {Seed} ({MonkeyRun.StartOf(Seed)}): {Steps} steps, {GameTime:F0} s of game time, {string.Join(", ", Actions.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => $"{a.Value} {a.Key}"))}; "
        + $"{WindowsSeen.Count} windows seen; {Faults.Count} faults" + (EndedBy is null ? "" : $"; ended by {EndedBy}")
        + string.Concat(Faults.Select(f => "\n  " + f));
}

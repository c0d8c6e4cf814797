namespace Stories.Tests.Monkey;

/// <summary>One rule the monkey saw broken: at which step and game time, which rule, what it saw, and the steps that led
/// there (the latest last).</summary>
public sealed record MonkeyFault(int Step, float GameTime, string Rule, string Detail, IReadOnlyList<string> Trail)
{
    public override string ToString() =>
        $"step {Step} ({GameTime:F1} s) {Rule}: {Detail}\n    after: " + string.Join("\n           ", Trail);
}

namespace Stories.Gameplay.Core.Transitions;

/// <summary>One test of a condition: a path into the saved state, the comparison and the value compared with.</summary>
public sealed class ConditionalArgument(IReadOnlyList<string> statePath, EqualityMatcher matcher, object? value)
{
    public IReadOnlyList<string> StatePath { get; } = statePath;

    public EqualityMatcher Matcher { get; } = matcher;

    /// <summary>The value as the story data gives it: a number, a string, a bool, none or a list or object.</summary>
    public object? Value { get; } = value;
}

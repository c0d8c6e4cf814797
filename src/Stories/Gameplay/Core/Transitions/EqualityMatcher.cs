namespace Stories.Gameplay.Core.Transitions;

/// <summary>How a condition compares the saved value with its own; the names are the story data's.</summary>
public enum EqualityMatcher
{
    less = -1,
    equal = 0,
    more = 1,
    notequal = 2,
}

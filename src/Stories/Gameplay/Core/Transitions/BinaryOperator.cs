namespace Stories.Gameplay.Core.Transitions;

/// <summary>How a condition joins its first two arguments.</summary>
public enum BinaryOperator
{
    OR = 0,
    AND = 1,
}

namespace Stories.Content.Schema;

/// <summary>The kinds of link condition.</summary>
public enum GameNodeTransitionType
{
    Wait = 1,
    Click = 2,
    AnimEnd = 3,
    Choice = 4,
    Passthrough = 5,
    Condition = 6,
}

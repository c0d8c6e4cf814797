namespace Stories.Content.Schema;

/// <summary>What a story node is: a chapter start, a save point, a finish.</summary>
[Flags]
public enum GameNodeFlags
{
    Unsavable = 0,
    Undefined = 1,
    Start = 2,
    SavePoint = 4,
    Finish = 8,
}

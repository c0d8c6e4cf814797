namespace Stories.Content.Schema;

/// <summary>The side a character or a box faces.</summary>
public enum Direction
{
    Up = 0,
    Left = 1,
    Right = -1,
    Down = -2,
    Middle = -3,
}

namespace Engine.EventSystems;

/// <summary>A navigation direction from the arrow keys.</summary>
public enum MoveDirection
{
    Left = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    None = 4,
}

namespace Stories.Presentation.Dialogue;

/// <summary>The side of its anchor a free-standing speech bubble sits on.</summary>
public enum BubbleDirection
{
    Up = 1,
    Down = 2,
    Right = 3,
    Left = 4,
}

namespace Stories.UiDisplay.Widgets;

/// <summary>Whether a group of labels shares its smallest or its largest font size.</summary>
public enum ResizeType
{
    ToMin = 0,
    ToMax = 1,
}

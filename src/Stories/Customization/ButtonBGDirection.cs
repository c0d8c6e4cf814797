namespace Stories.Customization;

/// <summary>Where a category button stands in its row, which picks the background with the rounded end.</summary>
public enum ButtonBGDirection
{
    left = -1,
    mid = 0,
    right = 1,
}

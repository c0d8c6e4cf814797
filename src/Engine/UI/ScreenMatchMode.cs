namespace Engine.UI;

/// <summary>How the width and height ratios to the reference resolution combine.</summary>
public enum ScreenMatchMode
{
    /// <summary>A blend (in log space) of the two ratios by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight = 0,
    /// <summary>The smaller ratio: the canvas is never smaller than the reference.</summary>
    Expand = 1,
    /// <summary>The larger ratio: the canvas is never larger than the reference.</summary>
    Shrink = 2,
}

namespace Stories.UiDisplay.SafeArea;

/// <summary>Multiplies the insets: <see cref="In"/> shrinks a rectangle into the safe area, <see cref="Out"/> grows it by as much.</summary>
public enum StretchDirection
{
    Out = -1,
    None = 0,
    In = 1,
}

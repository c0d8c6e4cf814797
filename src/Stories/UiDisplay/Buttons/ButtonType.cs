namespace Stories.UiDisplay.Buttons;

/// <summary>Whether an answer or item button is plain or paid.</summary>
public enum ButtonType
{
    Common = 0,
    Premium = 1,
}

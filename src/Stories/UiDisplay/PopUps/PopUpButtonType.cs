namespace Stories.UiDisplay.PopUps;

/// <summary>Whether a button opens a pop-up (and records where it was) or closes one (and forgets it).</summary>
public enum PopUpButtonType
{
    Open = 0,
    Close = 1,
}

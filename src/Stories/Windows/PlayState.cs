namespace Stories.Windows;

/// <summary>A chapter row's state; every state but <see cref="CanPlayNoPopUp"/> asks the player through the restart popup first.</summary>
public enum PlayState
{
    CanPlayNoPopUp = 0,
    CanPlay = 1,
    PlayAgain = 2,
    Locked = 3,
    Finished = 4,
    ComingSoon = 5,
}

namespace Stories.Customization;

/// <summary>What the accept button of the customization and command-choice windows offers.</summary>
public enum AcceptButtonState
{
    PROCEED = 0,
    BUY = 1,
    BUYNOPRICE = 2,
}

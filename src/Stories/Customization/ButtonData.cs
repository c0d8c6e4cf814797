namespace Stories.Customization;

/// <summary>The accept button's state and the price shown on the buy button.</summary>
/// <remarks>A class, so that every new record reaches a reactive property's subscribers even when it repeats the last state.</remarks>
public sealed class ButtonData
{
    public ButtonData(AcceptButtonState acceptButtonState, int price)
    {
        AcceptButtonState = acceptButtonState;
        Price = price;
    }

    public AcceptButtonState AcceptButtonState { get; }

    /// <summary>The amount on the buy button; 0 with <see cref="Customization.AcceptButtonState.PROCEED"/>.</summary>
    public int Price { get; }

    public override string ToString() => $"{AcceptButtonState} {Price}";
}

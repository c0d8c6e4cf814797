namespace Orvex.UI;

/// <summary>The base of the permanent view models made once when the UI starts; closing only hides the window.</summary>
public abstract class ExistingWindowModel<TEnvironment> : WindowModel<TEnvironment>
{
    private protected override void AfterClose() { }
}

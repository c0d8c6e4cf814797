namespace Orvex.UI;

/// <summary>The base of view models built by their caller for one showing; closing also unbinds the model.</summary>
public abstract class CreatingWindowModel<TEnvironment> : WindowModel<TEnvironment>
{
    private protected override void AfterClose() => UIFacade?.UnbindFromView(this);
}

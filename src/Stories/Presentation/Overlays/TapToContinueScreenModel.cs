using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Overlays;

/// <summary>The long-lived model of the idle hint over the story; closing it runs the close action the pause handling gave it.</summary>
public class TapToContinueScreenModel : ExistingWindowModel<ILogicServices>, ITapToContinueScreenModel
{
    public const string DefaultLabel = "tap_to_continue";

    private Action? _closeAction;

    public string Label { get; private set; } = DefaultLabel;

    /// <summary>Stores the key; an empty key stores the default line.</summary>
    public void SetLabel(string label) => Label = string.IsNullOrEmpty(label) ? DefaultLabel : label;

    public void SetCloseAction(Action action) => _closeAction = action;

    protected override void OnClosing() => _closeAction?.Invoke();
}

namespace Stories.Presentation.Overlays;

/// <summary>The long-lived model of the idle hint over the story; closing it runs the close action the pause handling gave it.</summary>
/// <remarks>Its window-model base class (and the hide that follows the close action) comes with the window framework.</remarks>
public sealed class TapToContinueScreenModel : ITapToContinueScreenModel
{
    public const string DefaultLabel = "tap_to_continue";

    private Action? _closeAction;

    public string Label { get; private set; } = DefaultLabel;

    /// <summary>Stores the key; an empty key stores the default line.</summary>
    public void SetLabel(string label) => Label = string.IsNullOrEmpty(label) ? DefaultLabel : label;

    public void SetCloseAction(Action action) => _closeAction = action;

    /// <summary>The closing step: runs the close action.</summary>
    public void Close() => _closeAction?.Invoke();
}

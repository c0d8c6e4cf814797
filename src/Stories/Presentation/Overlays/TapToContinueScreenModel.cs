using Orvex.Localization;
using Orvex.UI;
using Stories.Content.Localization;
using Stories.Registry;
using Stories.Windows;

namespace Stories.Presentation.Overlays;

/// <summary>The long-lived model of the idle hint over the story; closing it runs the close action the pause handling gave it.</summary>
public class TapToContinueScreenModel : ExistingWindowModel<ILogicServices>, ITapToContinueScreenModel
{
    public static readonly LocaleStr DefaultLabel = TranslationsDictionary.InGame.TapToContinue;

    private Action? _closeAction;

    public LocaleStr Label { get; private set; } = DefaultLabel;

    /// <summary>Stores the key; an empty key stores the default line.</summary>
    public void SetLabel(LocaleStr label) => Label = string.IsNullOrEmpty(label) ? DefaultLabel : label;

    public void SetCloseAction(Action action) => _closeAction = action;

    public IRxLocale GetRxLocale(string key) => Localizer.Get(key);

    protected override void OnClosing() => _closeAction?.Invoke();
}

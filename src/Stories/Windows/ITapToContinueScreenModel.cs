using Orvex.Localization;
using Orvex.UI;

namespace Stories.Windows;

/// <summary>The tap-to-continue window's model: the localization key of its line and the action run when it closes.</summary>
public interface ITapToContinueScreenModel : IWindowViewModel
{
    LocaleStr Label { get; }

    void SetLabel(LocaleStr label);

    void SetCloseAction(Action action);

    IRxLocale GetRxLocale(string key);
}

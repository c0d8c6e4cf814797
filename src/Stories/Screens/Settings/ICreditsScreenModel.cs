using Orvex.UI;
using Stories.Content.Schema;

namespace Stories.Screens.Settings;

/// <summary>What the credits window asks of its model: closing, opening a row's address and the current story's rows.</summary>
public interface ICreditsScreenModel : IWindowViewModel
{
    // The first letter is the Cyrillic capital Es (U+0421), as the window has always called it.
    void СloseButton();

    void GoToLink(string url);

    CreditsData[] GetCreditsData();
}

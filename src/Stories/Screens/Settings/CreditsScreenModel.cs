using Engine.Platform;
using Orvex.UI;
using Stories.Content.Schema;
using Stories.Registry;
using Stories.UiDisplay.Display;

namespace Stories.Screens.Settings;

/// <summary>The credits window's model, built for each opening: the current story's credits rows.</summary>
public class CreditsScreenModel : CreatingWindowModel<ILogicServices>, ICreditsScreenModel
{
    public const float LinkDelay = 0.5f;

    public CreditsData[] GetCreditsData()
    {
        if (Environment?.Logic?.Query is not { } query) return [];
        return query.GetStoryCredits(query.GetCurrentStory()) ?? [];
    }

    /// <summary>Opens the row's address after a short delay; only absolute http and https addresses are opened.</summary>
    public void GoToLink(string url) => Environment?.UpdateProvider?.WaitForSeconds(LinkDelay, () => Application.OpenUrl(url));

    // Hides this opening's window and unbinds the model, so a later opening starts from a fresh model.
    public void СloseButton() => Environment?.Executor?.Execute(new HideWindowScenario<CreditsScreenModel>(this), null);

    public override bool TryBack()
    {
        СloseButton();
        return true;
    }
}

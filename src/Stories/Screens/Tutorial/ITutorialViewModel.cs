using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Presentation.Dialogue;

namespace Stories.Screens.Tutorial;

/// <summary>What the tutorial box asks of its model: the page on show, the click delay, the next page, the answers and the choice.</summary>
public interface ITutorialViewModel : IWindowViewModel
{
    /// <summary>The page on show; none when no page is left.</summary>
    ReadOnlyReactiveProperty<PhraseData?> Tutorial { get; }

    float InputAvailabilityDelay { get; }

    bool HasNextTutorial();

    void GetNextTutorial();

    IRxLocale[] GetChoices();

    void SelectChoice(int choiceIndex);

    void FinishChoiceSelection();
}

using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Schema;

namespace Stories.Presentation.Dialogue;

/// <summary>What the free-standing speech bubble reads of, and asks of, its model.</summary>
public interface ISpeechBubbleModel : IWindowViewModel
{
    IRxLocale? Name { get; }

    Sex Sex { get; }

    float InputAvailabilityDelay { get; }

    /// <summary>The phrase on show; none once the line is over.</summary>
    ReadOnlyReactiveProperty<PhraseData?> Phrase { get; }

    void Next();

    void StopAnimation();
}

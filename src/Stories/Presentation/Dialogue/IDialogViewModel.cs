using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;

namespace Stories.Presentation.Dialogue;

/// <summary>What the dialogue window and its speaker read of the dialogue model.</summary>
public interface IDialogViewModel : IWindowViewModel
{
    IRxLocale? Name { get; }

    Sex Sex { get; }

    /// <summary>Seconds after a phrase is typed before a tap is taken.</summary>
    float InputAvailabilityDelay { get; }

    float TextChangeTime { get; }

    /// <summary>The phrase on show; none once the line is over.</summary>
    ReadOnlyReactiveProperty<PhraseData?> Phrase { get; }

    CharacterId CharacterID { get; }

    void Next();

    void StopAnimation();

    void Accept();
}

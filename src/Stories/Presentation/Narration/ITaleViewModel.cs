using R3;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.Narration;

/// <summary>What the tale box and its speaker read of the tale model.</summary>
public interface ITaleViewModel
{
    ReadOnlyReactiveProperty<PhraseData?> Tale { get; }

    float InputAvailabilityDelay { get; }

    float TextChangeTime { get; }

    void GetNextTale();

    void Accept();
}

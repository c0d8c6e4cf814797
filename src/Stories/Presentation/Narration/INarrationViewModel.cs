using R3;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.Narration;

/// <summary>What the narration box and its speaker read of the narration model.</summary>
public interface INarrationViewModel
{
    ReadOnlyReactiveProperty<PhraseData?> Narration { get; }

    float InputAvailabilityDelay { get; }

    float TextChangeTime { get; }

    void GetNextNarration();

    void Accept();
}

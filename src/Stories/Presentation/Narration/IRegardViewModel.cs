using Orvex.UI;
using R3;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.Narration;

/// <summary>What the regard box reads of its model.</summary>
public interface IRegardViewModel : IWindowViewModel
{
    ReadOnlyReactiveProperty<PhraseData?> Regard { get; }

    float InputAvailabilityDelay { get; }

    float TextChangeTime { get; }

    void GetNextRegard();

    void Accept();
}

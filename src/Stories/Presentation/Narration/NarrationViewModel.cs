using R3;
using Stories.Content.Schema;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.Narration;

/// <summary>The model of one showing of the narration box; it is its own window id.</summary>
public class NarrationViewModel(NarrationData data) : TextBoxViewModel(data.Narrations, data.VoiceActing), INarrationViewModel
{
    private readonly NarrationData _gameNarrationData = data;

    public NarrationData Data => _gameNarrationData;

    public Direction Direction { get; } = data.Direction;

    public ReadOnlyReactiveProperty<PhraseData?> Narration => Text;

    public void GetNextNarration() => PublishNext();
}

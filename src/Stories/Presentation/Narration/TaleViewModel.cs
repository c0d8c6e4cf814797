using R3;
using Stories.Content.Schema;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.Narration;

/// <summary>The model of one showing of the tale box; it is its own window id.</summary>
public class TaleViewModel(TaleData data) : TextBoxViewModel(data.Tales, data.VoiceActing), ITaleViewModel
{
    private readonly TaleData _gameTaleData = data;

    public TaleData Data => _gameTaleData;

    public Direction Direction { get; } = data.Direction;

    public ReadOnlyReactiveProperty<PhraseData?> Tale => Text;

    public void GetNextTale() => PublishNext();
}

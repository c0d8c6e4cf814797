using R3;
using Stories.Content.Schema;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.Narration;

/// <summary>The model of one showing of the regard box; it is its own window id. Its texts have no voice.</summary>
public class RegardViewModel(RegardData data) : TextBoxViewModel(data.Texts, null), IRegardViewModel
{
    private readonly RegardData _gameRegardData = data;

    public RegardData Data => _gameRegardData;

    public ReadOnlyReactiveProperty<PhraseData?> Regard => Text;

    public void GetNextRegard() => PublishNext();
}

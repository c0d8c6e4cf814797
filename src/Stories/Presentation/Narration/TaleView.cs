using R3;
using Stories.Content.Schema;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.Narration;

/// <summary>The tale box, the narration box's twin in its own look and fold.</summary>
public class TaleView : DirectedTextBoxView<TaleViewModel>
{
    protected override ReadOnlyReactiveProperty<PhraseData?> TextsOf(TaleViewModel model) => model.Tale;
    protected override float DelayOf(TaleViewModel model) => model.InputAvailabilityDelay;
    protected override void NextOf(TaleViewModel model) => model.GetNextTale();
    protected override void AcceptOf(TaleViewModel model) => model.Accept();
    protected override Direction DirectionOf(TaleViewModel model) => model.Direction;
}

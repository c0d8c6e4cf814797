using R3;
using Stories.Content.Schema;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.Narration;

/// <summary>The narration box: the node's texts one after another, each passed with a tap.</summary>
public class NarrationView : DirectedTextBoxView<NarrationViewModel>
{
    protected override ReadOnlyReactiveProperty<PhraseData?> TextsOf(NarrationViewModel model) => model.Narration;
    protected override float DelayOf(NarrationViewModel model) => model.InputAvailabilityDelay;
    protected override void NextOf(NarrationViewModel model) => model.GetNextNarration();
    protected override void AcceptOf(NarrationViewModel model) => model.Accept();
    protected override Direction DirectionOf(NarrationViewModel model) => model.Direction;
}

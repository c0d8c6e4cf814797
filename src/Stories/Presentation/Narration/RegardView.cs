using System.Collections;
using Engine.Core;
using R3;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.Narration;

/// <summary>The regard notice: each text stays the click delay once typed, then the next begins, without the player; the
/// fold plays while the box hides.</summary>
public class RegardView() : TextBoxView<IRegardViewModel>(Color.White)
{
    protected override ReadOnlyReactiveProperty<PhraseData?> TextsOf(IRegardViewModel model) => model.Regard;
    protected override float DelayOf(IRegardViewModel model) => model.InputAvailabilityDelay;
    protected override void NextOf(IRegardViewModel model) => model.GetNextRegard();
    protected override void AcceptOf(IRegardViewModel model) => model.Accept();

    protected override void OnPrinted() => OnTap();

    protected override void OnTextsOver(IRegardViewModel model) => model.Accept();

    protected override IEnumerator OnHiding()
    {
        if (OutDelay > 0) yield return new WaitForSeconds(OutDelay);
        yield return base.OnHiding();
    }
}

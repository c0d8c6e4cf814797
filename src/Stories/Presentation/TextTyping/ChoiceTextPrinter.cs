using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Stories.Presentation.TextTyping;

/// <summary>The choice question's print routine: the box keeps the height it got when the whole question arrived (its
/// layout stops sizing the label while typing), and the last step opens no tap gate, since answers have their own.</summary>
public sealed class ChoiceTextPrinter(Component host, TextLabelBase label, TextTyper typer, HorizontalOrVerticalLayoutGroup? layout, Animator? animator)
    : TextPrinter(host, label, typer, null)
{
    protected override void PrepareBoxSizeToPrint()
    {
        if (animator is not null) animator.Enabled = false;
        if (layout is not null) layout.ChildControlHeight = false;
        Label.Text = "";
        Label.Color = InvisibleColor;
    }

    protected override void StopResizingAndPrepareTextToPrint() => Label.Color = TargetColor;

    protected override void FinishPrinting()
    {
        if (layout is not null)
        {
            layout.ChildControlHeight = true;
            layout.SetDirty();
        }
    }
}

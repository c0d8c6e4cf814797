using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The DialogView window view.</summary>
public class DialogView : Window<IDialogViewModel, IViewServices>
{
    protected override void OnIniting(IDialogViewModel viewModel) { }

    protected override void OnDisposing() { }
}

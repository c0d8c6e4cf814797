using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The ChoiceView window view.</summary>
public class ChoiceView : Window<IChoiceViewModel, IViewServices>
{
    protected override void OnIniting(IChoiceViewModel viewModel) { }

    protected override void OnDisposing() { }
}

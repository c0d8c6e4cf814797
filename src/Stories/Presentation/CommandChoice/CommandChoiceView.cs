using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.CommandChoice;

/// <summary>The CommandChoiceView window view.</summary>
public class CommandChoiceView : Window<ICommandChoiceViewModel, IViewServices>
{
    protected override void OnIniting(ICommandChoiceViewModel viewModel) { }

    protected override void OnDisposing() { }
}

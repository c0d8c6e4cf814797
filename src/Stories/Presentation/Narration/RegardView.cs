using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Narration;

/// <summary>The RegardView window view.</summary>
public class RegardView : Window<IRegardViewModel, IViewServices>
{
    protected override void OnIniting(IRegardViewModel viewModel) { }

    protected override void OnDisposing() { }
}

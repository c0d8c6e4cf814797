using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Narration;

/// <summary>The NarrationView window view.</summary>
public class NarrationView : Window<NarrationViewModel, IViewServices>
{
    protected override void OnIniting(NarrationViewModel viewModel) { }

    protected override void OnDisposing() { }
}

using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Narration;

/// <summary>The TaleView window view.</summary>
public class TaleView : Window<TaleViewModel, IViewServices>
{
    protected override void OnIniting(TaleViewModel viewModel) { }

    protected override void OnDisposing() { }
}

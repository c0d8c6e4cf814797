using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Overlays;

/// <summary>The TapToContinueScreen window view.</summary>
public class TapToContinueScreen : Window<ITapToContinueScreenModel, IViewServices>
{
    protected override void OnIniting(ITapToContinueScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Overlays;

/// <summary>The FadeScreen window view.</summary>
public class FadeScreen : Window<FadeScreenModel, IViewServices>
{
    protected override void OnIniting(FadeScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.FinalScreen;

/// <summary>The ThankForPlayScreen window view.</summary>
public class ThankForPlayScreen : Window<IThankForPlayScreenModel, IViewServices>
{
    protected override void OnIniting(IThankForPlayScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

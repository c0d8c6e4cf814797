using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Loading;

/// <summary>The TermsOfUseScreen window view.</summary>
public class TermsOfUseScreen : Window<ITermsOfUseScreenModel, IViewServices>
{
    protected override void OnIniting(ITermsOfUseScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

using Orvex.UI;
using Stories.Registry;

namespace Stories.Customization;

/// <summary>The CustomizationScreen window view.</summary>
public class CustomizationScreen : Window<ICustomizationScreenModel, IViewServices>
{
    protected override void OnIniting(ICustomizationScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

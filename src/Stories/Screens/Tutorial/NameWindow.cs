using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Tutorial;

/// <summary>The NameWindow window view.</summary>
public class NameWindow : Window<INameWindowModel, IViewServices>
{
    protected override void OnIniting(INameWindowModel viewModel) { }

    protected override void OnDisposing() { }
}

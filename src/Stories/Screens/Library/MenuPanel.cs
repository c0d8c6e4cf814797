using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Library;

/// <summary>The MenuPanel window view.</summary>
public class MenuPanel : Window<IMenuPanelModel, IViewServices>
{
    protected override void OnIniting(IMenuPanelModel viewModel) { }

    protected override void OnDisposing() { }
}

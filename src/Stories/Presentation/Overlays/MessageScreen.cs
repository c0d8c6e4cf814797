using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Overlays;

/// <summary>The MessageScreen window view.</summary>
public class MessageScreen : Window<MessageScreenModel, IViewServices>
{
    protected override void OnIniting(MessageScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

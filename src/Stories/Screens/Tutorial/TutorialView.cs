using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Tutorial;

/// <summary>The TutorialView window view.</summary>
public class TutorialView : Window<ITutorialViewModel, IViewServices>
{
    protected override void OnIniting(ITutorialViewModel viewModel) { }

    protected override void OnDisposing() { }
}

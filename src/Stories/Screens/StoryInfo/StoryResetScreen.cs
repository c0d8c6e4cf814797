using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.StoryInfo;

/// <summary>The StoryResetScreen window view.</summary>
public class StoryResetScreen : Window<IStoryResetScreenModel, IViewServices>
{
    protected override void OnIniting(IStoryResetScreenModel viewModel) { }

    protected override void OnDisposing() { }
}

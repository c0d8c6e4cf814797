using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.StoryInfo;

/// <summary>The StoryInfoScreen window view.</summary>
public class StoryInfoScreen : Window<IStoryInfoModel, IViewServices>
{
    protected override void OnIniting(IStoryInfoModel viewModel) { }

    protected override void OnDisposing() { }
}

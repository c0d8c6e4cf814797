using Orvex.UI;

namespace Stories.Screens.StoryInfo;

/// <summary>The window id of the StoryInfoScreen window.</summary>
public interface IStoryInfoModel : IWindowViewModel;

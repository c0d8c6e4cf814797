using Orvex.UI;

namespace Stories.Screens.StoryInfo;

/// <summary>The window id of the StoryResetScreen window.</summary>
public interface IStoryResetScreenModel : IWindowViewModel;

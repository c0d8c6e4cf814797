using Orvex.UI;

namespace Stories.Screens.Tutorial;

/// <summary>The window id of the TutorialView window.</summary>
public interface ITutorialViewModel : IWindowViewModel;

using Orvex.UI;

namespace Stories.Screens.Tutorial;

/// <summary>The window id of the NameWindow window.</summary>
public interface INameWindowModel : IWindowViewModel;

using Orvex.UI;

namespace Stories.Screens.Library;

/// <summary>The window id of the StartScreen window.</summary>
public interface IStartScreenModel : IWindowViewModel;

using Orvex.UI;

namespace Stories.Screens.Loading;

/// <summary>The window id of the LoadingScreen window.</summary>
public interface ILoadingScreenModel : IWindowViewModel;

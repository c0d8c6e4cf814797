using Orvex.UI;

namespace Stories.Screens.Hud;

/// <summary>The window id of the HUD.</summary>
public interface IMainScreenModel : IWindowViewModel;

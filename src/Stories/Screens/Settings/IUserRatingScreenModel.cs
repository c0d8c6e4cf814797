using Orvex.UI;

namespace Stories.Screens.Settings;

/// <summary>The window id of the UserRatingScreen window.</summary>
public interface IUserRatingScreenModel : IWindowViewModel;

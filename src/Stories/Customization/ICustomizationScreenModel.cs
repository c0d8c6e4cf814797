using Orvex.UI;

namespace Stories.Customization;

/// <summary>The window id of the CustomizationScreen window.</summary>
public interface ICustomizationScreenModel : IWindowViewModel;

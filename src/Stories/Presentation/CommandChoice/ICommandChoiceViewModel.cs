using Orvex.UI;

namespace Stories.Presentation.CommandChoice;

/// <summary>The window id of the command choice.</summary>
public interface ICommandChoiceViewModel : IWindowViewModel;

using Orvex.UI;

namespace Stories.Presentation.Dialogue;

/// <summary>The window id of the choice view.</summary>
public interface IChoiceViewModel : IWindowViewModel;

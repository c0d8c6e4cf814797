using Orvex.UI;

namespace Stories.Presentation.Dialogue;

/// <summary>The window id of the dialogue view.</summary>
public interface IDialogViewModel : IWindowViewModel;

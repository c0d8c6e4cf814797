namespace Stories.Presentation.Dialogue;

/// <summary>The model of one showing of the dialogue view.</summary>
/// <remarks>Its window-model base class comes with the window framework.</remarks>
public sealed class DialogViewModel : IDialogViewModel;

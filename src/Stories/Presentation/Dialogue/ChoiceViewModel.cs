namespace Stories.Presentation.Dialogue;

/// <summary>The model of one showing of the choice view.</summary>
/// <remarks>Its window-model base class comes with the window framework.</remarks>
public sealed class ChoiceViewModel : IChoiceViewModel;

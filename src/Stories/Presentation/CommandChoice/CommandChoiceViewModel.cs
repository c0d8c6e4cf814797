namespace Stories.Presentation.CommandChoice;

/// <summary>The model of one showing of the command choice.</summary>
/// <remarks>Its window-model base class comes with the window framework.</remarks>
public sealed class CommandChoiceViewModel : ICommandChoiceViewModel;

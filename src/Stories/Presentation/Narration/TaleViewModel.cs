namespace Stories.Presentation.Narration;

/// <summary>The model of one showing of the tale box; it is its own window id.</summary>
/// <remarks>Its window-model base class comes with the window framework.</remarks>
public sealed class TaleViewModel;

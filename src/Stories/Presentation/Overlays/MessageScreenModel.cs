namespace Stories.Presentation.Overlays;

/// <summary>The permanent model of the message screen; it is its own window id.</summary>
/// <remarks>Its window-model base class comes with the window framework.</remarks>
public sealed class MessageScreenModel;

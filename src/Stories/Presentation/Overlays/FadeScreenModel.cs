namespace Stories.Presentation.Overlays;

/// <summary>The permanent model of the full-screen colour fade; it is its own window id.</summary>
/// <remarks>Its window-model base class comes with the window framework.</remarks>
public sealed class FadeScreenModel;

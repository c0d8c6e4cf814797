namespace Stories.Presentation.Dialogue;

/// <summary>The model of one showing of a free-standing speech bubble.</summary>
/// <remarks>Its window-model base class comes with the window framework.</remarks>
public sealed class SpeechBubbleModel : ISpeechBubbleModel;

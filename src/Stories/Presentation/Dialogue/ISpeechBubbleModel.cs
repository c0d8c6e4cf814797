using Orvex.UI;

namespace Stories.Presentation.Dialogue;

/// <summary>The window id of the free-standing speech bubble.</summary>
public interface ISpeechBubbleModel : IWindowViewModel;

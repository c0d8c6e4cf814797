using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The model of one showing of a free-standing speech bubble.</summary>
public class SpeechBubbleModel : CreatingWindowModel<ILogicServices>, ISpeechBubbleModel;

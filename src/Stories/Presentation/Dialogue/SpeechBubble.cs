using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Dialogue;

/// <summary>The SpeechBubble window view.</summary>
public class SpeechBubble : Window<ISpeechBubbleModel, IViewServices>
{
    protected override void OnIniting(ISpeechBubbleModel viewModel) { }

    protected override void OnDisposing() { }
}

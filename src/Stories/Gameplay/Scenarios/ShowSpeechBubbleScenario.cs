using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Stories.Presentation.Dialogue;
using Stories.Registry;

namespace Stories.Gameplay.Scenarios;

/// <summary>Opens the dialogue bubble of a dialogue node, carrying on the bubble of the same speaker.</summary>
public sealed class ShowSpeechBubbleScenario : Scenario<ILogicServices>
{
    public ShowSpeechBubbleScenario(DialogViewModel model, (bool Continues, bool SameEmotion) currentBubbleExistWithSameEmotion)
    {
    }

    protected override void SetEnvironment(ILogicServices environment) { }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        yield break;
    }
}

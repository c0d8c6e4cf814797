using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Stories.Presentation.Dialogue;
using Stories.Registry;

namespace Stories.Gameplay.Scenarios;

/// <summary>Opens the choice bubble of a choice node, carrying on the dialogue bubble of the asking character.</summary>
public sealed class ShowChoiceContainerScenario : Scenario<ILogicServices>
{
    public ShowChoiceContainerScenario(ChoiceViewModel model, (bool Continues, bool SameEmotion) currentBubbleExistWithSameEmotion)
    {
    }

    protected override void SetEnvironment(ILogicServices environment) { }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        yield break;
    }
}

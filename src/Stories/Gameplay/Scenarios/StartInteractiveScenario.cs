using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Stories.Gameplay.Interactives;
using Stories.Registry;

namespace Stories.Gameplay.Scenarios;

/// <summary>Binds an interactive node's model to the tagged interactive of the game scene and activates it.</summary>
public sealed class StartInteractiveScenario : Scenario<ILogicServices>
{
    public StartInteractiveScenario(IInteractiveModel model, string interactiveTag)
    {
    }

    protected override void SetEnvironment(ILogicServices environment) { }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        yield break;
    }
}

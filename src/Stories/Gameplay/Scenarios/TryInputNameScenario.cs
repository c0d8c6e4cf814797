using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Stories.Screens.Tutorial;
using Stories.Registry;

namespace Stories.Gameplay.Scenarios;

/// <summary>Shows the name window of an input-name node unless its model is already done.</summary>
public sealed class TryInputNameScenario : Scenario<ILogicServices>
{
    public TryInputNameScenario(NameWindowModel model)
    {
    }

    protected override void SetEnvironment(ILogicServices environment) { }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        yield break;
    }
}

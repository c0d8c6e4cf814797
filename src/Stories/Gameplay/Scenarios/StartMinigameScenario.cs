using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Stories.Gameplay.Minigames;
using Stories.Registry;

namespace Stories.Gameplay.Scenarios;

/// <summary>Reads a mini-game's data file, binds its model to the scene's mini-game and starts it.</summary>
public sealed class StartMinigameScenario : Scenario<ILogicServices>
{
    public StartMinigameScenario(IMinigameModel model, string logicPath)
    {
    }

    protected override void SetEnvironment(ILogicServices environment) { }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        yield break;
    }
}

using Orvex.Execution;
using Stories.Content.Schema;
using Stories.Gameplay.Minigames;
using Stories.Gameplay.Scenarios;
using Stories.Presentation;
using Stories.Registry;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Makes the mini-game's model by its type and starts the scene's mini-game over its data file.</summary>
public sealed class MinigameAction(IExecutor executor, MinigameData data, string type, string logicPath, ILogicServices services)
    : GameNodeAction<MinigameData>(executor, data)
{
    public override IActivator? Start()
    {
        var model = new MinigameModelCreator(services).Create(type);
        Executor.Execute(new StartMinigameScenario(model, logicPath), null);
        return model;
    }
}

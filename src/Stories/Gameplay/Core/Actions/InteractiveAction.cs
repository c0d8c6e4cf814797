using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Gameplay.Interactives;
using Stories.Gameplay.Scenarios;
using Stories.Presentation;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Binds a model to the scene's interactive of the node's tag and starts it.</summary>
public sealed class InteractiveAction(IExecutor executor, string interactiveTag, Config config) : GameNodeAction<string>(executor, interactiveTag)
{
    public override IActivator? Start()
    {
        var model = InteractiveModelFactory.Create(Data, config);
        Executor.Execute(new StartInteractiveScenario(model, Data), null);
        return model;
    }
}

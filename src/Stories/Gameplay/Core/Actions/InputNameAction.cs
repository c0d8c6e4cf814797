using Orvex.Execution;
using Stories.Gameplay.Scenarios;
using Stories.Presentation;
using Stories.Screens.Tutorial;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Asks for the heroine's name; the node's own string is not used.</summary>
public sealed class InputNameAction(IExecutor executor, string? data) : GameNodeAction<string?>(executor, data)
{
    public override IActivator? Start()
    {
        var model = new NameWindowModel();
        Executor.Execute(new TryInputNameScenario(model), null);
        return model;
    }
}

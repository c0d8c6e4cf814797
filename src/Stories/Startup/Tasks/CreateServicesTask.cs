using Orvex.Initialize;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenarios;

namespace Stories.Initialize.Tasks;

/// <summary>Creates the one service registry that later tasks fill, with the story's flows and its script runners in it.</summary>
public sealed class CreateServicesTask : ProgressInitTask
{
    public override int Weight => 1;

    public Registry.Services Services { get; private set; } = null!;

    protected override void DoStart()
    {
        Services = new Registry.Services();
        Services.SetFlows(new StoryFlows());
        Services.SetScriptRunners(services => new ScriptRunner(services));
        Done();
    }
}

using Orvex.Execution;
using Stories.PlatformServices.Pause;
using Stories.Presentation.Overlays;

namespace Stories.Gameplay.Scenarios;

/// <summary>The tap-to-continue flow the pause handling runs: its screen model and the scenario that shows it.</summary>
public sealed class TapToContinueFlow(ITapToContinueScreenModel model) : ITapToContinueFlow
{
    public void SetCloseAction(Action action) => model.SetCloseAction(action);

    public IScenario CreateScenario(Action callback) => new TapToContinueScenario(model, callback);
}

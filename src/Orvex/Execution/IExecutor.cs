using System.Collections;

namespace Orvex.Execution;

/// <summary>Runs scenarios on the update host and keeps a table of the running ones.</summary>
public interface IExecutor
{
    /// <summary>Starts the scenario now; the callback (may be none) runs when the scenario's routine has ended.</summary>
    void Execute(IScenario scenario, Action? callback);

    /// <summary>A routine that, when run, starts the scenario and ends when its run has ended.</summary>
    IEnumerator ExecuteAsync(IScenario scenario);

    void Stop(IScenario scenario);
}

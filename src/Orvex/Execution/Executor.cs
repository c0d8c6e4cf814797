using Engine.Core;

namespace Orvex.Execution;

/// <summary>Types shared by every executor.</summary>
public static class Executor
{
    /// <summary>One entry of the running table.</summary>
    public readonly record struct ScenarioExecutionData(IScenario Scenario, RoutineHandle ExecutionOperation, Action? Callback);
}

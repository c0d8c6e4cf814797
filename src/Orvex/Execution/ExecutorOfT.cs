using System.Collections;
using Engine.Core;
using Orvex.Common;

namespace Orvex.Execution;

/// <summary>Runs scenarios as routines on the update host with the environment it was built with.</summary>
public sealed class Executor<T> : IExecutor, IDisposable
{
    private readonly ExecuteInitializer<T> _initializer;
    private readonly IUpdateProvider _provider;
    private readonly Dictionary<IScenario, Executor.ScenarioExecutionData> _currentScenaries = new(ReferenceEqualityComparer.Instance);

    public Executor(IUpdateProvider provider, T data)
    {
        _provider = provider;
        _initializer = new ExecuteInitializer<T>(data);
    }

    /// <summary>The running scenarios, in the order they were recorded.</summary>
    public IReadOnlyCollection<Executor.ScenarioExecutionData> Running => _currentScenaries.Values;

    public bool IsRunning(IScenario scenario) => _currentScenaries.ContainsKey(scenario);

    public void Execute(IScenario scenario, Action? callback)
    {
        var run = new Run();
        run.Handle = _provider.StartCoroutine(Wrapper(scenario, callback, run));
        Record(scenario, run, callback);
    }

    public IEnumerator ExecuteAsync(IScenario scenario)
    {
        var run = new Run();
        run.Handle = _provider.StartCoroutine(Wrapper(scenario, null, run));
        Record(scenario, run, null);
        yield return run.Handle;
    }

    public void Stop(IScenario scenario)
    {
        if (scenario is null || !_currentScenaries.Remove(scenario, out var entry)) return;
        _provider.StopCoroutineObj(entry.ExecutionOperation);
    }

    public void StopAll()
    {
        foreach (var entry in _currentScenaries.Values.ToArray()) _provider.StopCoroutineObj(entry.ExecutionOperation);
        _currentScenaries.Clear();
    }

    public void Dispose() => StopAll();

    // A wrapper that failed before its scenario started (a none scenario) has nothing to record.
    private void Record(IScenario scenario, Run run, Action? callback)
    {
        if (scenario is null || run.Handle!.Exception is not null) return;
        _currentScenaries.Add(scenario, new Executor.ScenarioExecutionData(scenario, run.Handle, callback));
    }

    private IEnumerator Wrapper(IScenario scenario, Action? callback, Run run)
    {
        if (scenario is null) throw new InvalidOperationException("Scenario is null");
        _initializer.Init(scenario);
        var body = _provider.StartCoroutine(scenario.Run(_provider));
        yield return body;
        try { callback?.Invoke(); }
        finally
        {
            // A stop followed by a new execution of the same scenario leaves the new run's entry in place.
            if (_currentScenaries.TryGetValue(scenario, out var entry) && ReferenceEquals(entry.ExecutionOperation, run.Handle))
                _currentScenaries.Remove(scenario);
        }
    }

    private sealed class Run
    {
        public RoutineHandle? Handle;
    }
}

namespace Orvex.Execution;

/// <summary>Hands the environment to a scenario that accepts it.</summary>
public sealed class ExecuteInitializer<T>
{
    private readonly T _data;

    public ExecuteInitializer(T data) => _data = data;

    /// <summary>Calls SetData when the scenario accepts an environment that this environment object is.</summary>
    public void Init(IScenario scenario)
    {
        if (scenario is IDataSettable<T> direct)
        {
            direct.SetData(_data);
            return;
        }
        if (_data is null) return;
        foreach (var contract in scenario.GetType().GetInterfaces())
        {
            if (!contract.IsGenericType || contract.GetGenericTypeDefinition() != typeof(IDataSettable<>)) continue;
            if (!contract.GetGenericArguments()[0].IsInstanceOfType(_data)) continue;
            contract.GetMethod(nameof(IDataSettable<T>.SetData))!.Invoke(scenario, [_data]);
            return;
        }
    }
}

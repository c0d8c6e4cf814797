using Engine.Core;

namespace Orvex.ResourceSystem;

/// <summary>A scene known to the scene manager by name, with an optional action once its load completes.</summary>
public sealed class RuntimeSceneData : ISceneData
{
    private readonly Action? _sceneLoaded;

    public RuntimeSceneData(string name, Action? sceneLoaded)
    {
        Name = name;
        _sceneLoaded = sceneLoaded;
    }

    public string Name { get; }

    /// <summary>Starts the scene's load, or answers none when no scene of that name can be loaded; the completion
    /// action runs when the load completes, or at once when it cannot start.</summary>
    public AsyncOperation? Load(LoadSceneMode mode)
    {
        AsyncOperation operation;
        try { operation = SceneManager.LoadSceneAsync(Name, mode); }
        catch (ArgumentException e)
        {
            Log.Error("The scene {0} cannot be loaded: {1}", Name, e.Message);
            // The completion action releases the scene's container; a scene that never loads must release it too.
            _sceneLoaded?.Invoke();
            return null;
        }
        if (_sceneLoaded is not null) operation.Completed += _ => _sceneLoaded();
        return operation;
    }

    public override string ToString() => $"Scene '{Name}'";
}

using Engine.Core;

namespace Engine.Hosting;

/// <summary>Starts a new world (a new host, a new test): nothing of the old one reaches the new one.</summary>
public static class EngineRuntime
{
    /// <summary>
    /// Ends the current world — its objects get their disable and destroy calls, its sounds stop and its containers
    /// close — and makes a new one current, which keeps only the data folder, the settings and the log sinks.
    /// </summary>
    public static World Reset()
    {
        if (World.CurrentOrNull is not null)
        {
            SceneManager.Reset();
            Lifecycle.Reset();
            Audio.AudioDevice.Reset();
            Assets.AssetContainer.Reset();
            Assets.Resources.Reset();
        }
        return World.Replace();
    }
}

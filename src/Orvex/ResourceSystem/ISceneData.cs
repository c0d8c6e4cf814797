using Engine.Core;

namespace Orvex.ResourceSystem;

/// <summary>A scene ready to be loaded by the scene manager.</summary>
public interface ISceneData
{
    /// <summary>Starts loading the scene; none when the load cannot start (no scene of that name can be loaded).</summary>
    AsyncOperation? Load(LoadSceneMode mode);
}

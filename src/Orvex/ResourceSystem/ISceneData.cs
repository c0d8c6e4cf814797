using Engine.Core;
using Engine.Routines;

namespace Orvex.ResourceSystem;

/// <summary>A scene ready to be loaded by the scene manager.</summary>
public interface ISceneData
{
    AsyncOperation Load(LoadSceneMode mode);
}

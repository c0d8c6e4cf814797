using Orvex.Common;
using R3;

namespace Orvex.ResourceSystem;

/// <summary>A built-in scene's handle, complete as soon as it is made.</summary>
public sealed class SceneDataRequest : ResourceRequestBase<ISceneData>
{
    // The host is taken for the same shape as the other requests; nothing here waits.
    public SceneDataRequest(ICoroutineProvider coroutineProvider, string resourceName)
    {
        _ = coroutineProvider;
        _progress.Value = 1f;
        _asset.Value = new RuntimeSceneData(resourceName, null);
        _isDone.Value = true;
    }
}

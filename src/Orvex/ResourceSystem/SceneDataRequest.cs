using Orvex.Common;
using R3;

namespace Orvex.ResourceSystem;

/// <summary>A built-in scene's handle, complete as soon as it is made.</summary>
public sealed class SceneDataRequest : IResourceRequest<ISceneData>
{
    private readonly ReactiveProperty<ISceneData?> _asset = new(null);
    private readonly ReactiveProperty<float> _progress = new(0f);
    private readonly ReactiveProperty<bool> _isDone = new(false);
    private readonly ReactiveProperty<string?> _error = new(null);

    // The host is taken for the same shape as the other requests; nothing here waits.
    public SceneDataRequest(ICoroutineProvider coroutineProvider, string resourceName)
    {
        _ = coroutineProvider;
        _progress.Value = 1f;
        _asset.Value = new RuntimeSceneData(resourceName, null);
        _isDone.Value = true;
    }

    public ReadOnlyReactiveProperty<ISceneData?> Asset => _asset;
    public ReadOnlyReactiveProperty<float> Progress => _progress;
    public ReadOnlyReactiveProperty<bool> IsDone => _isDone;
    public ReadOnlyReactiveProperty<string?> Error => _error;
}

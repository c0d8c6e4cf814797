using System.Collections;
using Engine.Assets;
using Orvex.Common;
using R3;

namespace Orvex.ResourceSystem;

/// <summary>Opens (or reuses) a container file and loads one asset from it; the container stays open.</summary>
public sealed class BundleResourceRequest<T> : IResourceRequest<T> where T : Asset
{
    private readonly ICoroutineProvider _coroutineProvider;
    private readonly ReactiveProperty<T?> _asset = new(null);
    private readonly ReactiveProperty<float> _progress = new(0f);
    private readonly ReactiveProperty<bool> _isDone = new(false);
    private readonly ReactiveProperty<string?> _error = new(null);

    public BundleResourceRequest(ICoroutineProvider coroutineProvider, string containerPath, string resourceName)
    {
        _coroutineProvider = coroutineProvider;
        _coroutineProvider.StartCoroutine(Run(containerPath, resourceName));
    }

    public ReadOnlyReactiveProperty<T?> Asset => _asset;

    /// <summary>0.9 once the container is open, then 0.9 plus a tenth of the asset load's progress.</summary>
    public ReadOnlyReactiveProperty<float> Progress => _progress;
    public ReadOnlyReactiveProperty<bool> IsDone => _isDone;

    /// <summary>Set when the container could not be opened.</summary>
    public ReadOnlyReactiveProperty<string?> Error => _error;

    private IEnumerator Run(string containerPath, string resourceName)
    {
        AssetContainer? container = null;
        string? error = null;
        yield return _coroutineProvider.StartCoroutine(BundleUtils.LoadBundle(containerPath,
            p => _progress.Value = 0.9f * p, c => container = c, e => error = e, autoUnload: false));
        _progress.Value = 0.9f;
        _error.Value = error;
        if (!string.IsNullOrEmpty(error) || container is null)
        {
            _isDone.Value = true;
            yield break;
        }
        var load = container.LoadAssetAsync(resourceName, typeof(T));
        while (true)
        {
            if (load.IsDone)
            {
                _asset.Value = load.Asset as T;
                _isDone.Value = true;
                yield break;
            }
            _progress.Value = 0.9f + 0.1f * load.Progress;
            yield return null;
        }
    }
}

using System.Collections;
using Engine.Assets;
using Orvex.Common;
using R3;

namespace Orvex.ResourceSystem;

/// <summary>Opens (or reuses) a container file and loads one asset from it; the container stays open.</summary>
/// <remarks>Progress reads 0.9 once the container is open, then 0.9 plus a tenth of the asset load's; the error is set when the container could not be opened.</remarks>
public sealed class BundleResourceRequest<T> : ResourceRequestBase<T> where T : Asset
{
    private readonly ICoroutineProvider _coroutineProvider;

    public BundleResourceRequest(ICoroutineProvider coroutineProvider, string containerPath, string resourceName)
    {
        _coroutineProvider = coroutineProvider;
        _coroutineProvider.StartCoroutine(Run(containerPath, resourceName));
    }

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
        var load = container.LoadAssetAsync<T>(resourceName);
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

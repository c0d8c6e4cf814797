using System.Collections;
using Engine.Assets;
using Orvex.Common;

namespace Orvex.ResourceSystem;

/// <summary>Opens (or reuses) a container file and loads one asset from it; the container stays open.</summary>
/// <remarks>Progress reads 0.9 once the container is open, then 0.9 plus a tenth of the asset load's; the error is set when the container could not be opened.</remarks>
public sealed class BundleResourceRequest<T>(ICoroutineProvider coroutineProvider, string containerPath, string resourceName)
    : BundleRequestBase<T>(coroutineProvider, containerPath, resourceName) where T : Asset
{
    protected override IEnumerator LoadFrom(AssetContainer container, string resourceName)
    {
        var load = container.LoadAssetAsync<T>(resourceName);
        while (!load.IsDone)
        {
            _progress.Value = 0.9f + 0.1f * load.Progress;
            yield return null;
        }
        _asset.Value = load.Asset as T;
    }
}

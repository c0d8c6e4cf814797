using System.Collections;
using Engine.Assets;
using Orvex.Common;

namespace Orvex.ResourceSystem;

/// <summary>Hands out scenes inside container files at the record's path; the container stays open.</summary>
public sealed class BundleSceneLoader(ICoroutineProvider coroutineProvider) : IResourceLoader<ISceneData>
{
    private readonly ICoroutineProvider _coroutineProvider = coroutineProvider;

    public IResourceRequest<TT> Load<TT>(ResourceInfo info) where TT : ISceneData =>
        SceneLoaderCast.As<TT>(new SceneDataRequest(_coroutineProvider, info.ContainerPath!, info.ResourceName!));

    /// <summary>Opens (or reuses) the container, loads all its assets, and hands out the scene by name.</summary>
    /// <remarks>The error is set when the container could not be opened; the request is then done with no scene.</remarks>
    public sealed class SceneDataRequest(ICoroutineProvider coroutineProvider, string containerPath, string resourceName)
        : BundleRequestBase<ISceneData>(coroutineProvider, containerPath, resourceName)
    {
        protected override IEnumerator LoadFrom(AssetContainer container, string resourceName)
        {
            container.LoadAllAssets();
            _asset.Value = new RuntimeSceneData(resourceName, null);
            yield break;
        }
    }
}

using System.Collections;
using Engine.Assets;
using Orvex.Common;
using R3;

namespace Orvex.ResourceSystem;

/// <summary>Hands out scenes inside container files at the record's path; the container stays open.</summary>
public sealed class BundleSceneLoader(ICoroutineProvider coroutineProvider) : IResourceLoader<ISceneData>
{
    private readonly ICoroutineProvider _coroutineProvider = coroutineProvider;

    public IResourceRequest<TT> Load<TT>(ResourceInfo info) where TT : ISceneData =>
        SceneLoaderCast.As<TT>(new SceneDataRequest(_coroutineProvider, info.ContainerPath!, info.ResourceName!));

    /// <summary>Opens (or reuses) the container, loads all its assets, and hands out the scene by name.</summary>
    /// <remarks>The error is set when the container could not be opened; the request is then done with no scene.</remarks>
    public sealed class SceneDataRequest : ResourceRequestBase<ISceneData>
    {
        private readonly ICoroutineProvider _coroutineProvider;

        public SceneDataRequest(ICoroutineProvider coroutineProvider, string containerPath, string resourceName)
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
            container?.LoadAllAssets();
            if (string.IsNullOrEmpty(error)) _asset.Value = new RuntimeSceneData(resourceName, null);
            _isDone.Value = true;
        }
    }
}

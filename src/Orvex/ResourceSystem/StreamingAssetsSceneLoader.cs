using System.Collections;
using Engine.Assets;
using Engine.Core;
using Orvex.Common;
using R3;

namespace Orvex.ResourceSystem;

/// <summary>Hands out scenes inside containers under the streaming-assets folder; the container closes once the scene has loaded.</summary>
public sealed class StreamingAssetsSceneLoader(ICoroutineProvider coroutineProvider, string path) : IResourceLoader<ISceneData>
{
    private readonly ICoroutineProvider _coroutineProvider = coroutineProvider;
    private readonly string _streamingAssetsPath = path;

    public IResourceRequest<TT> Load<TT>(ResourceInfo info) where TT : ISceneData =>
        SceneLoaderCast.As<TT>(new ResourceRequest(_coroutineProvider, info.ContainerPath ?? "", info.ResourceName!, _streamingAssetsPath));

    /// <summary>Opens (or reuses) the container and hands out the scene; loading the scene closes the container,
    /// keeping what was loaded from it.</summary>
    /// <remarks>The error is set when the container could not be opened; the scene handle is still given, and its load fails.</remarks>
    public sealed class ResourceRequest : ResourceRequestBase<ISceneData>
    {
        public ResourceRequest(ICoroutineProvider coroutineProvider, string containerPath, string resourceName, string streamingAssetsPath) =>
            coroutineProvider.StartCoroutine(Run(ResourceJoin.File(streamingAssetsPath, containerPath), resourceName));

        private IEnumerator Run(string containerPath, string resourceName)
        {
            AssetContainer? container = null;
            yield return BundleUtils.LoadBundle(containerPath, null, c => container = c, text =>
            {
                if (!string.IsNullOrEmpty(text)) Log.Error("{0}", "Error loading bundle:" + text);
                _error.Value = text;
            }, autoUnload: false);
            Log.Info("Loading complete");
            Log.Info("Loading scene");
            var kept = container;
            _asset.Value = new RuntimeSceneData(resourceName, kept is null ? null : () => kept.Unload(false));
            _isDone.Value = true;
        }
    }
}

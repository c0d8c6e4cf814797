using System.Collections;
using Engine.Assets;
using Engine.Core;
using Orvex.Common;
using R3;

namespace Orvex.ResourceSystem;

/// <summary>Loads manifest records that live in containers under the streaming-assets folder, serving them from
/// containers that are already open where it can.</summary>
public sealed class StreamingAssetsResourceLoader<T>(ICoroutineProvider coroutineProvider, string path) : IResourceLoader<T> where T : Asset
{
    private readonly ICoroutineProvider _coroutineProvider = coroutineProvider;
    private readonly string _streamingAssetsPath = path;

    public IResourceRequest<TT> Load<TT>(ResourceInfo info) where TT : T =>
        new ResourceRequest<TT>(_coroutineProvider, info, _streamingAssetsPath);

    /// <summary>Takes the asset from an open container that holds it, or opens the record's container, takes the
    /// asset, and closes the container again unless the record keeps it.</summary>
    /// <remarks>The error is set when the container could not be opened or the asset could not be read; the request is then done with no asset.</remarks>
    public sealed class ResourceRequest<TT> : ResourceRequestBase<TT> where TT : T
    {
        public ResourceRequest(ICoroutineProvider coroutineProvider, ResourceInfo info, string streamingAssetsPath) =>
            coroutineProvider.StartCoroutine(Run(info, streamingAssetsPath));

        private IEnumerator Run(ResourceInfo info, string streamingAssetsPath)
        {
            var name = info.ResourceName!;
            var containerPath = ResourceJoin.File(streamingAssetsPath, info.ContainerPath ?? "");
            var holder = AssetContainer.OpenContainers.FirstOrDefault(c => c.Contains(name));
            if (holder is not null)
            {
                Take(holder, name);
                yield break;
            }
            yield return BundleUtils.LoadBundle(containerPath, null, c => Take(c, name), Fail, autoUnload: !info.KeepContainer);
        }

        // The asset is set before the done flag, so whoever watches the flag finds the asset already there.
        private void Take(AssetContainer container, string name)
        {
            try { _asset.Value = container.LoadAsset<TT>(name); }
            catch (Exception e) when (e is AssetLoadException or IOException or Engine.Templates.TemplateException)
            {
                Log.Error("Loading {0} from the container {1} failed: {2}", name, container.Name, e.Message);
                _error.Value = e.Message;
            }
            _progress.Value = 1f;
            _isDone.Value = true;
        }

        private void Fail(string text)
        {
            if (!string.IsNullOrEmpty(text)) Log.Error("{0}", "Error loading bundle:" + text);
            _error.Value = text;
            _isDone.Value = true;
        }
    }
}

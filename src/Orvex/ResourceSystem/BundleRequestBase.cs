using System.Collections;
using Engine.Assets;
using Orvex.Common;

namespace Orvex.ResourceSystem;

/// <summary>A request for something inside a container file: opens (or reuses) the container, then lets the kind of request
/// take its thing from it; the container stays open.</summary>
/// <remarks>Progress reads 0.9 once the container is open; the error is set when it could not be opened, and the request is
/// then done with nothing. The routine starts at construction, and the kind's own step runs no sooner than the next frame.</remarks>
public abstract class BundleRequestBase<T> : ResourceRequestBase<T>
{
    private readonly ICoroutineProvider _coroutineProvider;

    protected BundleRequestBase(ICoroutineProvider coroutineProvider, string containerPath, string resourceName)
    {
        _coroutineProvider = coroutineProvider;
        _coroutineProvider.StartCoroutine(Run(containerPath, resourceName));
    }

    /// <summary>Takes the requested thing from the open container and sets the asset; may take frames, moving the
    /// progress past 0.9. The request is done when it ends.</summary>
    protected abstract IEnumerator LoadFrom(AssetContainer container, string resourceName);

    private IEnumerator Run(string containerPath, string resourceName)
    {
        AssetContainer? container = null;
        string? error = null;
        yield return _coroutineProvider.StartCoroutine(BundleUtils.LoadBundle(containerPath,
            p => _progress.Value = 0.9f * p, c => container = c, e => error = e, autoUnload: false));
        _progress.Value = 0.9f;
        _error.Value = error;
        if (string.IsNullOrEmpty(error) && container is not null)
        {
            // Stepped here rather than yielded, so each of its steps runs in the frame it would run in on its own.
            var load = LoadFrom(container, resourceName);
            while (load.MoveNext()) yield return load.Current;
        }
        _isDone.Value = true;
    }
}

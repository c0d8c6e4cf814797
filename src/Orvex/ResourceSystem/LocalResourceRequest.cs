using System.Collections;
using Engine.Assets;
using Engine.Core;
using Orvex.Common;
using R3;

namespace Orvex.ResourceSystem;

/// <summary>An asynchronous load of a built-in resource at the record's folder joined with its name.</summary>
/// <remarks>The error says why the file could not be read, or why it is not of the asked-for type; a missing resource is no error.</remarks>
public sealed class LocalResourceRequest<T> : ResourceRequestBase<T> where T : Asset
{
    public LocalResourceRequest(ICoroutineProvider coroutineProvider, string? containerPath, string resourceName)
    {
        Path = ResourceJoin.Resource(containerPath, resourceName);
        coroutineProvider.StartCoroutine(Run());
    }

    /// <summary>The built-in resource path loaded.</summary>
    public string Path { get; }

    private IEnumerator Run()
    {
        var load = Resources.LoadAsync<T>(Path);
        while (true)
        {
            _progress.Value = load.Progress;
            if (load.IsDone)
            {
                if (load.Error is not null)
                {
                    Log.Error("Loading the resource {0} failed: {1}", Path, load.Error);
                    _error.Value = load.Error;
                }
                _asset.Value = load.Asset as T;
                _isDone.Value = true;
                yield break;
            }
            yield return null;
        }
    }
}

using System.Collections;
using Engine.Assets;
using Engine.Core;
using Orvex.Common;
using R3;

namespace Orvex.ResourceSystem;

/// <summary>An asynchronous load of a built-in resource at the record's folder joined with its name.</summary>
public sealed class LocalResourceRequest<T> : IResourceRequest<T> where T : Asset
{
    private readonly ReactiveProperty<T?> _asset = new(null);
    private readonly ReactiveProperty<float> _progress = new(0f);
    private readonly ReactiveProperty<bool> _isDone = new(false);
    private readonly ReactiveProperty<string?> _error = new(null);

    public LocalResourceRequest(ICoroutineProvider coroutineProvider, string? containerPath, string resourceName)
    {
        Path = ResourceJoin.Resource(containerPath, resourceName);
        coroutineProvider.StartCoroutine(Run());
    }

    /// <summary>The built-in resource path loaded.</summary>
    public string Path { get; }

    public ReadOnlyReactiveProperty<T?> Asset => _asset;
    public ReadOnlyReactiveProperty<float> Progress => _progress;
    public ReadOnlyReactiveProperty<bool> IsDone => _isDone;

    /// <summary>Why the file could not be read, or why it is not of the asked-for type; a missing resource is no error.</summary>
    public ReadOnlyReactiveProperty<string?> Error => _error;

    private IEnumerator Run()
    {
        var load = Resources.LoadAsync(Path, typeof(T));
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

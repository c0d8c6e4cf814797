using Engine.Core;

namespace Engine.Assets;

/// <summary>A serializable pointer to an asset by path: loaded on demand, asynchronously, and released when no longer needed.</summary>
public sealed class AssetReference
{
    private ResourceRequest? _request;

    public AssetReference() { }

    public AssetReference(string path) => Path = path;

    /// <summary>The resource path (no extension); empty means "nothing".</summary>
    public string Path { get; set; } = "";

    /// <summary>The loader that serves the path; the built-in resources unless a container set its own.</summary>
    public AssetLoader? Loader { get; set; }

    public bool RuntimeKeyIsValid => Path.Length > 0;

    /// <summary>The loaded asset, or null before the load finished or after a release.</summary>
    public Asset? Asset => _request is { IsDone: true } r ? r.Asset : null;

    public bool IsLoading => _request is { IsDone: false };

    /// <summary>Starts (or joins) the load; <paramref name="completed"/> runs on the main thread with the asset, or null when it failed.</summary>
    public ResourceRequest LoadAssetAsync<T>(Action<T?>? completed = null) where T : Asset
    {
        if (!RuntimeKeyIsValid) throw new InvalidOperationException("The asset reference has no path");
        _request ??= (Loader ?? Resources.Loader).LoadAsync<T>(Path);
        var request = _request;
        if (completed is not null) request.Completed += _ => completed(request.Asset as T);
        return request;
    }

    /// <summary>Lets go of the loaded asset; the asset itself is unloaded from its loader too.</summary>
    public void ReleaseAsset()
    {
        if (_request is null) return;
        var asset = _request.Asset;
        _request = null;
        if (asset is not null) (Loader ?? Resources.Loader).Unload(asset);
        else Log.Info("Released the asset reference '{0}' before its load finished", Path);
    }

    /// <summary>A copy that points at the same path but shares no load.</summary>
    public AssetReference Clone() => new(Path) { Loader = Loader };

    public override string ToString() => $"AssetReference '{Path}'";
}

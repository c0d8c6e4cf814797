using Engine.Core;

namespace Engine.Assets;

/// <summary>Loads assets by path and type from one file source, keeping one object per file and kind.</summary>
/// <remarks>The built-in resources use one over assets/Resources; a container uses one over its archive.</remarks>
public sealed class AssetLoader
{
    private readonly Dictionary<(string File, AssetKind Kind), Asset> _cache = [];
    private readonly Dictionary<(string File, AssetKind Kind), PendingLoad> _pending = [];

    public AssetLoader(IAssetSource source) => Source = source;

    public IAssetSource Source { get; }

    /// <summary>Loads the asset at a path (no extension) as the asked-for type; null when no file of a fitting kind exists.</summary>
    /// <exception cref="ArgumentException">The path is rooted or climbs out with "..".</exception>
    /// <exception cref="AssetLoadException">The file exists but is not valid.</exception>
    public T? Load<T>(string path) where T : Asset => Load(path, typeof(T)) as T;

    public Asset? Load(string path, Type type)
    {
        ResourcePath.Validate(path);
        var found = Find(path, type);
        if (found is null) return null;
        var (file, kind) = found.Value;
        if (_cache.TryGetValue((file, kind), out var cached)) return Check(cached, type, file);
        var asset = Build(path, file, kind, Source.ReadAllBytes(file));
        return Check(asset, type, file);
    }

    /// <summary>Whether a file of a kind that serves the type exists at the path.</summary>
    public bool Contains(string path, Type? type = null)
    {
        ResourcePath.Validate(path);
        return Find(path, type ?? typeof(Asset)) is not null;
    }

    /// <summary>Starts a load that completes on the main thread at the next drain of its queue (at once when there is no queue).</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : Asset => LoadAsync(path, typeof(T));

    public ResourceRequest LoadAsync(string path, Type type)
    {
        var request = new ResourceRequest(path);
        ResourcePath.Validate(path);
        var found = Find(path, type);
        if (found is null)
        {
            request.Finish(null);
            return request;
        }
        var (file, kind) = found.Value;
        if (_cache.TryGetValue((file, kind), out var cached))
        {
            request.Finish(CheckQuiet(cached, type, file, out var mismatch), mismatch);
            return request;
        }
        var context = MainThreadQueue.Current;
        if (context is null)
        {
            FinishNow(request, path, file, kind, type, () => Source.ReadAllBytes(file));
            return request;
        }
        if (_pending.TryGetValue((file, kind), out var underWay))
        {
            var first = underWay.Request;
            first.Completed += _ =>
            {
                string? mismatch = null;
                var asset = first.Asset is null ? null : CheckQuiet(first.Asset, type, file, out mismatch);
                request.Finish(asset, first.Error ?? mismatch);
            };
            return request;
        }
        _pending[(file, kind)] = new PendingLoad(request, path, type);
        request.ReportProgress(0.1f);
        // The load finishes at the next drain of the main-thread queue, so it never completes inside this call and
        // completes at a predictable point of the frame (headless tests step frames without waiting on threads).
        context.Post(_ =>
        {
            // Completed early (its source was about to close): nothing is left to do.
            if (!_pending.Remove((file, kind), out var pending) || !ReferenceEquals(pending.Request, request)) return;
            FinishNow(request, path, file, kind, type, () => Source.ReadAllBytes(file));
        }, null);
        return request;
    }

    /// <summary>Finishes now every load still waiting for the main-thread queue, so a source about to close serves
    /// what was asked of it while it was open.</summary>
    public void CompletePending()
    {
        while (_pending.Count > 0)
        {
            var ((file, kind), pending) = _pending.First();
            _pending.Remove((file, kind));
            FinishNow(pending.Request, pending.Path, file, kind, pending.Type, () => Source.ReadAllBytes(file));
        }
    }

    private void FinishNow(ResourceRequest request, string path, string file, AssetKind kind, Type type, Func<byte[]> read)
    {
        try
        {
            var asset = _cache.TryGetValue((file, kind), out var cached) ? cached : Build(path, file, kind, read());
            request.Finish(CheckQuiet(asset, type, file, out var mismatch), mismatch);
        }
        catch (Exception e) when (e is AssetLoadException or IOException or UnauthorizedAccessException or AssetDataException)
        {
            Log.Error("Loading {0} failed: {1}", file, e.Message);
            request.Finish(null, e.Message);
        }
    }

    /// <summary>Every asset path (no extension) this source holds for a type, optionally under a folder.</summary>
    public IReadOnlyList<string> ListPaths(Type type, string folder = "")
    {
        if (folder.Length > 0) ResourcePath.Validate(folder);
        var prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        var result = new List<string>();
        var kinds = AssetKinds.Serving(type).ToArray();
        foreach (var file in Source.ListFiles().Order(StringComparer.Ordinal))
        {
            if (!file.StartsWith(prefix, StringComparison.Ordinal)) continue;
            foreach (var kind in kinds)
            {
                var ext = kind.Extensions.FirstOrDefault(e => file.EndsWith(e, StringComparison.Ordinal) && !ShadowedByLongerExtension(file, e));
                if (ext is null) continue;
                var path = file[..^ext.Length];
                if (!result.Contains(path)) result.Add(path);
                break;
            }
        }
        return result;
    }

    /// <summary>Loads every asset of the type under a folder, in path order.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder = "") where T : Asset =>
        ListPaths(typeof(T), folder).Select(Load<T>).OfType<T>().ToArray();

    /// <summary>Forgets a loaded asset and marks it released; a later load builds a fresh object.</summary>
    public bool Unload(Asset asset)
    {
        var keys = _cache.Where(p => ReferenceEquals(p.Value, asset)).Select(p => p.Key).ToArray();
        foreach (var key in keys) _cache.Remove(key);
        if (keys.Length > 0) asset.IsReleased = true;
        return keys.Length > 0;
    }

    /// <summary>Forgets every loaded asset; with <paramref name="release"/> they are marked released too.</summary>
    public void UnloadAll(bool release)
    {
        if (release)
            foreach (var asset in _cache.Values) asset.IsReleased = true;
        _cache.Clear();
    }

    public IReadOnlyCollection<Asset> LoadedAssets => _cache.Values.Distinct().ToArray();

    private (string File, AssetKind Kind)? Find(string path, Type type)
    {
        foreach (var kind in AssetKinds.Serving(type))
            foreach (var ext in kind.Extensions)
            {
                var file = path + ext;
                if (Source.Exists(file)) return (file, kind);
            }
        return null;
    }

    // "a.template.json" must not also count as the text asset "a.template".
    private static bool ShadowedByLongerExtension(string file, string ext) =>
        AssetKinds.All.SelectMany(k => k.Extensions).Any(e => e.Length > ext.Length && e.EndsWith(ext, StringComparison.Ordinal) && file.EndsWith(e, StringComparison.Ordinal));

    private Asset Build(string path, string file, AssetKind kind, byte[] bytes)
    {
        Asset asset;
        try { asset = kind.Load(new AssetLoadContext(this, path, file, bytes)); }
        catch (AssetLoadException) { throw; }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException or FormatException)
        {
            throw new AssetLoadException($"{Source.Description}/{file}: {e.Message}", e);
        }
        asset.Name = ResourcePath.NameOf(path);
        asset.Path = path;
        _cache[(file, kind)] = asset;
        return asset;
    }

    private static Asset? Check(Asset asset, Type type, string file)
    {
        var result = CheckQuiet(asset, type, file, out var mismatch);
        if (mismatch is not null) Log.Warning("{0}", mismatch);
        return result;
    }

    private sealed record PendingLoad(ResourceRequest Request, string Path, Type Type);

    private static Asset? CheckQuiet(Asset asset, Type type, string file, out string? mismatch)
    {
        mismatch = type.IsInstanceOfType(asset) ? null : $"{file} holds a {asset.GetType().Name}, not a {type.Name}";
        return mismatch is null ? asset : null;
    }
}

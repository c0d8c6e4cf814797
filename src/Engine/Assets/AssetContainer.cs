using Engine.Core;

namespace Engine.Assets;

/// <summary>A zip container of asset files (an asset bundle): opened by path, loaded from by asset name, unloaded with or without its objects.</summary>
/// <remarks>
/// A container holds the same kinds of files as the built-in resources, under the same relative paths, and is
/// served by its own <see cref="AssetLoader"/>. Its scene files become loadable through the scene manager while it
/// is open. It holds data only: opening refuses any entry that is code.
/// </remarks>
public sealed class AssetContainer
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static List<AssetContainer> Open => S.Open;
    private static Dictionary<string, ContainerOpenOperation> Opening => S.Opening;
    private static ref int _generation => ref S._generation;

    private readonly ZipAssetSource _source;
    private readonly List<ContainerSceneSource> _scenes = [];
    private readonly Dictionary<string, List<string>> _pathsByName = new(StringComparer.Ordinal);
    private readonly string[] _paths;

    private AssetContainer(string name, ZipAssetSource source)
    {
        Name = name;
        _source = source;
        Loader = new AssetLoader(source);
        _paths = Loader.ListPaths(typeof(Asset))
            .Where(p => !IsSpriteSettings(source, p))
            .ToArray();
        foreach (var path in _paths)
        {
            var assetName = ResourcePath.NameOf(path);
            if (!_pathsByName.TryGetValue(assetName, out var list)) _pathsByName[assetName] = list = [];
            list.Add(path);
        }
        foreach (var path in Loader.ListPaths(typeof(SceneFile)))
            _scenes.Add(new ContainerSceneSource(this, path, ResourcePath.NameOf(path)));
    }

    /// <summary>The path the container was opened with; opening that same path again gives this container.</summary>
    public string Name { get; }

    /// <summary>The loader over the container's files; asset references can be pointed at it.</summary>
    public AssetLoader Loader { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>The open containers, in the order they were opened.</summary>
    public static IReadOnlyList<AssetContainer> OpenContainers => Open.ToArray();

    /// <summary>Asset names (file names without extension) in path order, each once.</summary>
    public IReadOnlyList<string> AssetNames => _pathsByName.Keys.ToArray();

    /// <summary>Asset paths (relative, without extension) in path order.</summary>
    public IReadOnlyList<string> AssetPaths => _paths;

    /// <summary>Names of the scenes in the container, as the scene manager loads them.</summary>
    public IReadOnlyList<string> SceneNames => _scenes.Select(s => s.Name).ToArray();

    /// <summary>Opens a container file. The open completes at the next drain of the main-thread queue (at once when
    /// there is none) with the container, or with none when the file is missing, is not a zip, or holds an unsafe or
    /// code entry. Opening a path that is open, or being opened, gives that same container.</summary>
    public static ContainerOpenOperation OpenAsync(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A container path must not be empty", nameof(path));
        if (Opening.TryGetValue(path, out var underWay)) return underWay;
        var operation = new ContainerOpenOperation(path);
        var open = Open.FirstOrDefault(c => c.Name == path);
        if (open is not null)
        {
            operation.Finish(open, null);
            return operation;
        }
        var context = MainThreadQueue.Current;
        if (context is null)
        {
            OpenNow(operation);
            return operation;
        }
        Opening[path] = operation;
        operation.ReportProgress(0.1f);
        var generation = _generation;
        context.Post(_ =>
        {
            if (generation != _generation)
            {
                operation.Finish(null, $"{path}: the engine was reset before the container opened");
                return;
            }
            Opening.Remove(path);
            OpenNow(operation);
        }, null);
        return operation;
    }

    private static void OpenNow(ContainerOpenOperation operation)
    {
        var path = operation.Path;
        ZipAssetSource source;
        try { source = ZipAssetSource.Open(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException or ArgumentException)
        {
            var reason = e is FileNotFoundException or DirectoryNotFoundException ? $"{path}: no such file" : e.Message;
            Log.Error("Opening the container failed: {0}", reason);
            operation.Finish(null, reason);
            return;
        }
        var container = new AssetContainer(path, source);
        Open.Add(container);
        foreach (var scene in container._scenes) SceneManager.Register(scene);
        operation.Finish(container, null);
    }

    /// <summary>Whether the container holds an asset of that name (or at that path without extension).</summary>
    public bool Contains(string name) => !IsUnloaded && Resolve(name, typeof(Asset)) is not null;

    /// <summary>Loads the asset of that name as the type asked for; null when the container holds none that fits.</summary>
    /// <exception cref="AssetLoadException">The entry exists but is not a valid file of its kind.</exception>
    public T? LoadAsset<T>(string name) where T : Asset => LoadAsset(name, typeof(T)) as T;

    public Asset? LoadAsset(string name, Type type)
    {
        ThrowIfUnloaded();
        var path = Resolve(name, type);
        return path is null ? null : Loader.Load(path, type);
    }

    /// <summary>Starts a load that completes at the next drain, with progress; the asset is null when the container holds none that fits.</summary>
    public ResourceRequest LoadAssetAsync<T>(string name) where T : Asset => LoadAssetAsync(name, typeof(T));

    public ResourceRequest LoadAssetAsync(string name, Type type)
    {
        ThrowIfUnloaded();
        var path = Resolve(name, type);
        if (path is not null) return Loader.LoadAsync(path, type);
        var missing = new ResourceRequest(name);
        missing.Finish(null);
        return missing;
    }

    /// <summary>Loads every asset of the container (scenes and templates included), in path order.</summary>
    public IReadOnlyList<Asset> LoadAllAssets() => LoadAllAssets<Asset>();

    public IReadOnlyList<T> LoadAllAssets<T>() where T : Asset
    {
        ThrowIfUnloaded();
        return _paths.Select(p => Loader.Load<T>(p)).OfType<T>().ToArray();
    }

    /// <summary>Closes the container: it leaves the open list and its scenes can no longer be loaded. Objects already
    /// loaded from it stay usable unless <paramref name="unloadLoadedObjects"/> is set, which releases them.</summary>
    /// <remarks>Loads started from the container and not yet finished complete first: a scene built from it starts
    /// loading its references as it is built, and its loader closes the container as soon as the scene has loaded.</remarks>
    public void Unload(bool unloadLoadedObjects)
    {
        if (IsUnloaded) return;
        Loader.CompletePending();
        IsUnloaded = true;
        Open.Remove(this);
        foreach (var scene in _scenes) SceneManager.Unregister(scene);
        Loader.UnloadAll(release: unloadLoadedObjects);
        _source.Dispose();
    }

    /// <summary>Unloads every open container.</summary>
    public static void UnloadAllContainers(bool unloadLoadedObjects)
    {
        foreach (var container in Open.ToArray()) container.Unload(unloadLoadedObjects);
    }

    internal static void Reset()
    {
        _generation++;
        foreach (var container in Open.ToArray())
        {
            container.IsUnloaded = true;
            container._source.Dispose();
        }
        Open.Clear();
        Opening.Clear();
    }

    public override string ToString() => $"AssetContainer '{Name}'";

    private string? Resolve(string name, Type type)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains('/', StringComparison.Ordinal) && IsSafe(name) && Loader.Contains(name, type)) return name;
        if (!_pathsByName.TryGetValue(name, out var paths)) return null;
        foreach (var path in paths)
            if (Loader.Contains(path, type)) return path;
        return null;
    }

    /// <summary>The ending of the settings file beside a PNG ("x.sprite.json" for "x.png"), which the sprite kind reads.</summary>
    internal const string SpriteSettingsExtension = ".sprite.json";

    // "x.sprite.json" describes the sprite "x"; it is not an asset of its own.
    private static bool IsSpriteSettings(ZipAssetSource source, string path) =>
        (path + ".json").EndsWith(SpriteSettingsExtension, StringComparison.Ordinal) && source.Exists(path + ".json");

    private static bool IsSafe(string path)
    {
        try
        {
            ResourcePath.Validate(path);
            return true;
        }
        catch (ArgumentException) { return false; }
    }

    private void ThrowIfUnloaded()
    {
        if (IsUnloaded) throw new InvalidOperationException($"The container {Name} has been unloaded");
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly List<AssetContainer> Open = [];
        public readonly Dictionary<string, ContainerOpenOperation> Opening = new(StringComparer.Ordinal);
        public int _generation;
    }
}

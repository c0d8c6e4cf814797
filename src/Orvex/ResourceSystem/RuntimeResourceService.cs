/*
 * Indexes the manifest records by name once, in the constructor, then answers each load by finding
 * the record and passing it to the loader registered for its storage kind. Assets and scenes have
 * separate loader tables with the same three keys, so the method called, not the record, decides
 * which sort of thing is loaded. Each record is checked before it enters the index, and the load
 * methods rely on that without checking again. One bad record makes the whole construction fail.
 */
using System.Globalization;
using Engine.Assets;
using Orvex.Common;

namespace Orvex.ResourceSystem;

/// <summary>Loads assets and scenes by manifest name, routing each to the loader of the record's storage kind.</summary>
public sealed class RuntimeResourceService : IResourceService
{
    /// <summary>
    /// Names match by exact characters, so "Menu" and "menu" are two different resources and do not
    /// clash.
    /// </summary>
    private readonly Dictionary<string, ResourceInfo> _infos = new(StringComparer.Ordinal);
    private readonly Dictionary<ResourceStorageType, IResourceLoader<Asset>> _assetLoaders;
    private readonly Dictionary<ResourceStorageType, IResourceLoader<ISceneData>> _sceneLoaders;

    /// <exception cref="ArgumentException">A record has no name, two records share a name, or a record's path is unsafe.</exception>
    public RuntimeResourceService(IEnumerable<ResourceInfo> infos, ICoroutineProvider coroutineProvider, string streamingAssetsPath)
    {
        _assetLoaders = new()
        {
            [ResourceStorageType.Local] = new LocalResourceLoader(coroutineProvider),
            [ResourceStorageType.Bundle] = new BundleResourceLoader(coroutineProvider),
            [ResourceStorageType.EmbedBundle] = new StreamingAssetsResourceLoader<Asset>(coroutineProvider, streamingAssetsPath),
        };
        _sceneLoaders = new()
        {
            [ResourceStorageType.Local] = new LocalSceneLoader(coroutineProvider),
            [ResourceStorageType.Bundle] = new BundleSceneLoader(coroutineProvider),
            [ResourceStorageType.EmbedBundle] = new StreamingAssetsSceneLoader(coroutineProvider, streamingAssetsPath),
        };
        var index = 0;
        foreach (var info in infos)
        {
            // Runs before the insert because TryAdd would throw on a null name without saying
            // which record was at fault.
            Check(info, index);
            if (!_infos.TryAdd(info.ResourceName!, info))
                throw new ArgumentException($"Resource record {index}: the name '{info.ResourceName}' is already taken by an earlier record", nameof(infos));
            index++;
        }
    }

    public IResourceRequest<T> LoadAsset<T>(string resourceName) where T : Asset
    {
        var info = Find(resourceName);
        // Check has no case for a kind outside the enum, so a record whose manifest gives the
        // number 7 is accepted at construction and is refused here, on its first load.
        if (!_assetLoaders.TryGetValue(info.Storage, out var loader))
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Assets loader for {0} was not registered!", info.Storage));
        return loader.Load<T>(info);
    }

    public IResourceRequest<ISceneData> LoadSceneData(string sceneName)
    {
        var info = Find(sceneName);
        if (!_sceneLoaders.TryGetValue(info.Storage, out var loader))
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Assets loader for {0} was not registered!", info.Storage));
        return loader.Load<ISceneData>(info);
    }

    /// <summary>
    /// Null is tested first because a dictionary lookup throws its own exception on a null key;
    /// this way null and unknown names end in the same ArgumentException.
    /// </summary>
    private ResourceInfo Find(string name) =>
        name is not null && _infos.TryGetValue(name, out var info)
            ? info
            : throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Unregistered resource {0}", name), nameof(name));

    // Paths from the manifest reach the file system and the resource folders, so a record may not climb out of
    // the folder it names; container files given by path (Bundle) are opened as written.
    private static void Check(ResourceInfo? info, int index)
    {
        if (info is null) throw new ArgumentException($"Resource record {index} is null", nameof(info));
        if (string.IsNullOrEmpty(info.ResourceName))
            throw new ArgumentException($"Resource record {index} ({info.Storage}, container '{info.ContainerPath}') has no ResourceName", nameof(info));
        try
        {
            switch (info.Storage)
            {
                case ResourceStorageType.Local:
                    // Null is refused but empty is allowed: with an empty folder the join gives
                    // the name alone, while "ui/" and "menu" give "ui/menu". The joined path is
                    // validated, so the name is covered as well as the folder.
                    if (info.ContainerPath is null) throw new ArgumentException("a Local record needs a ContainerPath (it may be empty)");
                    ResourcePath.Validate(ResourceJoin.Resource(info.ContainerPath, info.ResourceName));
                    break;
                case ResourceStorageType.Bundle:
                    if (string.IsNullOrWhiteSpace(info.ContainerPath)) throw new ArgumentException("a Bundle record needs a ContainerPath");
                    break;
                case ResourceStorageType.EmbedBundle:
                    // Only the container path is joined to the streaming-assets folder; the
                    // resource name is looked up inside the opened container, so it is not
                    // validated as a path.
                    ResourcePath.Validate(info.ContainerPath);
                    break;
            }
        }
        catch (ArgumentException e)
        {
            // The messages thrown inside the switch do not say which record they concern, so the
            // index and name are added here and the first exception is kept as the inner one.
            throw new ArgumentException($"Resource record {index} '{info.ResourceName}': {e.Message}", nameof(info), e);
        }
    }
}

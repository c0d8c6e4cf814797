using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Orvex.ResourceSystem;
using R3;

namespace Stories.Registry;

/// <summary>The one resource service of the game, over the resource manifest and the built-in resources.</summary>
public sealed class ResourceService : IResourceService
{
    private readonly RuntimeResourceService _resourceManager;
    private readonly IReadOnlyList<ResourceInfo> _resources;

    /// <exception cref="ArgumentException">The manifest has a record without a name, a name twice, or an unsafe path.</exception>
    public ResourceService(IEnumerable<ResourceInfo> resources, ICoroutineProvider coroutineProvider)
        : this(resources, coroutineProvider, Paths.StreamingAssetsPath) { }

    internal ResourceService(IEnumerable<ResourceInfo> resources, ICoroutineProvider coroutineProvider, string streamingAssetsPath)
    {
        _resources = resources.ToArray();
        _resourceManager = new RuntimeResourceService(_resources, coroutineProvider, streamingAssetsPath);
    }

    public void Get<T>(string path, Action<T?>? callback) where T : Asset
    {
        var asset = Resources.Load<T>(path);
        callback?.Invoke(asset);
        // Texts are read once (configuration, story data); keeping them would hold every byte for the whole run.
        if (asset is TextAsset) Resources.Unload(asset);
    }

    public ResourceInfo? GetResourceInfo(string assetName)
    {
        var info = _resources.FirstOrDefault(r => r.ResourceName == assetName);
        if (info is null) Log.Error("{0}", "Resources with name " + assetName + " has not beed found");
        return info;
    }

    public IResourceRequest<T> LoadAssetAsync<T>(string assetName) where T : Asset => _resourceManager.LoadAsset<T>(assetName);

    public IResourceRequest<Orvex.ResourceSystem.ISceneData> LoadSceneData(string sceneName) => _resourceManager.LoadSceneData(sceneName);

    public IEnumerator LoadAndHandleObject<T>(string loadingObjectName, Component owner, Action<T> callback) where T : Asset
    {
        var request = LoadAssetAsync<T>(loadingObjectName);
        T? loaded = null;
        using var subscription = request.Asset.Subscribe(asset =>
        {
            if (asset is not null) loaded = asset;
        });
        subscription.AddTo(owner);
        while (true)
        {
            // The owner's end ends the delivery: a view destroyed while its asset loads never hears of it.
            if (owner.IsDestroyed) yield break;
            if (loaded is { IsReleased: false })
            {
                callback(loaded);
                yield break;
            }
            if (request.IsDone.CurrentValue)
            {
                var reason = request.Error.CurrentValue
                             ?? (loaded is null ? $"no {typeof(T).Name} of that name was found" : "it was released before it could be handed over");
                throw new InvalidOperationException($"Loading '{loadingObjectName}' failed: {reason}");
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }

    public void Dispose() { }
}

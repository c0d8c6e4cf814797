using System.Collections;
using Engine.Assets;
using Engine.Core;
using Orvex.ResourceSystem;

namespace Stories.Registry;

/// <summary>The game's resource service: built-in resources by path, manifest assets and scenes by name, and owned loading routines for views.</summary>
public interface IResourceService : IDisposable
{
    /// <summary>Loads a built-in resource at once and hands it to the callback (none when missing); a text asset is unloaded right after the call.</summary>
    void Get<T>(string path, Action<T?>? callback) where T : Asset;

    /// <summary>The first manifest record of that exact name, or none (logged).</summary>
    ResourceInfo? GetResourceInfo(string assetName);

    IResourceRequest<T> LoadAssetAsync<T>(string assetName) where T : Asset;

    IResourceRequest<Orvex.ResourceSystem.ISceneData> LoadSceneData(string sceneName);

    /// <summary>A routine, idle until run, that loads the named asset and hands it to the callback; it and its
    /// subscription end with the owner's scene object.</summary>
    IEnumerator LoadAndHandleObject<T>(string loadingObjectName, Component owner, Action<T> callback) where T : Asset;
}

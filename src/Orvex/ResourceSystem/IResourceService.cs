using Engine.Assets;

namespace Orvex.ResourceSystem;

/// <summary>Loads assets and scenes by their manifest name.</summary>
public interface IResourceService
{
    IResourceRequest<T> LoadAsset<T>(string resourceName) where T : Asset;

    IResourceRequest<ISceneData> LoadSceneData(string sceneName);
}

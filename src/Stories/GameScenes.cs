using Engine.Assets;
using Engine.Core;
using Engine.Templates;

namespace Stories;

/// <summary>The game's build list of scenes; index 0 is the boot scene "Scenes/Boot" with the camera, the UI root and the entry object.</summary>
public static class GameScenes
{
    public const string Boot = "Scenes/Boot";

    public static void Register()
    {
        var boot = Resources.Load<SceneAsset>(Boot) ?? throw new InvalidOperationException($"The boot scene \"{Boot}\" is missing from the built-in resources");
        SceneManager.AddToBuild(boot.ToSceneSource());
    }
}

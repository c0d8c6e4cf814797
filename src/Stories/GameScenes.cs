using Engine.Core;
using Engine.Rendering;
using Stories.Initialize;

namespace Stories;

/// <summary>The game's build list of scenes; index 0 is the boot scene with the entry object.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";

    public static void Register() => SceneManager.AddToBuild(new DelegateSceneSource(Boot, PopulateBoot));

    private static void PopulateBoot(Scene scene)
    {
        new SceneObject("Main Camera").AddComponent<Camera>();
        new SceneObject("StartupProgress").AddComponent<StartupProgressBar>();
        new SceneObject("Entry").AddComponent<Entry>();
    }
}

using Engine.Core;
using Engine.Templates;

namespace Stories.UiDisplay.Outro;

/// <summary>The self-running outro: its scene file, the component types and shaders it names, and a way to start it.</summary>
/// <remarks>Nothing in the game opens it; it runs only when started on its own (the "--scene Outro" flag).</remarks>
public static class OutroScene
{
    public const string Name = "Outro";
    public const string ResourcePath = "Scenes/Outro";
    // Test classes run in parallel: the first caller registers everything before any caller returns.
    private static readonly Lock RegisterGate = new();
    private static bool _registered;

    /// <summary>Makes the outro's component types nameable in templates and its shaders findable by materials.</summary>
    public static void Register()
    {
        OutroShaders.Register();
        lock (RegisterGate)
        {
            if (_registered) return;
            TemplateTypes.RegisterAssembly(typeof(OutroScene).Assembly, Name);
            _registered = true;
        }
    }

    /// <summary>Reads the scene file and loads it in place of whatever is open.</summary>
    public static Scene Start()
    {
        Register();
        var source = SceneAsset.RegisterFromResources(ResourcePath);
        var index = SceneManager.AddToBuild(source);
        return SceneManager.LoadScene(index);
    }
}

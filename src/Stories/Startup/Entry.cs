using Engine.Core;
using Stories.Initialize;

namespace Stories;

/// <summary>The first scene's boot object: makes sure start-up runs once, then removes itself.</summary>
public sealed class Entry : Component
{
    protected override void Awake()
    {
        Reloader.Create();
        SceneObject.Destroy(SceneObject);
    }
}

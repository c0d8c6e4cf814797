using Engine.Core;

namespace Stories.Gameplay.Entity;

/// <summary>Clothes or jewelry pieces of a portrait by skin id.</summary>
public sealed class SceneObjectsDictionary : Dictionary<string, SceneObject>
{
    public SceneObjectsDictionary() : base(StringComparer.Ordinal) { }
}

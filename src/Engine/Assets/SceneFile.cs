using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// A scene read from a file: an asset that makes the scene's root objects when the scene loads. Containers find the
/// scenes they hold through this type; the template system supplies the kind that reads them.
/// </summary>
public abstract class SceneFile : Asset
{
    /// <summary>Makes the scene's root objects in the scene being loaded.</summary>
    internal abstract IReadOnlyList<SceneObject> Populate();
}

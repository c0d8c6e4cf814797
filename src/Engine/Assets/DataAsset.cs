namespace Engine.Assets;

/// <summary>A shared data object read from an ".asset.json" file; one object per path, so every reference sees the same one.</summary>
/// <remarks>Subclasses are registered as template types and mark their fields with [SerializeField].</remarks>
public abstract class DataAsset : Asset
{
    /// <summary>Called once after every field has been set.</summary>
    protected internal virtual void OnLoaded() { }
}

namespace Engine.Assets;

/// <summary>Anything loaded from the built-in resources or a container: it has a name (its file name without extension).</summary>
public abstract class Asset
{
    /// <summary>The file name without its extension; set by the loader, or by code for assets made at run time.</summary>
    public string Name { get; set; } = "";

    /// <summary>The resource path it was loaded from (no extension), or "" for assets made at run time.</summary>
    public string Path { get; internal set; } = "";

    /// <summary>True once <see cref="Resources.Unload"/> released it; back ends free their copies of released assets.</summary>
    public bool IsReleased { get; internal set; }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

namespace Engine.Assets;

/// <summary>One kind of asset file: the type it loads as, its file extensions in lookup order, and how to build it.</summary>
public sealed class AssetKind
{
    public AssetKind(Type assetType, IReadOnlyList<string> extensions, Func<AssetLoadContext, Asset> load)
    {
        if (!typeof(Asset).IsAssignableFrom(assetType)) throw new ArgumentException($"{assetType.Name} does not derive from Asset", nameof(assetType));
        if (extensions.Count == 0) throw new ArgumentException("An asset kind needs at least one extension", nameof(extensions));
        AssetType = assetType;
        Extensions = extensions;
        Load = load;
    }

    public Type AssetType { get; }

    /// <summary>Extensions with their leading dot (".png", ".template.json").</summary>
    public IReadOnlyList<string> Extensions { get; }

    public Func<AssetLoadContext, Asset> Load { get; }

    /// <summary>Whether a request for <paramref name="requested"/> can be served by this kind.</summary>
    public bool Serves(Type requested) => requested.IsAssignableFrom(AssetType) || AssetType.IsAssignableFrom(requested);
}

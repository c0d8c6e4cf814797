namespace Engine.Assets;

/// <summary>The table of asset file kinds; other subsystems (rendering, templates, audio, animation) add theirs with <see cref="Register"/>.</summary>
public static class AssetKinds
{
    private static readonly List<AssetKind> Kinds = [];
    private static readonly Lock Gate = new();

    static AssetKinds() => RegisterBuiltIns();

    /// <summary>Kinds in registration order; a request takes the first kind whose file exists.</summary>
    public static IReadOnlyList<AssetKind> All
    {
        get
        {
            lock (Gate) return Kinds.ToArray();
        }
    }

    /// <summary>Adds a kind; a second registration for the same type and extension replaces the first.</summary>
    public static void Register(AssetKind kind)
    {
        lock (Gate)
        {
            Kinds.RemoveAll(k => k.AssetType == kind.AssetType && k.Extensions.SequenceEqual(kind.Extensions));
            Kinds.Add(kind);
        }
    }

    public static void Register<T>(IReadOnlyList<string> extensions, Func<AssetLoadContext, T> load) where T : Asset =>
        Register(new AssetKind(typeof(T), extensions, ctx => load(ctx)));

    /// <summary>The kinds that could answer a request for <paramref name="requested"/>.</summary>
    public static IEnumerable<AssetKind> Serving(Type requested) => All.Where(k => k.Serves(requested));

    // The engine's other kinds (textures, sprites, templates, scenes, data, materials, audio, animation) belong to the
    // subsystems above this one, which add them as the engine's assembly loads.
    private static void RegisterBuiltIns() => Register<TextAsset>([".json", ".txt"], ctx => new TextAsset(ctx.Bytes));
}

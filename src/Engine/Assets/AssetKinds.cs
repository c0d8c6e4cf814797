using Engine.Rendering;
using Engine.Templates;

namespace Engine.Assets;

/// <summary>The table of asset file kinds; other subsystems (audio, animation) add theirs with <see cref="Register"/>.</summary>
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

    private static void RegisterBuiltIns()
    {
        Register<TextAsset>([".json", ".txt"], ctx => new TextAsset(ctx.Bytes));
        Register<Texture2D>([".png"], ctx => ctx.Decode(() => Texture2D.FromPngDeferred(ctx.Bytes, ctx.File)));
        Register<Sprite>([".png"], SpriteSettings.LoadSprite);
        Register<Template>([".template.json"], ctx => Template.Parse(ctx.Text, ctx.File, ctx.Loader));
        Register<SceneAsset>([".scene.json"], ctx => SceneAsset.Parse(ctx.Text, ctx.File, ctx.Loader));
        Register<DataAsset>([".asset.json"], ctx => DataAssetReader.Read(ctx.Text, ctx.File, ctx.Loader));
        Register<Material>([".material.json"], ctx => MaterialReader.Read(ctx.Text, $"{ctx.Loader.Source.Description}/{ctx.File}", ctx.Loader));
        Register<Audio.AudioClip>([".wav", ".ogg"], ctx => Wrap(ctx, () => Audio.AudioClip.FromBytes(ctx.Path, ctx.Bytes, ctx.File)));
        // A reference may name the file with or without its kind ("Fade.controller" or "Fade"), so both spellings resolve.
        Register<Animation.AnimationClip>([".clip.json", ".json"], ctx => Wrap(ctx, () => Animation.AnimationClipReader.Parse(ctx.Text, ctx.File)));
        Register<Animation.AnimatorController>([".controller.json", ".json"], ctx => Wrap(ctx, () =>
            Animation.AnimatorControllerReader.Parse(ctx.Text, ctx.File, clip =>
                ctx.Loader.Load<Animation.AnimationClip>(clip)
                ?? throw new Animation.AnimationDataException($"{ctx.File}: the clip \"{clip}\" was not found"), ctx.Loader)));
    }

    // Data errors of the animation and audio readers name their file already; the loader reports them as load failures.
    private static T Wrap<T>(AssetLoadContext ctx, Func<T> read)
    {
        try { return read(); }
        catch (Exception e) when (e is Animation.AnimationDataException or Audio.AudioDataException or InvalidDataException)
        {
            throw new AssetLoadException($"{ctx.Loader.Source.Description}/{ctx.File}: {e.Message}", e);
        }
    }
}

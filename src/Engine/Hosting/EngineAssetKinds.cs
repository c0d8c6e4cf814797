using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Templates;

namespace Engine.Hosting;

/// <summary>
/// The asset kinds the engine reads itself, from the subsystems above the asset loader: added as the engine's
/// assembly loads, so every loader knows them before its first request, in the order a request tries them.
/// </summary>
internal static class EngineAssetKinds
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The engine registers its own asset kinds before any of its code runs, as the asset table's static constructor did.")]
    internal static void Register()
    {
        AssetKinds.Register<Texture2D>([".png"], ctx => ctx.Decode(() => Texture2D.FromPngDeferred(ctx.Bytes, ctx.File)));
        AssetKinds.Register<Sprite>([".png"], SpriteSettings.LoadSprite);
        AssetKinds.Register<Template>([".template.json"], ctx => Template.Parse(ctx.Text, ctx.File, ctx.Loader));
        AssetKinds.Register<SceneAsset>([".scene.json"], ctx => SceneAsset.Parse(ctx.Text, ctx.File, ctx.Loader));
        AssetKinds.Register<DataAsset>([".asset.json"], ctx => DataAssetReader.Read(ctx.Text, ctx.File, ctx.Loader));
        AssetKinds.Register<Material>([".material.json"], ctx => MaterialReader.Read(ctx.Text, $"{ctx.Loader.Source.Description}/{ctx.File}", ctx.Loader));
        AssetKinds.Register<AudioClip>([".wav", ".ogg"], ctx => Wrap(ctx, () => AudioClip.FromBytes(ctx.Path, ctx.Bytes, ctx.File)));
        // A reference may name the file with or without its kind ("Fade.controller" or "Fade"), so both spellings resolve.
        AssetKinds.Register<AnimationClip>([".clip.json", ".json"], ctx => Wrap(ctx, () => AnimationClipReader.Parse(ctx.Text, ctx.File)));
        AssetKinds.Register<AnimatorController>([".controller.json", ".json"], ctx => Wrap(ctx, () =>
            AnimatorControllerReader.Parse(ctx.Text, ctx.File, clip =>
                ctx.Loader.Load<AnimationClip>(clip)
                ?? throw new AnimationDataException($"{ctx.File}: the clip \"{clip}\" was not found"), ctx.Loader)));
    }

    // Data errors of the animation and audio readers name their file already; the loader reports them as load failures.
    private static T Wrap<T>(AssetLoadContext ctx, Func<T> read)
    {
        try { return read(); }
        catch (Exception e) when (e is AnimationDataException or AudioDataException or InvalidDataException)
        {
            throw new AssetLoadException($"{ctx.Loader.Source.Description}/{ctx.File}: {e.Message}", e);
        }
    }
}

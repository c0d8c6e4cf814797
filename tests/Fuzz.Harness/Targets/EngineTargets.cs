/*
 * Feeds engine file formats to their readers: templates, scenes, data assets, controllers, clips,
 * materials, sprite settings, PNG pictures, sounds and fonts. Each Run parses the case and then
 * uses the result, so that work put off by the reader happens too, and IsOwnError names the
 * exceptions by which that reader refuses bad input. Targets built on EngineTarget get a headless
 * engine from Prepare; the clip, PNG, audio and font targets run without one. Where a small input
 * may rightly need much memory, AllocationBudget sets a fixed base plus a multiple of the input's
 * length.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.Text;

namespace Fuzz.Targets;

/// <summary>A template read and built, every field set, then destroyed.</summary>
public sealed class TemplateTarget : EngineTarget
{
    public override string Name => "template";
    public override string Summary => "templates (*.template.json), loose and in the containers, read and instantiated";
    public override InputFormat Format => InputFormat.Json;

    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library) =>
        [.. library.Files(".template.json", 40), .. library.ContainerEntries(".template.json", 40)];

    public override void Run(FuzzCase c)
    {
        var template = Template.Parse(c.Text(), c.FileName);
        var built = template.Instantiate();
        // The engine is kept for later cases, so the built tree is destroyed at once instead of
        // adding up.
        SceneObject.DestroyImmediate(built);
    }

    public override bool IsOwnError(Exception e) => e is TemplateException;

    // A built object tree costs a few kilobytes per object of a few bytes of text.
    public override long AllocationBudget(int length) => (64L << 20) + 8192L * length;
}

/// <summary>A scene file read and loaded through the scene manager.</summary>
public sealed class SceneTarget : EngineTarget
{
    private int _count;

    public override string Name => "scene";
    public override string Summary => "scene files (*.scene.json), read and loaded";
    public override InputFormat Format => InputFormat.Json;

    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library) =>
        [.. library.Files(".scene.json", 20), .. library.ContainerEntries(".scene.json", 20)];

    public override void Run(FuzzCase c)
    {
        var asset = SceneAsset.Parse(c.Text(), c.FileName);
        // Scenes are registered by name, so each run takes a new one: fuzz-scene-1, fuzz-scene-2
        // and so on. The interlocked count keeps names distinct when several workers share this
        // target.
        var name = "fuzz-scene-" + Interlocked.Increment(ref _count);
        var source = asset.ToSceneSource(name);
        SceneManager.Register(source);
        try
        {
            SceneManager.LoadSceneAsync(name);
            // LoadSceneAsync only starts the load. The step on this worker's host carries it on
            // while the source is still registered.
            Setup(c).Host.Step();
        }
        finally
        {
            // Runs after a failed load as well, so refused scenes do not collect in the static
            // scene manager.
            SceneManager.Unregister(source);
        }
    }

    public override bool IsOwnError(Exception e) => e is TemplateException;

    /// <summary>
    /// A 10,000-byte scene may allocate 64 MiB plus 81,920,000 bytes. The long literals matter:
    /// from 262,144 bytes on, the product no longer fits an int.
    /// </summary>
    public override long AllocationBudget(int length) => (64L << 20) + 8192L * length;
}

/// <summary>A data asset (*.asset.json).</summary>
public sealed class DataAssetTarget : EngineTarget
{
    public override string Name => "data-asset";
    public override string Summary => "data assets (*.asset.json): catalogues, audio controllers";
    public override InputFormat Format => InputFormat.Json;

    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library) => [.. library.Files(".asset.json", 20), .. library.ContainerEntries(".asset.json", 10)];

    public override void Run(FuzzCase c)
    {
        var source = new SingleFileSource("Fuzz/" + c.FileName, c.Bytes);
        // The fuzzed file is layered with the shipped resources, so references from it to shipped
        // assets can still be resolved.
        var loader = new AssetLoader(new LayeredSource(source, Resources.Loader.Source));
        // Load takes the path without its extension: menu.asset.json is asked for as Fuzz/menu.
        // The file name must therefore end in .asset.json. A null result becomes an exception that
        // IsOwnError does not accept, so an asset that is silently not found counts as a finding.
        _ = loader.Load<DataAsset>("Fuzz/" + c.FileName[..^".asset.json".Length]) ?? throw new InvalidOperationException("the data asset was not found");
    }

    public override bool IsOwnError(Exception e) => e is TemplateException or AssetLoadException;

    public override long AllocationBudget(int length) => (64L << 20) + 4096L * length;
}

/// <summary>An animator controller, with its clips and its behaviours' fields.</summary>
public sealed class ControllerTarget : EngineTarget
{
    public override string Name => "controller";
    public override string Summary => "animator controllers (*.controller.json) with state behaviours and their fields";
    public override InputFormat Format => InputFormat.Json;

    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library) =>
        [.. library.Files(".controller.json", 20), .. library.ContainerEntries(".controller.json", 20)];

    public override void Run(FuzzCase c)
    {
        // Clips are looked up in the shipped resources. When the loader gives null, an empty clip
        // of the same name takes its place, so a mutated clip name does not stop the rest of the
        // controller from being read.
        var controller = AnimatorControllerReader.Parse(c.Text(), c.FileName, clip =>
            Resources.Loader.Load<AnimationClip>(clip) ?? new AnimationClip(clip, 1, false, [], [], [], []), Resources.Loader);
        _ = controller.Layers.Count;
    }

    public override bool IsOwnError(Exception e) => e is AnimationDataException;
}

/// <summary>An animation clip.</summary>
public sealed class ClipTarget : FuzzTarget
{
    public override string Name => "clip";
    public override string Summary => "animation clips (*.clip.json)";
    public override InputFormat Format => InputFormat.Json;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library) => [.. library.Files(".clip.json", 20), .. library.ContainerEntries(".clip.json", 20)];

    public override void Run(FuzzCase c)
    {
        var clip = AnimationClipReader.Parse(c.Text(), c.FileName);
        // Samples each curve in eighths of the clip's length, from a quarter before its start to a
        // quarter past its end. For a clip of length 2 that is -0.5 to 2.5 in steps of 0.25, so
        // times outside the keys are tried too.
        foreach (var curve in clip.Curves)
            for (var i = -2; i <= 10; i++) _ = curve.Curve.Evaluate(clip.Length * i / 8f);
    }

    public override bool IsOwnError(Exception e) => e is AnimationDataException;
}

/// <summary>A material.</summary>
public sealed class MaterialTarget : EngineTarget
{
    public override string Name => "material";
    public override string Summary => "materials (*.material.json)";
    public override InputFormat Format => InputFormat.Json;

    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library) => [.. library.Files(".material.json", 20), .. library.ContainerEntries(".material.json", 10)];

    public override void Run(FuzzCase c) => MaterialReader.Read(c.Text(), c.FileName, Resources.Loader);

    public override bool IsOwnError(Exception e) => e is AssetLoadException;
}

/// <summary>A sprite's settings beside a picture of the shipped content.</summary>
public sealed class SpriteSettingsTarget : EngineTarget
{
    /// <summary>
    /// Made once and shared by all cases; the picture stays valid, so only the settings can cause a
    /// failure.
    /// </summary>
    private static readonly byte[] Picture = PngMutations.Make(64, 32, 6);

    public override string Name => "sprite-settings";
    public override string Summary => "sprite settings (*.sprite.json) beside their pictures";
    public override InputFormat Format => InputFormat.Json;

    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library) => library.Files(".sprite.json", 40);

    public override void Run(FuzzCase c)
    {
        // The loader finds the settings by the picture's path, so both entries must share the stem
        // Fuzz/x that is loaded below.
        var source = new MemorySource(new Dictionary<string, byte[]> { ["Fuzz/x.png"] = Picture, ["Fuzz/x.sprite.json"] = c.Bytes });
        c.FileName = "x.sprite.json";
        _ = new AssetLoader(source).Load<Sprite>("Fuzz/x");
    }

    public override bool IsOwnError(Exception e) => e is AssetLoadException;
}

/// <summary>A PNG file: its header read as the loader does, then decoded.</summary>
public sealed class PngTarget : FuzzTarget
{
    public override string Name => "png";
    public override string Summary => "PNG pictures: header check and decoding";
    public override InputFormat Format => InputFormat.Png;

    /// <summary>
    /// The made pictures add grey, palette, 16-bit and interlaced forms, so those decoder paths
    /// have seeds whatever the shipped pictures use.
    /// </summary>
    public override IReadOnlyList<Seed> Seeds(SeedLibrary library) =>
    [
        .. library.Files(".png", 24),
        new("gray.png", PngMutations.Make(7, 5, 0)), new("gray1.png", PngMutations.Make(13, 3, 0, 1)), new("gray16.png", PngMutations.Make(5, 4, 0, 16)),
        new("rgb.png", PngMutations.Make(6, 6, 2)), new("rgb16.png", PngMutations.Make(3, 3, 2, 16)), new("palette.png", PngMutations.Make(9, 4, 3)),
        new("palette2.png", PngMutations.Make(9, 4, 3, 2)), new("graya.png", PngMutations.Make(4, 4, 4)), new("rgba.png", PngMutations.Make(8, 8, 6)),
        new("interlaced.png", PngMutations.Make(11, 9, 6, 8, 1)), new("interlaced4.png", PngMutations.Make(10, 3, 3, 4, 1)),
    ];

    public override void Run(FuzzCase c)
    {
        _ = PngDecoder.ReadSize(c.Bytes, c.FileName);
        var texture = Texture2D.FromPngDeferred(c.Bytes, c.FileName);
        // The texture was created with decoding deferred. Reading Pixels forces it; without this
        // line only the early checks would be tested.
        _ = texture.Pixels;
    }

    public override bool IsOwnError(Exception e) => e is InvalidDataException;

    // Pixels are four bytes each and well-compressed pictures are small: a shipped background inflates about 60 times.
    public override long AllocationBudget(int length) => (64L << 20) + 2048L * length;
}

/// <summary>A sound file, WAV or Ogg Vorbis.</summary>
public sealed class AudioTarget : FuzzTarget
{
    public override string Name => "audio";
    public override string Summary => "sounds: WAV (decoded) and Ogg Vorbis (page headers)";
    public override InputFormat Format => InputFormat.Audio;

    /// <summary>
    /// The made samples stay within the range of short: the first tone ends at 63 * 300 = 18,900
    /// and the second at 127 * -200 = -25,400, so the casts lose nothing.
    /// </summary>
    public override IReadOnlyList<Seed> Seeds(SeedLibrary library) =>
    [
        .. library.Files(".wav", 6),
        new("tone8.wav", WavReader.Write(1, 8000, Enumerable.Range(0, 64).Select(i => (short)(i * 300)).ToArray())),
        new("stereo.wav", WavReader.Write(2, 22050, Enumerable.Range(0, 128).Select(i => (short)(i * -200)).ToArray())),
        new("voice.ogg", AudioMutations.MakeOgg()), new("mono.ogg", AudioMutations.MakeOgg(1, 8000, 4000)),
    ];

    public override void Run(FuzzCase c) => _ = AudioClip.FromBytes("fuzz", c.Bytes, c.FileName).Length;

    public override bool IsOwnError(Exception e) => e is AudioDataException;

    // 8-bit samples become 16-bit ones.
    public override long AllocationBudget(int length) => (16L << 20) + 8L * length;
}

/// <summary>A font file's tables, read as the text layout reads them, and the widths of a line of text.</summary>
public sealed class FontTarget : FuzzTarget
{
    public override string Name => "font";
    public override string Summary => "font files (TrueType/OpenType tables the text layout reads)";
    public override InputFormat Format => InputFormat.Font;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library)
    {
        // The made fonts need nothing installed, so the target has seeds on every machine.
        var seeds = new List<Seed> { new("small.ttf", FontMutations.Make(false)), new("small12.ttf", FontMutations.Make(true, 40)) };
        // The system's DejaVu Sans, when installed (CI installs it), as a real font with thousands of glyphs.
        foreach (var candidate in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" })
            if (File.Exists(candidate))
            {
                seeds.Add(new Seed("DejaVuSans.ttf", File.ReadAllBytes(candidate)));
                // The paths are two places for the same font, so the first one found is enough.
                break;
            }
        return seeds;
    }

    public override void Run(FuzzCase c)
    {
        var font = TrueTypeFont.Parse(c.Bytes, c.FileName);
        var face = new FontFace(c.FileName, FontStyle.Normal, font);
        // The text mixes Latin, Cyrillic and an emoji outside the 16-bit range, which takes two
        // chars, so glyph lookup meets ordinary letters, a surrogate pair and characters that a
        // small font may lack.
        _ = (face.Measure("Brevalis Бревалис 🎸", 24), face.LineHeight(24), face.Underline(24), face.Strikethrough(24), font.HasGlyph('Я'));
    }

    public override bool IsOwnError(Exception e) => e is InvalidDataException;

    // The character map of a full font holds a few entries per byte of its table.
    public override long AllocationBudget(int length) => (32L << 20) + 64L * length;
}

/*
 * Loads assets through the static Resources class and checks how paths resolve, what is shared,
 * how async requests finish and how failures are reported. Each test creates its own EngineFixture
 * before touching Resources and disposes it at the end. Tests that need broken or unusual files
 * write them to a temporary directory and switch to it with UseSource, after which paths are
 * looked up there.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tests.Support;
using TestSupport;

namespace Engine.Tests.Assets;

public sealed class ResourcesTests
{
    [Fact]
    public void Paths_resolve_by_the_type_asked_for()
    {
        using var engine = new EngineFixture();
        Assert.Contains("hello", Resources.Load<TextAsset>("Data/config")!.Text);
        Assert.Equal("Привет, мир", Resources.Load<TextAsset>("Data/note")!.Text);
        // The file exists, but it is no sprite; a type mismatch gives null just as a missing file
        // does.
        Assert.Null(Resources.Load<Sprite>("Data/config"));
        Assert.Null(Resources.Load<TextAsset>("Sprites/panel"));
        // A template is a JSON file too, yet it is not handed out as plain text.
        Assert.Null(Resources.Load<TextAsset>("UI/Window"));
        Assert.NotNull(Resources.Load<Template>("UI/Window"));
        Assert.NotNull(Resources.Load<SceneAsset>("Scenes/Park"));
        Assert.Null(Resources.Load<Texture2D>("Sprites/missing"));
        Assert.Equal("config", Resources.Load<TextAsset>("Data/config")!.Name);
        Assert.Equal("Window", Resources.Load<Template>("UI/Window")!.Name);
    }

    [Fact]
    public void A_sprite_reads_its_settings_file_and_shares_the_texture()
    {
        using var engine = new EngineFixture();
        var sprite = Resources.Load<Sprite>("Sprites/panel")!;
        Assert.Equal(new Vector2(0, 1), sprite.Pivot);
        Assert.Equal(new Vector4(10, 8, 6, 4), sprite.Border);
        Assert.Equal(30f, sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(1, 1), sprite.Size);
        Assert.Equal(FilterMode.Point, sprite.Texture.FilterMode);
        // Sprite and texture come from one file, and both loads must lead to the same texture
        // object.
        Assert.Same(Resources.Load<Texture2D>("Sprites/panel"), sprite.Texture);
        Assert.Same(sprite, Resources.Load<Sprite>("Sprites/panel"));
        var plain = Resources.Load<Sprite>("Sprites/gradient")!;
        // These are the values of a plain sprite: centred pivot, 100 pixels per unit and no
        // border.
        Assert.Equal((new Vector2(0.5f, 0.5f), 100f, false), (plain.Pivot, plain.PixelsPerUnit, plain.HasBorder));
    }

    [Fact]
    public void Data_assets_are_one_shared_object_per_path_until_unloaded()
    {
        using var engine = new EngineFixture();
        var palette = Resources.Load<TestPalette>("Data/palette")!;
        Assert.Equal("Warm", palette.Title);
        Assert.Equal([Engine.Core.Color.Red, new Engine.Core.Color(0, 1, 0, 128 / 255f)], palette.Colors);
        // The palette's icon refers to another asset and resolves to the same shared object a
        // direct load gives.
        Assert.Same(Resources.Load<Sprite>("Sprites/panel"), palette.Icon);
        // Asking by the base type finds the object already loaded as TestPalette, so the type
        // asked for does not split the sharing.
        Assert.Same(palette, Resources.Load<DataAsset>("Data/palette"));
        Resources.Unload(palette);
        Assert.True(palette.IsReleased);
        // Unload also drops the object from the shared set; otherwise the next load would return
        // the released one.
        Assert.NotSame(palette, Resources.Load<TestPalette>("Data/palette"));
    }

    /// <summary>
    /// Data/config exists, so the backslash and double-slash forms of it are refused for how they
    /// are written, not because nothing is found.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("Data\\config")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    [InlineData("Data//config")]
    public void Unsafe_paths_are_errors(string path)
    {
        using var engine = new EngineFixture();
        var e = Assert.Throws<ArgumentException>(() => Resources.Load<TextAsset>(path));
        if (path.Length > 0) Assert.Contains(path, e.Message);
        // The async call throws at once as well; a bad path is not reported through the request's
        // Error.
        Assert.Throws<ArgumentException>(() => Resources.LoadAsync<TextAsset>(path));
    }

    [Fact]
    public void Async_loads_report_progress_and_complete_on_the_main_thread()
    {
        using var engine = new EngineFixture();
        var request = Resources.LoadAsync<Sprite>("Sprites/gradient");
        var second = Resources.LoadAsync<Sprite>("Sprites/gradient");
        Assert.False(request.IsDone);
        // No managed thread has the id -1, so the comparison below also fails if Completed was
        // never raised.
        var thread = -1;
        request.Completed += _ => thread = Environment.CurrentManagedThreadId;
        Assert.True(engine.Host.RunUntil(() => request.IsDone && second.IsDone, 5));
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(1f, request.Progress);
        Assert.IsType<Sprite>(request.Asset);
        // Two requests for one path, both started before either finished, must deliver a single
        // object.
        Assert.Same(request.Asset, second.Asset);
        var missing = Resources.LoadAsync<Sprite>("Sprites/none");
        // A missing file has nothing to wait for: the request is done without a frame, with no
        // asset.
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
    }

    [Fact]
    public void Bad_files_fail_with_the_file_name_sync_and_async()
    {
        // Declared before the engine so that it is disposed after it, since using variables are
        // released in reverse order.
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File("broken.png"), [1, 2, 3, 4]);
        File.WriteAllText(dir.File("bad.template.json"), "{ \"name\": ");
        using var engine = new EngineFixture();
        Resources.UseSource(new DirectoryAssetSource(dir.Path));
        var e = Assert.Throws<AssetLoadException>(() => Resources.Load<Texture2D>("broken"));
        Assert.Contains("broken.png", e.Message);
        // Templates fail with their own exception type, not AssetLoadException, though both
        // messages name the file.
        var t = Assert.Throws<TemplateException>(() => Resources.Load<Template>("bad"));
        Assert.Contains("bad.template.json", t.Message);
        var request = Resources.LoadAsync<Texture2D>("broken");
        Assert.True(engine.Host.RunUntil(() => request.IsDone, 5));
        // The same broken file that throws in a sync load ends an async request normally, with no
        // asset and the message in Error.
        Assert.Null(request.Asset);
        Assert.Contains("broken.png", request.Error);
    }

    [Fact]
    public void Asset_references_load_with_a_callback_and_release()
    {
        using var engine = new EngineFixture();
        var reference = new AssetReference("Sprites/gradient");
        Sprite? delivered = null;
        reference.LoadAssetAsync<Sprite>(s => delivered = s);
        Assert.True(engine.Host.RunUntil(() => delivered is not null, 5));
        Assert.Same(delivered, reference.Asset);
        reference.ReleaseAsset();
        Assert.Null(reference.Asset);
        // Releasing through the reference releases the sprite itself, so the copy handed to the
        // callback is no longer usable either.
        Assert.True(delivered!.IsReleased);
    }

    /// <summary>
    /// Stands for an asset type the engine does not know; it keeps only the length of the file it
    /// was made from.
    /// </summary>
    private sealed class FakeClip : Asset
    {
        public int Bytes { get; init; }
    }

    [Fact]
    public void Other_subsystems_register_their_own_file_kinds()
    {
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File("beep.wav"), new byte[12]);
        using var engine = new EngineFixture();
        // One registration covers both extensions. The factory sets no name, so the "beep" checked
        // below is filled in by the loader from the path.
        AssetKinds.Register<FakeClip>([".ogg", ".wav"], ctx => new FakeClip { Bytes = ctx.Bytes.Length });
        Resources.UseSource(new DirectoryAssetSource(dir.Path));
        var clip = Resources.Load<FakeClip>("beep")!;
        Assert.Equal((12, "beep"), (clip.Bytes, clip.Name));
        // Listing by type gives load paths, without the extension.
        Assert.Equal(["beep"], Resources.Loader.ListPaths(typeof(FakeClip)));
    }
}

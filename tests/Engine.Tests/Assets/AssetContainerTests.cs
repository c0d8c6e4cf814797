/*
 * Opens zip containers written to a temporary directory and checks what they list, load, refuse
 * and leave behind when unloaded. Opening and async loading move forward as the headless host runs
 * frames, so a test starts an operation, runs the host until it is done and then looks at the
 * result. Open containers and scene registrations are reached through static members, so each test
 * has its own engine fixture, disposed at its end.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tests.Support;
using TestSupport;

namespace Engine.Tests.Assets;

public sealed class AssetContainerTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly EngineFixture _engine = new();

    /// <summary>
    /// The engine goes down first, while the directory its containers came from still exists.
    /// </summary>
    public void Dispose()
    {
        _engine.Dispose();
        _dir.Dispose();
    }

    private static string Fixture(string file) => Path.Combine(TestComponents.FixtureRoot, file);

    /// <summary>
    /// Five entries make four assets: panel.sprite.json holds the settings of panel.png and is not
    /// listed as an asset of its own.
    /// </summary>
    private string StoryContainer(string name = "story.bundle") => TestZip.Write(_dir.File(name),
        TestZip.Copy("Data/config.json", Fixture("Data/config.json")),
        TestZip.Copy("Sprites/gradient.png", Fixture("Sprites/gradient.png")),
        TestZip.Copy("Sprites/panel.png", Fixture("Sprites/panel.png")),
        TestZip.Copy("Sprites/panel.sprite.json", Fixture("Sprites/panel.sprite.json")),
        TestZip.Copy("Scenes/Park.scene.json", Fixture("Scenes/Park.scene.json")));

    /// <summary>
    /// Runs the host until the open finishes. A failed open also counts as done, so a missing
    /// container is turned into an exception that carries the operation's error.
    /// </summary>
    private AssetContainer OpenOrFail(string path)
    {
        var op = AssetContainer.OpenAsync(path);
        Assert.True(_engine.Host.RunUntil(() => op.IsDone, 5));
        return op.Container ?? throw new Xunit.Sdk.XunitException($"open failed: {op.Error}");
    }

    [Fact]
    public void An_open_container_lists_its_assets_and_loads_them_by_name_or_path()
    {
        var path = StoryContainer();
        var op = AssetContainer.OpenAsync(path);
        Assert.False(op.IsDone);
        // A container is listed as open only once its operation has finished, not from the moment
        // it is asked for.
        Assert.Empty(AssetContainer.OpenContainers);
        Assert.True(_engine.Host.RunUntil(() => op.IsDone, 5));
        var container = op.Container!;
        Assert.Equal(path, container.Name);
        Assert.Same(container, Assert.Single(AssetContainer.OpenContainers));
        // Names drop the folder and the extension. Ordinal order puts the capital P of Park before
        // the lower-case names.
        Assert.Equal(["Park", "config", "gradient", "panel"], container.AssetNames.Order(StringComparer.Ordinal));
        Assert.Equal(["Park"], container.SceneNames);
        Assert.True(container.Contains("config"));
        Assert.True(container.Contains("Sprites/gradient"));
        // Lookup is case-sensitive, and a climbing path is answered with false here, where
        // Resources.Load throws for one.
        Assert.False(container.Contains("Config"));
        Assert.False(container.Contains("../Data/config"));

        Assert.Contains("hello", container.LoadAsset<TextAsset>("config")!.Text);
        var panel = container.LoadAsset<Sprite>("panel")!;
        // The 30 comes from the settings entry; without it this would not differ from a plain
        // sprite's 100.
        Assert.Equal(30f, panel.PixelsPerUnit);
        // An asset of another type and a name that does not exist both give null, not an
        // exception.
        Assert.Null(container.LoadAsset<Sprite>("config"));
        Assert.Null(container.LoadAsset<TextAsset>("missing"));

        var request = container.LoadAssetAsync<Sprite>("gradient");
        Assert.False(request.IsDone);
        Assert.InRange(request.Progress, 0.01f, 0.99f);
        Assert.True(_engine.Host.RunUntil(() => request.IsDone, 5));
        Assert.Equal(1f, request.Progress);
        // Sync and async loads share one object per asset, whichever comes first.
        Assert.Same(container.LoadAsset<Sprite>("gradient"), request.Asset);
        var all = container.LoadAllAssets();
        // The list comes back in path order, which is why index 1 below is the scene.
        Assert.Equal(["Data/config", "Scenes/Park", "Sprites/gradient", "Sprites/panel"], all.Select(a => a.Path));
        Assert.IsType<SceneAsset>(all[1]);
        Assert.Equal(2, container.LoadAllAssets<Sprite>().Count);
    }

    [Fact]
    public void Opening_a_path_that_is_open_or_under_way_gives_the_same_container_until_it_is_unloaded()
    {
        var path = StoryContainer();
        var first = AssetContainer.OpenAsync(path);
        // The second open starts before any frame has run, so it has to join the one under way.
        var second = AssetContainer.OpenAsync(path);
        Assert.True(_engine.Host.RunUntil(() => first.IsDone && second.IsDone, 5));
        Assert.Same(first.Container, second.Container);
        var third = AssetContainer.OpenAsync(path);
        // With the container already open there is nothing to wait for, and the operation is done
        // without a frame.
        Assert.True(third.IsDone);
        Assert.Same(first.Container, third.Container);
        Assert.Single(AssetContainer.OpenContainers);

        first.Container!.Unload(false);
        Assert.Empty(AssetContainer.OpenContainers);
        // Unloading frees the path, so the same file opens as a new container; the first operation
        // still holds the old one.
        var reopened = OpenOrFail(path);
        Assert.NotSame(first.Container, reopened);
    }

    [Fact]
    public void Unloading_keeps_or_releases_the_objects_already_loaded()
    {
        var path = StoryContainer();
        var container = OpenOrFail(path);
        var kept = container.LoadAsset<TextAsset>("config")!;
        container.Unload(unloadLoadedObjects: false);
        Assert.True(container.IsUnloaded);
        Assert.False(kept.IsReleased);
        Assert.Contains("hello", kept.Text);
        // After unloading, Contains answers false while LoadAsset throws, so only the question may
        // still be asked.
        Assert.False(container.Contains("config"));
        Assert.Throws<InvalidOperationException>(() => container.LoadAsset<TextAsset>("config"));

        var again = OpenOrFail(path);
        var released = again.LoadAsset<Sprite>("gradient")!;
        // The reopened container makes its own objects and does not pick up those that outlived
        // the earlier one.
        Assert.NotSame(kept, again.LoadAsset<TextAsset>("config"));
        again.Unload(unloadLoadedObjects: true);
        Assert.True(released.IsReleased);
    }

    [Fact]
    public void Closing_a_container_first_finishes_the_loads_started_from_it()
    {
        var container = OpenOrFail(StoryContainer());
        var config = container.LoadAssetAsync<TextAsset>("config");
        var sprite = container.LoadAssetAsync<Sprite>("gradient");
        // Asks for config again while its first load is still pending; both requests must end with
        // one object.
        var again = container.LoadAssetAsync<TextAsset>("config");
        Assert.False(config.IsDone);
        container.Unload(unloadLoadedObjects: false);
        // No frame has run since the loads began, so Unload itself must have completed them.
        Assert.True(config.IsDone && sprite.IsDone && again.IsDone);
        Assert.Contains("hello", ((TextAsset)config.Asset!).Text);
        Assert.Same(config.Asset, again.Asset);
        Assert.False(sprite.Asset!.IsReleased);
        // The queued completions find nothing left to do and change nothing.
        _engine.Host.StepFrames(2);
        Assert.Same(config.Asset, again.Asset);
        Assert.Null(config.Error);
    }

    /// <summary>
    /// Each row gives a file name, its entries and the expected reason. One bad entry refuses the
    /// whole container even after a good one, and libgame.so.1 shows that code is recognised
    /// although the last extension is only a number.
    /// </summary>
    public static TheoryData<string, string[], string> BadContainers => new()
    {
        { "missing.bundle", [], "no such file" },
        { "junk.bundle", ["<not a zip>"], "not a zip container" },
        { "climbs.bundle", ["Data/ok.json", "../outside.json"], "'../outside.json' is not a safe relative path" },
        { "rooted.bundle", ["/etc/story.json"], "'/etc/story.json' is not a safe relative path" },
        { "plugin.bundle", ["Data/ok.json", "Plugins/Story.dll"], "'Plugins/Story.dll' is code" },
        { "script.bundle", ["Scripts/Cheat.cs"], "'Scripts/Cheat.cs' is code" },
        { "native.bundle", ["lib/libgame.so.1"], "'lib/libgame.so.1' is code" },
        { "twice.bundle", ["Data/ok.json", "Data/ok.json"], "'Data/ok.json' appears twice" },
    };

    [Theory]
    [MemberData(nameof(BadContainers))]
    public void A_container_that_cannot_be_opened_finishes_with_none_and_says_why(string file, string[] entries, string reason)
    {
        var path = _dir.File(file);
        // The junk row's single entry is the raw text of the file. A row without entries writes
        // nothing, so its file is missing; the others become zips whose entries hold "{}".
        if (file == "junk.bundle") File.WriteAllText(path, entries[0]);
        else if (entries.Length > 0) TestZip.Write(path, entries.Select(e => TestZip.Text(e, "{}")).ToArray());
        var op = AssetContainer.OpenAsync(path);
        Assert.True(_engine.Host.RunUntil(() => op.IsDone, 5));
        // Progress reaches 1 on failure too, so it tells that the work ended, not that it
        // succeeded.
        Assert.Equal(1f, op.Progress);
        Assert.Null(op.Container);
        Assert.Contains(path, op.Error);
        Assert.Contains(reason, op.Error);
        Assert.Empty(AssetContainer.OpenContainers);
        // A failure is not remembered: the next open tries the file again.
        Assert.NotSame(op, AssetContainer.OpenAsync(path));
    }

    [Fact]
    public void A_scene_inside_a_container_loads_additively_with_the_containers_art_and_outlives_the_container()
    {
        var home = new SceneObject("Home");
        var container = OpenOrFail(StoryContainer());
        // Opening the container is enough to make its scenes known to the scene manager.
        Assert.True(SceneManager.CanLoad("Park"));
        var load = SceneManager.LoadSceneAsync("Park", LoadSceneMode.Additive);
        Assert.True(_engine.Host.RunUntil(() => load.IsDone, 5));
        var park = SceneManager.GetSceneByName("Park")!;
        Assert.True(park.IsLoaded);
        Assert.False(home.IsDestroyed);
        var bench = HostObject("Bench").GetComponent<SpriteRenderer>()!;
        Assert.Same(container.LoadAsset<Sprite>("gradient"), bench.Sprite);
        // Resources has a sprite under the same path; a scene from a container must take the
        // container's own.
        Assert.NotSame(Resources.Load<Sprite>("Sprites/gradient"), bench.Sprite);

        container.Unload(false);
        // Unloading withdraws the scene's registration, but the loaded scene stays, and passing
        // false keeps its sprite alive.
        Assert.False(SceneManager.CanLoad("Park"));
        Assert.True(park.IsLoaded);
        Assert.False(bench.Sprite!.IsReleased);
    }

    [Fact]
    public void A_scene_registered_by_another_source_keeps_its_registration_when_the_container_unloads()
    {
        var container = OpenOrFail(StoryContainer());
        var replacement = new DelegateSceneSource("Park", _ => new SceneObject("Replacement").SetActive(true));
        // Takes over the name Park from the container, whose unload may then remove only a
        // registration that is still its own.
        SceneManager.Register(replacement);
        container.Unload(false);
        Assert.True(SceneManager.CanLoad("Park"));
    }

    /// <summary>
    /// Finds a scene object by path and fails with that path, so a missing object does not surface
    /// as a null reference.
    /// </summary>
    private static SceneObject HostObject(string path) =>
        Engine.Hosting.HeadlessHost.FindObject(path) ?? throw new Xunit.Sdk.XunitException($"no object {path}");
}

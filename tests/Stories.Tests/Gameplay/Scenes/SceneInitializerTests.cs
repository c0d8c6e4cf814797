/*
 * Checks SceneInitializer's loading, reuse, switching and clearing of story scenes, using small
 * bundles written to a temporary folder. The constructor writes the bundles, lists them in a
 * manifest, wires the services and loads a plain boot scene. Tests then ask for scenes through
 * Load and remove them through Clear or ClearAllScenes, running the headless host until the
 * callback arrives. Results are read from the initializer, from the static SceneManager and
 * AssetContainer, and from the captured log.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Rendering;
using Orvex.Common;
using Orvex.ResourceSystem;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Scenes;
using Stories.Registry;
using TestSupport;

namespace Stories.Tests.Gameplay.Scenes;

public sealed class SceneInitializerTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();
    private readonly Services _view = new();
    private readonly CameraService _cameras = new(null);
    private readonly SceneInitializer _initializer;

    /// <summary>
    /// Resource is kept apart from Id so that a test can ask for a broken or unknown resource under
    /// an ordinary scene name.
    /// </summary>
    private sealed record StoryScene(SceneId Id, string? Resource, FadeScreenData? FadeScreen = null) : Stories.Content.Schema.ISceneData;

    public SceneInitializerTests()
    {
        // Comes before any scene is loaded, since the scene texts name component types such as
        // GameScene.
        GameTemplateTypes.Register();
        var provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        // The resource service and the initializer both hold this provider, so its object has to
        // outlive the scene loads that follow, starting with the boot scene below.
        provider.SceneObject.MarkSurviveSceneLoads();
        Container("hall.bundle", ("Scenes/Hall.scene.json", Scene("Hall")));
        Container("yard.bundle", ("Scenes/Yard.scene.json", Scene("Yard")));
        Container("attic.bundle", ("Scenes/Attic.scene.json", Scene("Attic")));
        // Bare is a well-formed scene with no GameScene component, while Broken names a component
        // type that does not exist. The first loads and is then rejected; the second does not load
        // at all.
        Container("bare.bundle", ("Scenes/Bare.scene.json", """{ "name": "Bare", "children": [ { "name": "Props" } ] }"""));
        Container("broken.bundle", ("Scenes/Broken.scene.json", """{ "name": "Broken", "children": [ { "name": "Stage", "components": [ { "type": "NoSuchThing" } ] } ] }"""));
        // This container holds nothing but a scene, while figures.bundle also holds a text asset.
        // The container clearing test depends on that difference.
        var shared = Container("shared.bundle", ("Scenes/Cellar.scene.json", Scene("Cellar")));
        Container("figures.bundle", ("Characters/ann.txt", "ann"), ("Scenes/Porch.scene.json", Scene("Porch")));
        // EmbedBundle entries give a path relative to the StreamingAssets folder handed to the
        // resource service; Bundle entries give a full path, serialized as JSON so that
        // backslashes are escaped. The files gone.bundle and lost.bundle are listed but not
        // written, which gives one missing container for each storage kind.
        var manifest = ResourceManifest.Parse($$"""
            [ { "Storage": "EmbedBundle", "ContainerPath": "hall.bundle", "ResourceName": "Hall" },
              { "Storage": "EmbedBundle", "ContainerPath": "yard.bundle", "ResourceName": "Yard" },
              { "Storage": "EmbedBundle", "ContainerPath": "attic.bundle", "ResourceName": "Attic" },
              { "Storage": "EmbedBundle", "ContainerPath": "bare.bundle", "ResourceName": "Bare" },
              { "Storage": "EmbedBundle", "ContainerPath": "broken.bundle", "ResourceName": "Broken" },
              { "Storage": "EmbedBundle", "ContainerPath": "gone.bundle", "ResourceName": "Gone" },
              { "Storage": "Bundle", "ContainerPath": {{JsonSerializer.Serialize(shared)}}, "ResourceName": "Cellar" },
              { "Storage": "Bundle", "ContainerPath": {{JsonSerializer.Serialize(_dir.File("lost.bundle"))}}, "ResourceName": "Lost" },
              { "Storage": "Bundle", "ContainerPath": {{JsonSerializer.Serialize(_dir.File("StreamingAssets/figures.bundle"))}}, "ResourceName": "Porch" } ]
            """, "manifest.json");
        var resources = new ResourceService(manifest, provider, _dir.File("StreamingAssets"));
        _view.SetResources(resources);
        _view.SetCamera(_cameras);
        _initializer = new SceneInitializer(resources, provider);
        _initializer.SetData(_view);
        // The boot scene holds only a Canvas, so every test starts with an active scene that has
        // no GameScene in it.
        SceneManager.AddToBuild(new DelegateSceneSource("Boot", _ => Assert.NotNull(new SceneObject("Canvas"))));
        SceneManager.LoadScene(0);
    }

    /// <summary>
    /// The folder goes last, after the services and the host that worked with the bundles in it.
    /// </summary>
    public void Dispose()
    {
        _view.Dispose();
        _log.Dispose();
        _host.Dispose();
        _dir.Dispose();
    }

    // A story scene as the scenes are made: the game scene on the first root, a camera, an event system under each root.
    private static string Scene(string name) => $$"""
        { "name": "{{name}}", "children": [
          { "name": "Stage", "components": [ { "type": "Animator" }, { "type": "GameScene" } ], "children": [
            { "name": "Camera", "components": [ { "type": "Camera" } ] },
            { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] } ] },
          { "name": "Backgrounds", "children": [ { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] } ] } ] }
        """;

    /// <summary>
    /// Returns the path of the written file, which the manifest needs for the Bundle entry of
    /// Cellar.
    /// </summary>
    private string Container(string name, params (string Entry, string Text)[] entries) =>
        TestZip.Write(_dir.File("StreamingAssets/" + name), entries.Select(e => TestZip.Text(e.Entry, e.Text)).ToArray());

    /// <summary>
    /// Asks for a scene and runs frames until the callback has filled the result; null means it has
    /// not reported yet. Only a null resource falls back to the name, so an empty string reaches
    /// the initializer as it is. One more frame runs after the report before the caller checks
    /// anything.
    /// </summary>
    private SceneResult Load(string name, bool keep = false, string? resource = null)
    {
        SceneResult? result = null;
        _initializer.LoadScene(new StoryId("talk"), new StoryScene(new SceneId(name), resource ?? name), r => result = r, keep);
        Assert.True(_host.RunUntil(() => result is not null, 5), $"{name} never reported");
        _host.Step();
        return result!.Value;
    }

    private static Scene Loaded(string name) => SceneManager.GetSceneByName(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not loaded");

    /// <summary>
    /// Looks at the roots' own active flags, and throws through Loaded when the scene is gone, so a
    /// false result also proves that the scene is still loaded.
    /// </summary>
    private static bool RootsActive(string name) => Loaded(name).GetRootObjects().All(r => r.ActiveSelf);

    /// <summary>
    /// Counts real loads by their log line, which tells a fresh load from the reuse of a scene
    /// already there.
    /// </summary>
    private int Loads(string name) => _log.Lines.Count(l => l.Message == "Loading the story scene " + name);

    /// <summary>
    /// Three further frames run after the first callback, so that a second, late one would be
    /// counted and fail the test.
    /// </summary>
    private void Clear(bool includeKept)
    {
        var calls = 0;
        _initializer.ClearAllScenes(includeKept, () => calls++);
        Assert.True(_host.RunUntil(() => calls > 0, 5));
        _host.StepFrames(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_loaded_scene_is_active_hands_its_game_scene_the_view_services_and_its_camera_and_silences_its_event_systems()
    {
        var result = Load("Hall");
        Assert.Equal(SceneLoadResult.Loaded, result.Result);
        var hall = Loaded("Hall");
        Assert.Same(hall.GetRootObjects()[0].GetComponent<GameScene>(), result.Scene);
        Assert.Same(hall, SceneManager.GetActiveScene());
        Assert.Same(result.Scene, _initializer.GetActiveScene());
        Assert.Same(hall.GetRootObjects()[0].GetComponentInChildren<Camera>(includeInactive: true), _cameras.SceneCamera);
        // The scene text puts an event system under both roots, so each root is checked. Inactive
        // objects must be included, because the search would otherwise miss the very objects that
        // were switched off.
        Assert.All(hall.GetRootObjects(), r => Assert.False(r.GetComponentInChildren<EventSystem>(includeInactive: true)!.SceneObject.ActiveSelf));
        Assert.Equal([new SceneId("Hall")], _initializer.LoadedScenes);
        Assert.Empty(AssetContainer.OpenContainers);
    }

    [Fact]
    public void Loading_the_scene_already_loaded_only_activates_and_initializes_it_again()
    {
        var first = Load("Hall").Scene;
        var again = Load("Hall");
        Assert.Equal(SceneLoadResult.Loaded, again.Result);
        Assert.Same(first, again.Scene);
        Assert.Equal(1, Loads("Hall"));
        // Boot is still listed, so story scenes are added beside the scenes already loaded and do
        // not replace them all.
        Assert.Equal(["Boot", "Hall"], SceneManager.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void A_new_scene_replaces_the_ones_not_kept_while_a_kept_one_stays_loaded_and_switched_off()
    {
        Load("Hall", keep: true);
        Load("Yard");
        Assert.True(Loaded("Hall").IsLoaded);
        Assert.False(RootsActive("Hall"));
        Assert.True(RootsActive("Yard"));
        // Yard was loaded without keep, so asking for Attic unloads it, while Hall stays
        // registered from the first call.
        Load("Attic");
        Assert.Null(SceneManager.GetSceneByName("Yard"));
        Assert.Equal([new SceneId("Hall"), new SceneId("Attic")], _initializer.LoadedScenes);

        var back = Load("Hall");
        Assert.Equal(SceneLoadResult.Loaded, back.Result);
        Assert.True(RootsActive("Hall"));
        // Going back to a loaded scene only switches roots: Attic was not kept, yet it is still
        // loaded here, with its roots off.
        Assert.False(RootsActive("Attic"));
        Assert.Equal(1, Loads("Hall"));
    }

    [Fact]
    public void Clearing_unloads_scenes_one_after_another_and_calls_back_once_after_the_last()
    {
        Load("Hall", keep: true);
        Load("Yard", keep: true);
        var unloadedAtCallback = false;
        // The flag turns true only if both scenes are gone when the callback runs. A callback made
        // after the first unload would leave it false, and the wait below would fail.
        _initializer.ClearAllScenes(true, () => unloadedAtCallback = SceneManager.GetSceneByName("Hall") is null && SceneManager.GetSceneByName("Yard") is null);
        Assert.False(unloadedAtCallback);
        Assert.True(_host.RunUntil(() => unloadedAtCallback, 5));
        Assert.Empty(_initializer.LoadedScenes);
        // With nothing left to clear, the callback must still come, and only once.
        Clear(includeKept: true);
    }

    [Fact]
    public void Clearing_without_the_kept_scenes_calls_back_at_once_when_only_kept_ones_are_there_and_leaves_containers_open()
    {
        Load("Cellar", keep: true);
        var open = Assert.Single(AssetContainer.OpenContainers);
        var calls = 0;
        _initializer.ClearAllScenes(false, () => calls++);
        // No frame has run since the call, so the callback was made inside ClearAllScenes itself.
        Assert.Equal(1, calls);
        Assert.False(open.IsUnloaded);
        Assert.True(Loaded("Cellar").IsLoaded);
        _initializer.ClearAllScenes(true, () => calls++);
        Assert.True(_host.RunUntil(() => calls == 2, 5));
        Assert.True(open.IsUnloaded);
    }

    [Fact]
    public void Clearing_closes_containers_that_only_hold_scenes_and_keeps_the_others()
    {
        Load("Porch", keep: true);
        var figures = Assert.Single(AssetContainer.OpenContainers);
        Load("Cellar");
        var cellar = AssetContainer.OpenContainers.Single(c => c != figures);
        // Loading Hall clears Cellar, which was not kept, and closes its container. The container
        // of Porch stays open: it also holds Characters/ann.txt, and Porch is kept.
        Load("Hall");
        Assert.True(cellar.IsUnloaded);
        Assert.False(figures.IsUnloaded);
    }

    [Fact]
    public void A_registered_scene_the_engine_already_unloaded_is_dropped_and_clearing_still_calls_back()
    {
        Load("Hall");
        // Unloads the scene behind the initializer's back, so its list still names a scene that
        // the engine no longer has.
        SceneManager.UnloadSceneAsync("Hall");
        _host.Step();
        Clear(includeKept: false);
        Assert.Empty(_initializer.LoadedScenes);
        Clear(includeKept: true);
    }

    [Fact]
    public void Without_a_game_scene_in_the_active_scene_none_is_found_and_that_is_logged()
    {
        Assert.Null(_initializer.GetActiveScene());
        Assert.Contains("GameScene not found!", _log.Errors);
    }

    /// <summary>
    /// The cases, in order: a name missing from the manifest, a missing embedded container, a
    /// missing plain container, an unknown component type, a scene without a GameScene, and an
    /// empty resource name.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "Unregistered resource Nowhere")]
    [InlineData("Gone", "the scene Gone cannot start loading")]
    [InlineData("Lost", "the resource Lost gave no scene (Can't load bundle on Path")]
    [InlineData("Broken", "the scene Broken did not load")]
    [InlineData("Bare", "Can't find GameScene in scene Bare")]
    [InlineData("", "has no \"resource\"")]
    public void A_scene_that_cannot_be_made_reports_failed_with_the_reason(string resource, string reason)
    {
        var result = Load("Somewhere", resource: resource);
        Assert.Equal(SceneLoadResult.Failed, result.Result);
        Assert.Null(result.Scene);
        Assert.Contains(_log.Errors, e => e.Contains(reason, StringComparison.Ordinal));
        // A scene that failed while being built must not stay behind in the engine.
        if (resource == "Broken") Assert.Null(SceneManager.GetSceneByName("Broken"));
        // A failure must not block the initializer, so an ordinary load has to work straight after
        // it.
        Assert.Equal(SceneLoadResult.Loaded, Load("Hall").Result);
    }
}

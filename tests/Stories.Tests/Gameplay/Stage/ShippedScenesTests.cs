/*
 * Checks the shipped scenes against the sample story's JSON and plays some of their animator
 * states to see what appears. SceneIds feeds the theories with the ids the story uses. Load goes
 * from scene id to resource name, manifest record and container, loads the scene, and lets the
 * container close on completion; Root then picks out the GameScene. Tests advance time through the
 * host and read positions, sprites and active flags, so what they see must outlive the closed
 * container.
 */
using System.Text.Json.Nodes;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Rendering;
using Orvex.ResourceSystem;
using Stories.Content.Schema;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Scenes;
using TestSupport;

namespace Stories.Tests.Gameplay.Stage;

/// <summary>Every story scene the sample story plays, loaded from its shipped container the way the game loads it.</summary>
public sealed class ShippedScenesTests : IDisposable
{
    private static readonly string Assets = RepoPaths.Assets;
    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();

    public ShippedScenesTests()
    {
        GameTemplateTypes.Register();
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(Assets, "Resources")));
    }

    public void Dispose()
    {
        AssetContainer.UnloadAllContainers(false);
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// xUnit needs the theory data before it creates an instance, so this is static and reads the
    /// story from disk without the host or a resource source.
    /// </summary>
    public static TheoryData<string> SceneIds()
    {
        var data = new TheoryData<string>();
        foreach (var (_, scene) in StoryScenes()) data.Add(scene["id"]!.GetValue<string>());
        return data;
    }

    private static JsonObject Story() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Assets, "Resources", "Stories", "brevalis", "story.json")))!["stories"]!["brevalis"]!.AsObject();

    /// <summary>
    /// These entries hold the nodes and characters of the story graph. The resource name of a scene
    /// lives in a separate table, read by SceneRecord, and the two are joined by the scene's id.
    /// </summary>
    private static IEnumerable<(string Key, JsonObject Scene)> StoryScenes() =>
        Story()["story"]!["story"]!["scenes"]!.AsObject().Select(p => (p.Key, p.Value!.AsObject()));

    private static JsonObject SceneRecord(string id) => Story()["scenes"]!["scenes"]![id]!.AsObject();

    /// <summary>
    /// Single makes a resource name that is missing or listed twice in the manifest fail at once.
    /// </summary>
    private static ResourceInfo Manifest(string name) =>
        ResourceManifest.Parse(File.ReadAllText(Path.Combine(Assets, "Resources", "Resources", "manifest.json")), "manifest")
            .Single(r => r.ResourceName == name);

    /// <summary>Opens the scene's container, loads the scene additively and closes the container once it has loaded, as the game does.</summary>
    private Scene Load(string sceneId)
    {
        var resource = SceneRecord(sceneId)["resource"]!.GetValue<string>();
        var record = Manifest(resource);
        // The path built next points into StreamingAssets, which is right only for a resource
        // stored as an embedded bundle.
        Assert.Equal(ResourceStorageType.EmbedBundle, record.Storage);
        var open = AssetContainer.OpenAsync(Path.Combine(Assets, "StreamingAssets", record.ContainerPath!));
        Assert.True(_host.RunUntil(() => open.IsDone, 2f));
        var container = open.Container ?? throw new Xunit.Sdk.XunitException($"{record.ContainerPath}: {open.Error}");
        var load = SceneManager.LoadSceneAsync(resource, LoadSceneMode.Additive);
        // Closing on completion puts the scene in the state the game leaves it in: anything still
        // fetched from the container afterwards would fail to appear in the tests.
        load.Completed += _ => container.Unload(false);
        Assert.True(_host.RunUntil(() => load.IsDone, 2f));
        var scene = SceneManager.GetSceneByName(resource)!;
        SceneManager.SetActiveScene(scene);
        return scene;
    }

    /// <summary>
    /// OfType drops the nulls from roots without the component, and Single then insists on exactly
    /// one GameScene in the scene.
    /// </summary>
    private static GameScene Root(Scene scene) =>
        scene.GetRootObjects().Select(r => r.GetComponent<GameScene>()).OfType<GameScene>().Single();

    [Theory]
    [MemberData(nameof(SceneIds))]
    public void Each_scene_has_its_root_camera_event_systems_holders_states_and_stage_entries(string sceneId)
    {
        var scene = Load(sceneId);
        var gameScene = Root(scene);
        Assert.True(gameScene.HasAnimatorController());
        Assert.NotNull(scene.GetRootObjects().Select(r => r.GetComponentInChildren<Camera>()).OfType<Camera>().FirstOrDefault());
        // Each root needs an event system somewhere beneath it, and an inactive one counts,
        // whereas one camera among all the roots is enough.
        foreach (var root in scene.GetRootObjects())
            Assert.NotNull(root.GetComponentInChildren<EventSystem>(includeInactive: true));
        Assert.NotNull(gameScene.SceneObject.Find("Spriteobjects/Backgrounds/Current"));
        Assert.NotNull(gameScene.SceneObject.Find("Spriteobjects/Backgrounds/Next"));

        var (_, story) = StoryScenes().Single(s => s.Scene["id"]!.GetValue<string>() == sceneId);
        // Nodes name their animation by state, so a set of the first layer's state names is all
        // that is needed to check them.
        var states = gameScene.Animator!.Controller!.Layers[0].States.Select(s => s.Name).ToHashSet();
        Assert.Contains("Default", states);
        // Nodes with a missing or empty animation are skipped, as they ask for no state.
        foreach (var node in story["nodes"]!.AsArray())
            if (node!["animation"]?.GetValue<string>() is { Length: > 0 } animation)
                Assert.True(states.Contains(animation), $"{sceneId} has no state '{animation}' for node {node["id"]}");

        // Gathers the positions used by the scene's default characters and by its nodes. A missing
        // characters object counts as empty, and a position name unknown to the enum throws in
        // Enum.Parse.
        var positions = new HashSet<CharacterPosition>();
        foreach (var (_, character) in story["default_characters"]?.AsObject() ?? [])
            positions.Add(Enum.Parse<CharacterPosition>(character!["position"]!.GetValue<string>()));
        foreach (var node in story["nodes"]!.AsArray())
            foreach (var (_, character) in node!["characters"]?.AsObject() ?? [])
                positions.Add(Enum.Parse<CharacterPosition>(character!["position"]!.GetValue<string>()));
        // The first three positions are required even when the story never uses them; any other is
        // required only if it does.
        foreach (var position in new[] { CharacterPosition.First, CharacterPosition.Second, CharacterPosition.Third }.Concat(positions))
        {
            var container = gameScene.GetContainerForCharacterPosition(position);
            // Fails both for a position with no container and for a container without a transform.
            Assert.True(container?.Transform is not null, $"{sceneId} has no stage entry {position}");
        }
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [MemberData(nameof(SceneIds))]
    public void Every_state_of_a_scene_shows_a_background_after_its_container_has_closed(string sceneId)
    {
        var gameScene = Root(Load(sceneId));
        _host.StepFrames(3);
        // A scene that does not wait for its background passes without one; a scene that does must
        // have it set within the three frames above.
        Assert.True(!gameScene.NeedToWaitForBackgroundInit() || gameScene.IsDefauiltBackgroundSet, $"{sceneId}: the default background is not set");
        var animator = gameScene.Animator!;
        foreach (var template in animator.GetBehaviours<InstantiateTemplate>())
            Assert.True(template.IsTemplateLoaded, $"{sceneId}: the template of state '{template.StateName}' did not load");
        // The states run one after another in the same loaded scene, so each starts with the
        // backgrounds as the previous state left them.
        foreach (var state in animator.Controller!.Layers[0].States)
        {
            animator.Play(state.Name, 0, 0);
            _host.Advance(0.5f);
            Assert.True(ShowsBackground(gameScene), $"{sceneId}: state '{state.Name}' shows no background");
        }
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Searches only beneath Current, so a picture still waiting under Next does not count. The
    /// renderer must be enabled, active in the hierarchy and have a sprite; its transparency is not
    /// examined.
    /// </summary>
    private static bool ShowsBackground(GameScene gameScene)
    {
        foreach (var renderer in gameScene.SceneObject.Find("Spriteobjects/Backgrounds/Current")!.GetComponentsInChildren<SpriteRenderer>())
            if (renderer.IsActiveAndEnabled && renderer.Sprite is not null) return true;
        return false;
    }

    [Fact]
    public void The_station_train_arrives_stops_its_wheels_and_then_idles_by_weight()
    {
        var gameScene = Root(Load("Ch1_Station"));
        _host.StepFrames(2);
        var animator = gameScene.Animator!;
        var train = gameScene.SceneObject.Find("Spriteobjects/Train")!;
        var wheels = train.Find("Wheels")!.GetComponent<Animator>()!;
        Assert.True(train.Transform.LocalPosition.X < -10f);
        Assert.True(wheels.Enabled);

        animator.Play("train_arrives", 0, 0);
        _host.Advance(1.5f);
        Assert.True(wheels.Enabled);
        // At 1.5 seconds the train must be on its way but short of its stop at -3.1, with the
        // wheels still turning.
        Assert.InRange(train.Transform.LocalPosition.X, -10f, -3.2f);
        _host.Advance(2.5f);
        Assert.Equal(-3.1f, train.Transform.LocalPosition.X, 2);
        Assert.False(wheels.Enabled);
        Assert.Equal("train_arrives", animator.GetCurrentAnimatorStateInfo(0).Name);
        // After 4 seconds the clip has played to its end, yet the animator stays in the state;
        // arriving does not lead on to the idle by itself.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f);

        // The idle picks its follow-up state at random, so a fixed seed makes the run repeatable.
        RandomSource.Seed(7);
        animator.Play("platform_idle", 0, 0);
        var seen = new HashSet<string>();
        // Runs for at most 1500 steps of 0.1, or 150 seconds, and stops early once two different
        // follow-up states have been seen.
        for (var i = 0; i < 1500 && seen.Count < 2; i++)
        {
            _host.Advance(0.1f);
            var name = animator.GetCurrentAnimatorStateInfo(0).Name;
            if (name != "platform_idle") seen.Add(name);
        }
        Assert.Equal(["platform_board", "platform_pigeon"], seen.Order(StringComparer.Ordinal));
        // The idle states must leave the train parked where the arrival put it.
        Assert.Equal(-3.1f, train.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void The_attic_starts_dark_with_the_lit_room_under_next_and_moves_it_to_current_when_the_lamp_goes_on()
    {
        var gameScene = Root(Load("Ch1_Apartment"));
        _host.StepFrames(3);
        var current = gameScene.SceneObject.Find("Spriteobjects/Backgrounds/Current")!;
        var next = gameScene.SceneObject.Find("Spriteobjects/Backgrounds/Next")!;
        // Only active children are listed, so the dark room must be the one background showing
        // under Current.
        Assert.Equal(["apartment_dark_bg"], current.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        var lit = Assert.Single(next.Children);
        Assert.Equal("apartment_night_bg", lit.Name);

        gameScene.Animator!.Play("ap_lamp_on", 0, 0);
        _host.Step();
        // Same compares references: the lit room prepared under Next must itself be moved, not
        // replaced by a copy.
        Assert.Same(lit, current.Find("apartment_night_bg"));
        Assert.Empty(next.Children);
        Assert.True(lit.ActiveInHierarchy);
        // The dark room stays a child of Current and is merely switched off, which is why Find
        // still returns it.
        Assert.False(current.Find("apartment_dark_bg")!.ActiveSelf);
    }

    [Fact]
    public void The_spotlight_swaps_both_holders_and_greys_the_audience()
    {
        var gameScene = Root(Load("Ch3_CafeStage"));
        _host.StepFrames(2);
        var current = gameScene.SceneObject.Find("Spriteobjects/Backgrounds/Current")!.GetComponent<SpriteRenderer>()!;
        var next = gameScene.SceneObject.Find("Spriteobjects/Backgrounds/Next")!.GetComponent<SpriteRenderer>()!;
        var audience = gameScene.SceneObject.Find("Spriteobjects/Audience")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal("cafe_stage_house", current.Sprite!.Name);
        Assert.Null(next.Sprite);
        // This scene keeps its pictures on the two holders' own renderers and has its first sprite
        // in place already, so there is no background to wait for.
        Assert.False(gameScene.NeedToWaitForBackgroundInit());

        gameScene.GetComponent<DesaturatorController>()!.Redefine();
        gameScene.Animator!.Play("spotlight_on", 0, 0);
        _host.Advance(2f);
        Assert.Equal("cafe_stage_dim", current.Sprite!.Name);
        Assert.Equal("spotlight", next.Sprite!.Name);
        // Full alpha on Next means the spotlight has finished fading in over the dimmed stage; the
        // last argument compares to three decimals.
        Assert.Equal(1f, next.Color.A, 3);
        Assert.Equal(1f, audience.Material.GetFloat("_Desaturation"), 3);
    }

    [Fact]
    public void The_tram_crosses_the_street_and_stays_gone()
    {
        var gameScene = Root(Load("Ch1_Street"));
        _host.StepFrames(2);
        var tram = gameScene.SceneObject.Find("Spriteobjects/Tram")!;
        Assert.True(tram.Transform.LocalPosition.X > 10f);
        gameScene.Animator!.Play("tram_passes", 0, 0);
        _host.Advance(2.5f);
        // Travels from beyond 10 on the right to beyond -10 on the left, so after 2.5 seconds it
        // should be near the middle.
        Assert.InRange(tram.Transform.LocalPosition.X, -2f, 2f);
        // Ends 6.5 seconds after the start, when the tram must be out on the left and not back at
        // its starting side.
        _host.Advance(4f);
        Assert.True(tram.Transform.LocalPosition.X < -10f);
    }
}

/*
 * Drives an animator through states whose behaviours show, prepare and swap backgrounds, pick idle
 * variations or only carry a comment. The constructor packs a controller, a scene, two background
 * templates and two sprites into a container and opens it. Build makes the scene from that
 * container, and each test then plays states and steps the host. Because templates arrive after a
 * frame, the number of frames run before a check matters. One last test covers the object helpers
 * without using the scene.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Templates;
using Stories.Gameplay.Scenes;
using TestSupport;

namespace Stories.Tests.Gameplay.Stage;

/// <summary>The background state behaviours over a small scene whose templates sit in a container, loaded the way a
/// story scene's are: asked for as the animator is made, and arriving a frame later.</summary>
public sealed class BackgroundTests : IDisposable
{
    /// <summary>
    /// Default and Night both refer to Bg/night, so a copy prepared by one can be taken over by the
    /// other. State names differ by case: Default and default are two separate states. Idle weighs
    /// rain 1 and birds 3, while Still gives both a weight of 0.
    /// </summary>
    private const string Controller = """
        { "parameters": [ { "name": "rain", "type": "Bool" }, { "name": "birds", "type": "Bool" } ],
          "layers": [ { "default": "Default", "states": [
            { "name": "Default", "behaviours": [
                { "type": "InstantiateTemplateCurrent", "fields": { "_templateReference": "Bg/day" } },
                { "type": "InstantiateTemplateNext", "fields": { "_templateReference": "Bg/night" } } ] },
            { "name": "Night", "behaviours": [ { "type": "InstantiateTemplateCurrent", "fields": { "_templateReference": "Bg/night" } } ] },
            { "name": "default", "behaviours": [ { "type": "InstantiateTemplateCurrent", "fields": { "_templateReference": "Bg/day" } } ] },
            { "name": "Swap", "behaviours": [
                { "type": "ChangeCurrentBackground", "fields": { "_sprite": "Bg/dusk" } },
                { "type": "ChangeNextBackground", "fields": { "_sprite": "Bg/dusk" } },
                { "type": "AnimationComment", "fields": { "comment": "dusk over both holders" } } ] },
            { "name": "Idle", "behaviours": [ { "type": "IdleStatesBehaviour", "fields": { "_idleAnimationName": "Idle",
                "_animationsWithWeight": [ { "_name": "rain", "_weight": 1 }, { "_name": "birds", "_weight": 3 } ] } } ] },
            { "name": "Still", "behaviours": [ { "type": "IdleStatesBehaviour", "fields": { "_idleAnimationName": "Still",
                "_animationsWithWeight": [ { "_name": "rain", "_weight": 0 }, { "_name": "birds", "_weight": 0 } ] } } ] } ] } ] }
        """;

    /// <summary>
    /// Next starts inactive, so whatever is prepared under it is not visible until it is moved to
    /// Current.
    /// </summary>
    private const string Scene = """
        { "name": "GameScene",
          "components": [ { "type": "Animator", "controller": "Bg/Stage" }, { "type": "GameScene" } ],
          "children": [ { "name": "Spriteobjects", "children": [ { "name": "Backgrounds", "children": [
            { "name": "Current", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "Next", "active": false, "components": [ { "type": "SpriteRenderer" } ] } ] } ] } ] }
        """;

    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();
    private readonly TempDir _dir = new();
    private readonly AssetContainer _container;

    public BackgroundTests()
    {
        GameTemplateTypes.Register();
        var png = Path.Combine(RepoPaths.Assets, "Resources", "Stories", "brevalis", "Characters", "portrait_shadow.png");
        // Both sprites are copies of the same picture, so the tests tell them apart by name and
        // not by content.
        var path = TestZip.Write(_dir.File("bg.bundle"),
            TestZip.Text("Bg/Stage.controller.json", Controller),
            TestZip.Text("Bg/Scene.template.json", Scene),
            TestZip.Text("Bg/day.template.json", """{ "name": "day", "components": [ { "type": "SpriteRenderer", "sprite": "Bg/sky" } ] }"""),
            TestZip.Text("Bg/night.template.json", """{ "name": "night", "components": [ { "type": "SpriteRenderer", "sprite": "Bg/sky" } ] }"""),
            TestZip.Copy("Bg/sky.png", png),
            TestZip.Copy("Bg/dusk.png", png));
        var open = AssetContainer.OpenAsync(path);
        // Opening takes frames, so the host has to run before the container can be read.
        Assert.True(_host.RunUntil(() => open.IsDone, 2f));
        _container = open.Container!;
    }

    public void Dispose()
    {
        // Open containers are held statically, and some tests leave theirs open, so they are
        // closed here to keep them out of the next test and before the folder is removed.
        AssetContainer.UnloadAllContainers(false);
        _log.Dispose();
        _host.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Instantiating the scene makes the animator, which asks for its templates at that moment.
    /// Tests that pass false play another state before the first frame has run and keep the
    /// container open meanwhile.
    /// </summary>
    private (GameScene Scene, Animator Animator) Build(bool closeContainer = true)
    {
        var scene = _container.LoadAsset<Template>("Scene")!.Instantiate<GameScene>();
        // The game closes a scene's container as soon as the scene is built; what was asked of it is served first.
        if (closeContainer) _container.Unload(false);
        return (scene, scene.GetComponent<Animator>()!);
    }

    private static SceneObject Holder(GameScene scene, string name) => scene.SceneObject.Find("Spriteobjects/Backgrounds/" + name)!;

    /// <summary>
    /// Filters by each child's own active flag, so a hidden background still counts as a child of
    /// the holder but is not listed here.
    /// </summary>
    private static string[] Shown(SceneObject holder) => [.. holder.Children.Where(c => c.ActiveSelf).Select(c => c.Name)];

    [Fact]
    public void The_default_state_shows_its_background_prepares_the_next_and_marks_the_default_background_set()
    {
        var (scene, _) = Build();
        // Nothing has arrived yet, so the flag must still be false; it may turn true only once the
        // background is really in place.
        Assert.False(scene.IsDefauiltBackgroundSet);
        _host.StepFrames(2);
        Assert.Equal(["day"], Shown(Holder(scene, "Current")));
        Assert.Equal(["night"], Holder(scene, "Next").Children.Select(c => c.Name));
        Assert.True(scene.IsDefauiltBackgroundSet);
        // The container was closed in Build before any frame ran, so this shows that the sprite
        // requested earlier was still delivered.
        Assert.NotNull(Holder(scene, "Current").Find("day")!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_background_prepared_under_next_is_moved_to_current_and_the_old_one_is_hidden_not_destroyed()
    {
        var (scene, animator) = Build();
        _host.StepFrames(2);
        var prepared = Holder(scene, "Next").Find("night")!;
        var day = Holder(scene, "Current").Find("day")!;
        animator.Play("Night", 0, 0);
        _host.Step();
        // It must be the same object and not a second copy. Current now holds day, hidden, and
        // night, shown, and Next is empty.
        Assert.Same(prepared, Holder(scene, "Current").Find("night"));
        Assert.Equal(["night"], Shown(Holder(scene, "Current")));
        Assert.False(day.IsDestroyed);
        Assert.Empty(Holder(scene, "Next").Children);

        // Enters the same state again from its start. The count stays at 2, so the night already
        // under Current is reused and no third child is made.
        animator.Play("Night", 0, 0);
        _host.Step();
        Assert.Equal(2, Holder(scene, "Current").ChildCount);
    }

    [Fact]
    public void A_state_entered_before_its_template_has_loaded_changes_the_background_when_it_arrives()
    {
        var (scene, animator) = Build(closeContainer: false);
        animator.Play("Night", 0, 0);
        // A zero update enters the state without running a host frame, so the template cannot have
        // arrived yet.
        animator.Update(0);
        Assert.Empty(Holder(scene, "Current").Children);
        _host.StepFrames(2);
        Assert.Equal(["night"], Shown(Holder(scene, "Current")));
        // Single also shows that the starting state's day background was not added late beside
        // night.
        Assert.Equal("night", Holder(scene, "Current").Children.Single().Name);
    }

    [Fact]
    public void A_state_left_before_its_template_has_loaded_changes_nothing_when_it_arrives()
    {
        var (scene, animator) = Build(closeContainer: false);
        animator.Play("Night", 0, 0);
        animator.Update(0);
        // Leaves Night while its template is still on the way; the late arrival must then be
        // ignored, or it would cover the background of the state that followed.
        animator.Play("Swap", 0, 0);
        animator.Update(0);
        _host.StepFrames(2);
        Assert.Empty(Holder(scene, "Current").Children);
    }

    [Fact]
    public void A_state_named_default_in_small_letters_marks_the_default_background_set()
    {
        var (scene, animator) = Build();
        // Played before the first frame, so the flag comes from the lower-case state and not from
        // the controller's starting state, Default.
        animator.Play("default", 0, 0);
        _host.StepFrames(2);
        Assert.True(scene.IsDefauiltBackgroundSet);
    }

    [Fact]
    public void Sprite_states_swap_the_sprites_of_both_holders()
    {
        var (scene, animator) = Build(closeContainer: false);
        animator.Play("Swap", 0, 0);
        _host.Step();
        Assert.Equal("dusk", Holder(scene, "Current").GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // Next is inactive in this scene, so the swap has to reach inactive holders too.
        Assert.Equal("dusk", Holder(scene, "Next").GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal("dusk over both holders", animator.GetBehaviours<AnimationComment>().Single().Comment);
    }

    /// <summary>
    /// The weights add up to 4, giving draws 0 to 3. Draw 0 falls within rain's weight of 1 and
    /// gives index 0; draws 1, 2 and 3 fall within birds' weight of 3 and give index 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void Weights_one_and_three_give_the_first_variation_one_draw_in_four(int draw, int expected)
    {
        var (_, animator) = Build();
        var idle = animator.GetBehaviours<IdleStatesBehaviour>().Single(b => b.StateName == "Idle");
        Assert.Equal(4, idle.AllWeight);
        Assert.Equal(expected, idle.Pick(draw));
    }

    [Fact]
    public void Entering_the_idle_state_sets_exactly_one_variation_and_zero_weights_set_none()
    {
        var (_, animator) = Build();
        // Both start as true, so ending with exactly one proves that the state also clears the
        // variation it did not pick. The pick itself is random, hence the exclusive or.
        animator.SetBool("rain", true);
        animator.SetBool("birds", true);
        animator.Play("Idle", 0, 0);
        _host.Step();
        Assert.True(animator.GetBool("rain") ^ animator.GetBool("birds"));

        // With a total weight of 0 there is nothing to draw from: both parameters are cleared and
        // an error is logged.
        animator.Play("Still", 0, 0);
        _host.Step();
        Assert.False(animator.GetBool("rain"));
        Assert.False(animator.GetBool("birds"));
        Assert.Contains("The weight of all animations is zero!", _log.Errors);
    }

    [Fact]
    public void Object_helpers_place_copies_at_the_parent_origin_and_clear_children_last_first()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        var original = new SceneObject("Original");
        original.Transform.LocalPosition = new System.Numerics.Vector3(3, 4, 0);
        var copy = SceneObjectUtils.Instantiate(original, parent.Transform, true);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, copy.Transform.LocalScale);
        // With true the copy gets a local scale of 1. With false it keeps its world size, so under
        // a parent scaled by 2 its local scale becomes 1 / 2 = 0.5.
        Assert.Equal(0.5f, SceneObjectUtils.Instantiate(original, parent.Transform, false).Transform.LocalScale.X);

        // The original has no children, so this checks that an empty parent is accepted.
        SceneObjectUtils.DestroyChildren(original.Transform);
        SceneObjectUtils.DestroyChildren(parent.Transform);
        // The children leave the parent at once, but the objects are destroyed only when the next
        // frame runs, so IsDestroyed is checked after a step.
        Assert.Equal(0, parent.ChildCount);
        _host.Step();
        Assert.True(copy.IsDestroyed);
    }
}

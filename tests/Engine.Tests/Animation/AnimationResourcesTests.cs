/*
 * Checks that controllers, clips and behaviour fields load through Resources, through an asset
 * container and straight through the reader. xUnit makes a new instance of the class per test and
 * disposes it afterwards, so each test has its own EngineFixture. Tests of broken files write them
 * to a temporary directory, point Resources there and look for the file and the faulty name in the
 * exception. Tests that use the "Fields" behaviour first call AnimationFixtures.Parse so that its
 * type is registered.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Templates;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class AnimationResourcesTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_template_animator_loads_its_controller_and_clips_through_the_resources()
    {
        var template = Resources.Load<Template>("Anim/Blinker")!;
        var root = Instantiator.Instantiate(template, null);
        var animator = root.GetComponent<Animator>()!;
        Assert.Equal("Blink", animator.Controller!.Name);
        Assert.Equal(2f, animator.Speed);
        // The name with and without ".controller" must lead to one shared instance, the one the
        // template already loaded.
        Assert.Same(Resources.Load<AnimatorController>("Anim/Blink.controller"), animator.Controller);
        Assert.Same(animator.Controller, Resources.Load<AnimatorController>("Anim/Blink"));

        // At speed 2 this quarter second counts as half a second of animation.
        _engine.Host.Advance(0.25f);
        Assert.InRange(root.Transform.LocalPosition.Y, 40f, 60f);
        animator.SetTrigger("hide");
        _engine.Host.StepFrames(2);
        Assert.False(root.Find("Panel")!.ActiveSelf);
    }

    [Fact]
    public void A_controller_naming_a_missing_clip_fails_with_the_file()
    {
        using var dir = new TestSupport.TempDir();
        File.WriteAllText(dir.File("Broken.controller.json"),
            """{ "layers": [ { "name": "Base", "default": "A", "states": [ { "name": "A", "clip": "Nowhere" } ] } ] }""");
        // From here names resolve in the temporary directory, so this must come before the load.
        Resources.UseSource(new DirectoryAssetSource(dir.Path));
        var e = Assert.Throws<AssetLoadException>(() => Resources.Load<AnimatorController>("Broken"));
        Assert.Contains("Broken.controller.json", e.Message);
        Assert.Contains("Nowhere", e.Message);
    }

    private const string FieldsController = """
        { "layers": [ { "name": "Base", "states": [ { "name": "Lit", "behaviours": [
            { "type": "Fields", "fields": { "_count": 3, "label": "lamp", "_sprite": "Sprites/panel", "_reference": "Templates/Glow" } } ] } ] } ] }
        """;

    [Fact]
    public void Behaviour_fields_of_a_controller_in_a_container_take_their_assets_from_that_container()
    {
        // Called for its side effect: the static constructor behind it registers "Fields". Without
        // it the type could be unregistered, depending on which tests ran before.
        AnimationFixtures.Parse();
        using var dir = new TestSupport.TempDir();
        var path = TestSupport.TestZip.Write(dir.File("lamp.bundle"),
            TestSupport.TestZip.Text("Anim/Lamp.controller.json", FieldsController),
            TestSupport.TestZip.Copy("Sprites/panel.png", Path.Combine(TestComponents.FixtureRoot, "Sprites/panel.png")),
            TestSupport.TestZip.Copy("Sprites/panel.sprite.json", Path.Combine(TestComponents.FixtureRoot, "Sprites/panel.sprite.json")));
        var open = AssetContainer.OpenAsync(path);
        // Opening finishes while the host runs, so IsDone must be reached before Container is
        // read.
        Assert.True(_engine.Host.RunUntil(() => open.IsDone, 5));
        var container = open.Container!;
        var controller = container.LoadAsset<AnimatorController>("Lamp")!;
        Assert.Same(container.Loader, controller.Loader);

        var animator = new SceneObject("Lamp").AddComponent<Animator>();
        animator.Controller = controller;
        var fields = Assert.Single(animator.GetBehaviours<FieldsBehaviour>());
        Assert.Equal(3, fields.Count);
        Assert.Equal("lamp", fields.Label);
        // Being the container's own instance shows that the path was resolved there and not
        // through Resources.
        Assert.Same(container.LoadAsset<Engine.Rendering.Sprite>("panel"), fields.Sprite);
        Assert.Equal("Templates/Glow", fields.Reference!.Path);
        Assert.Same(container.Loader, fields.Reference.Loader);
        // A second animator on the same controller gets its own behaviour object, so field values
        // are not shared between animators.
        Assert.NotSame(fields, AnimatorWith(controller).GetBehaviours<FieldsBehaviour>()[0]);
    }

    private static Animator AnimatorWith(AnimatorController controller)
    {
        var animator = new SceneObject("Other").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The three cases are an unknown field, a value of the wrong type and an asset that does not
    /// exist; the last is named by its path, not its field.
    /// </summary>
    [Theory]
    [InlineData("""{ "_missing": 1 }""", "_missing")]
    [InlineData("""{ "_count": "three" }""", "_count")]
    [InlineData("""{ "_sprite": "Sprites/nowhere" }""", "Sprites/nowhere")]
    public void A_bad_behaviour_field_fails_the_controller_load_naming_file_state_and_field(string fields, string named)
    {
        AnimationFixtures.Parse();
        using var dir = new TestSupport.TempDir();
        // With two dollar signs only the double braces insert a value, so the single braces stay
        // plain JSON.
        File.WriteAllText(dir.File("Lamp.controller.json"),
            $$"""{ "layers": [ { "states": [ { "name": "Lit", "behaviours": [ { "type": "Fields", "fields": {{fields}} } ] } ] } ] }""");
        Resources.UseSource(new DirectoryAssetSource(dir.Path));
        var e = Assert.Throws<AssetLoadException>(() => Resources.Load<AnimatorController>("Lamp"));
        Assert.Contains("Lamp.controller.json", e.Message);
        Assert.Contains("'Lit'", e.Message);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void Without_a_field_binder_a_behaviour_with_fields_is_refused()
    {
        AnimationFixtures.Parse();
        // The reader's own seam: no other test's controllers lose their binder.
        var e = Assert.Throws<AnimationDataException>(() => AnimatorControllerReader.Parse(
            """{ "layers": [ { "states": [ { "name": "Lit", "behaviours": [ { "type": "Fields", "fields": { "_count": 1 } } ] } ] } ] }""",
            "Lamp.controller.json", _ => throw new FileNotFoundException(), loader: null, fieldBinder: null));
        Assert.Contains("no field binder", e.Message);
    }

    [Fact]
    public void A_field_binder_given_to_the_reader_sets_the_fields_of_every_animator_s_behaviours()
    {
        AnimationFixtures.Parse();
        var bound = new List<string>();
        // This binder sets nothing and records its calls, so the list shows how often it is
        // invoked and with what location text.
        var controller = AnimatorControllerReader.Parse(FieldsController, "Lamp.controller.json", _ => throw new FileNotFoundException(), loader: null,
            fieldBinder: (behaviour, fields, where, _) => bound.Add($"{behaviour.GetType().Name} {fields["label"]} {where}"));
        // Checked once as the controller is read, then again for each animator's own behaviours.
        Assert.Equal(["FieldsBehaviour lamp Lamp.controller.json: layer 'Base', state 'Lit'"], bound);
        var animator = new SceneObject("Lamp").AddComponent<Animator>();
        animator.Controller = controller;
        Assert.Single(animator.GetBehaviours<FieldsBehaviour>());
        // The location starts with the file name while reading, but with the controller's name,
        // Lamp, when an animator makes its behaviours.
        Assert.Equal(["FieldsBehaviour lamp Lamp.controller.json: layer 'Base', state 'Lit'", "FieldsBehaviour lamp Lamp: layer 'Base', state 'Lit'"], bound);
    }
}

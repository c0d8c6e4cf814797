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
        Assert.Same(Resources.Load<AnimatorController>("Anim/Blink.controller"), animator.Controller);
        Assert.Same(animator.Controller, Resources.Load<AnimatorController>("Anim/Blink"));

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
        Resources.UseSource(new DirectoryAssetSource(dir.Path));
        var e = Assert.Throws<AssetLoadException>(() => Resources.Load<AnimatorController>("Broken"));
        Assert.Contains("Broken.controller.json", e.Message);
        Assert.Contains("Nowhere", e.Message);
    }
}

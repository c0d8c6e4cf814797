/*
 * Checks the two animator state hooks that tell a text box when to print. One calls
 * PrepareBoxAndStartPrinting as its state begins and finds the box on the animator's parent; the
 * other calls it as the state ends and finds the box on the animator's own object. A fake box
 * records the time of each call, and a tiny parsed controller carries the hook under test.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Stories.Presentation.TextTyping;

namespace Stories.Tests.Presentation.Text;

public sealed class UnfoldHookTests : IDisposable
{
    private const string Clip = """{ "length": 0.5 }""";

    /// <summary>
    /// The hook sits on the default state, which moves to Idle at exit time 1, the end of the clip.
    /// With a clip of 0.5 s the state therefore ends about 0.5 s in.
    /// </summary>
    private static string Controller(string hook) => $$"""
        { "layers": [ { "default": "Unfold",
            "states": [ { "name": "Unfold", "clip": "Open", "behaviours": [ { "type": "{{hook}}" } ] }, { "name": "Idle", "clip": "Open" } ],
            "transitions": [ { "from": "Unfold", "to": "Idle", "exitTime": 1 } ] } ] }
        """;

    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();

    /// <summary>
    /// The controllers name their hooks by type string, so registration comes before any of them is
    /// parsed.
    /// </summary>
    public UnfoldHookTests() => UnfoldHooks.Register();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private sealed class Box : Component, IPrintable
    {
        public List<float> Starts { get; } = [];

        public void PrepareBoxAndStartPrinting() => Starts.Add(Time.UnscaledTime);
    }

    private static Animator AnimatorOn(SceneObject obj, string hook)
    {
        var animator = obj.AddComponent<Animator>();
        // The clip loader returns the same 0.5 s clip whatever path is asked for.
        animator.Controller = AnimatorControllerReader.Parse(Controller(hook), "Box.controller.json", p => AnimationClipReader.Parse(Clip, p + ".clip.json"));
        return animator;
    }

    [Fact]
    public void The_starting_hook_prints_the_parent_box_when_its_state_begins()
    {
        var box = new SceneObject("Box").AddComponent<Box>();
        AnimatorOn(new SceneObject("Anim", box.SceneObject), nameof(WaitForStartUnfoldingMachineBeh));
        _host.StepFrames(3);
        Assert.Single(box.Starts);
        // One second runs past the end of the state, which must not print a second time.
        _host.Advance(1f);
        Assert.Single(box.Starts);
    }

    [Fact]
    public void The_unfold_hook_prints_its_own_box_when_its_state_ends()
    {
        var box = new SceneObject("Box").AddComponent<Box>();
        AnimatorOn(box.SceneObject, nameof(WaitForUnfoldMachineBeh));
        _host.StepFrames(3);
        Assert.Empty(box.Starts);
        _host.Advance(1f);
        var start = Assert.Single(box.Starts);
        // The clip ends at 0.5 s, and the margin up to 0.6 s allows for the frame on which the
        // change is noticed.
        Assert.InRange(start, 0.5f, 0.6f);
    }

    [Theory]
    [InlineData(nameof(WaitForStartUnfoldingMachineBeh))]
    [InlineData(nameof(WaitForUnfoldMachineBeh))]
    public void A_hook_without_a_box_logs_and_starts_nothing(string hook)
    {
        AnimatorOn(new SceneObject("Loose"), hook);
        // Long enough for both the beginning and the end of the state, so one wait suits either
        // hook.
        _host.Advance(1f);
        Assert.Contains(_log.Errors, e => e.StartsWith("No IPrintable ViewComponent on Animator gameobject Loose", StringComparison.Ordinal));
    }
}

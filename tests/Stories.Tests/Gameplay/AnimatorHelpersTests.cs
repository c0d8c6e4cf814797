/*
 * Drives a small animator built from inline JSON and a tap-to-continue model through the helpers
 * that play, hold and check animations. Build makes the animator for two of the tests, which
 * create a HeadlessHost first and then move time by hand with StepFrames or Advance. The last test
 * needs no host, as it works on the model alone.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Stories.Gameplay.Scenes;
using Stories.PlatformServices.Device;
using Stories.Presentation.Overlays;
using Stories.UiDisplay.Widgets;

namespace Stories.Tests.Gameplay;

public sealed class AnimatorHelpersTests
{
    /// <summary>
    /// Scale x runs from 0 to 1 over two seconds, so scale x equals normalized time: 0.3 is second
    /// 0.6 and gives 0.3.
    /// </summary>
    private const string Clip = """{ "length": 2, "curves": [ { "path": "", "property": "Transform.localScale.x", "keys": [[0, 0], [2, 1]] } ] }""";
    private const string LoopClip = """{ "length": 1, "loop": true }""";
    private const string Controller = """
        { "layers": [ { "default": "Idle", "states": [ { "name": "Idle", "clip": "Loop" }, { "name": "Transformation", "clip": "Grow" } ] } ] }
        """;

    private static Animator Build()
    {
        var animator = new SceneObject("Cell").AddComponent<Animator>();
        // The callback stands in for clip files: the name Grow gets the scaling clip and other
        // names the one-second loop.
        animator.Controller = AnimatorControllerReader.Parse(Controller, "Cell.controller.json",
            p => AnimationClipReader.Parse(p == "Grow" ? Clip : LoopClip, p + ".clip.json"));
        return animator;
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.75f)]
    public void PlayNormalizedAnim_shows_the_pose_at_once_and_holds_it(float normalized)
    {
        using var host = new HeadlessHost();
        var animator = Build();
        host.StepFrames(3);
        animator.PlayNormalizedAnim("Transformation", 0, normalized);
        // Read with no frame in between, so the pose must be applied by the call itself.
        Assert.Equal(normalized, animator.Transform.LocalScale.X, 4);
        host.Advance(1f);
        // A clip still playing would have moved on by half its length, from 0.3 to 0.8.
        Assert.Equal(normalized, animator.Transform.LocalScale.X, 4);
        Assert.Equal(0f, animator.Speed);
    }

    [Fact]
    public void The_ending_check_needs_the_named_state_at_its_end_and_stays_true_through_loops()
    {
        using var host = new HeadlessHost();
        var checker = new AnimationEndingChecker();
        Assert.False(checker.Check(null, "Idle"));
        var animator = Build();
        host.Advance(0.5f);
        Assert.False(checker.Check(animator, "Idle"));
        // Idle has now run 1.1 seconds of a one-second clip, just past its first end.
        host.Advance(0.6f);
        Assert.True(checker.Check(animator, "Idle"));
        Assert.False(checker.Check(animator, "Transformation"));
        // At 2.1 seconds the loop is barely into its third pass, yet the check must not drop back
        // to false.
        host.Advance(1f);
        Assert.True(checker.Check(animator, "Idle"));
    }

    [Fact]
    public void The_tap_to_continue_label_falls_back_to_its_default_and_closing_runs_the_close_action()
    {
        var model = new TapToContinueScreenModel();
        Assert.Equal("tap_to_continue", (string?)model.Label);
        model.SetLabel(new Orvex.Localization.LocaleStr("custom_hint"));
        Assert.Equal("custom_hint", (string?)model.Label);
        model.SetLabel(new Orvex.Localization.LocaleStr(""));
        Assert.Equal("tap_to_continue", (string?)model.Label);
        var closed = 0;
        model.SetCloseAction(() => closed++);
        model.Close();
        Assert.Equal(1, closed);
    }
}

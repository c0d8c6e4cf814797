/*
 * Checks the easing curves and the life of a tween from start to completion or kill. Tweens are
 * created through the static Tweens class and move only when the HeadlessHost advances its frames,
 * so a test sets up its tweens, advances the host and then reads the target. The host has to exist
 * before the scene objects and tweens are made. Callbacks append to counters or a log, which shows
 * how often and in what order they ran.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Animation;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTests
{
    // Values at t = 0.25, 0.5 and 0.75; every ease is 0 at 0 and 1 at 1.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f, 0.875f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f, 0.9375f)]
    [InlineData(Ease.InExpo, 0.005524f, 0.03125f, 0.176777f)]
    [InlineData(Ease.OutExpo, 0.823223f, 0.96875f, 0.994476f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.5f, 0.984375f)]
    [InlineData(Ease.InElastic, -0.005524f, -0.015625f, 0.088388f)]
    [InlineData(Ease.OutElastic, 0.911612f, 1.015625f, 1.005524f)]
    [InlineData(Ease.InOutElastic, 0.011969f, 0.5f, 0.988031f)]
    [InlineData(Ease.InBack, -0.064137f, -0.087698f, 0.182590f)]
    [InlineData(Ease.OutBack, 0.817410f, 1.087698f, 1.064137f)]
    [InlineData(Ease.InOutBack, -0.099682f, 0.5f, 1.099682f)]
    public void Easings_match_the_standard_curves(Ease ease, float quarter, float half, float threeQuarters)
    {
        // The ends are compared exactly, the points between to four decimals. A bare exponential
        // misses its end: 2^(10t - 10) is about 0.001 at t = 0, so the curve must be pinned there.
        // At t = 0.25 it is 2^-7.5, or 0.005524.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 4);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(threeQuarters, Easing.Evaluate(ease, 0.75f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void Move_and_scale_run_on_the_frame_clock_and_call_back_once_at_the_end()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Panel");
        var completed = 0;
        var steps = 0;
        Tweens.Move(o.Transform, new Vector3(100, 0, 0), 0.4f).SetEase(Ease.Linear).OnUpdate(() => steps++).OnComplete(() => completed++);
        Tweens.Scale(o.Transform, new Vector3(2, 2, 1), 0.4f).SetEase(Ease.OutExpo);
        host.Advance(0.2f);
        // Half of the 0.4 seconds has passed on a linear ease, so X is half of 100.
        Assert.Equal(50f, o.Transform.Position.X, 2);
        Assert.Equal(0, completed);
        // This passes the end by 0.1 seconds: the values must stop on their targets and the
        // completion callback must not repeat.
        host.Advance(0.3f);
        Assert.Equal(100f, o.Transform.Position.X, 3);
        Assert.Equal(new Vector3(2, 2, 1), o.Transform.LocalScale);
        Assert.Equal(1, completed);
        // At 60 frames a second, 0.4 seconds takes 24 updates. The count of zero below shows that
        // finished tweens are removed.
        Assert.True(steps >= 24);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Scaled_tweens_stop_with_time_scale_zero_and_unscaled_ones_go_on()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("Cover").AddComponent<ColorProbe>();
        probe.AnimatedColor = Color.Black.WithAlpha(0);
        var scaled = 0f;
        Tweens.Value(0, 1, 1, v => scaled = v).SetEase(Ease.Linear);
        Tweens.Alpha(probe, 1, 1).SetEase(Ease.Linear).SetUnscaled();
        // Setting this before the first advance gives the scaled tween no time at all, while the
        // unscaled one covers half of its second.
        Time.TimeScale = 0;
        host.Advance(0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, probe.AnimatedColor.A, 2);
    }

    [Fact]
    public void Kill_stops_a_tween_with_or_without_completing_and_destroying_the_target_kills_quietly()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Item");
        var log = new List<string>();
        var a = Tweens.MoveLocal(o.Transform, new Vector3(10, 0, 0), 1).OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a killed"));
        // At 0.1 seconds this tween is still in its delay, so completing it on kill must jump
        // straight to the end value and run OnComplete. The plain kill of the other tween runs
        // OnKill alone.
        var b = Tweens.Scale(o.Transform, Vector3.Zero, 1).SetDelay(0.5f).OnComplete(() => log.Add("b done"));
        host.Advance(0.1f);
        a.Kill();
        b.Kill(complete: true);
        Assert.Equal(["a killed", "b done"], log);
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);

        var c = Tweens.Color(new SceneObject("Dot").AddComponent<ColorProbe>(), Color.Red, 1).OnComplete(() => log.Add("c done"));
        var d = Tweens.Move(o.Transform, Vector3.One, 1).OnComplete(() => log.Add("d done"));
        // The Move tween loses its target and must end as killed without logging "d done". The
        // colour tween has another target and finishes within the 1.2 seconds.
        SceneObject.Destroy(o);
        host.Advance(1.2f);
        Assert.True(c.IsComplete);
        Assert.True(d.IsKilled);
        Assert.Equal(["a killed", "b done", "c done"], log);
    }
}

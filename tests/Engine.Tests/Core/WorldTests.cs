/*
 * Checks that each HeadlessHost brings a world of its own, holding objects, routines, tweens,
 * frame count and preferences, while Settings carry over. The static entry points act on the
 * current world, so making a second host redirects them and ends what the first one held. The last
 * test does the same on two threads at once, where each thread must see only its own world.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Tweening;

namespace Engine.Tests.Core;

public sealed class WorldTests
{
    private sealed class Counter : Component
    {
        public int Steps;

        public IEnumerator Count()
        {
            // The routine never ends by itself, so when Steps stops growing or the routine reports
            // done, something outside stopped it.
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Two_worlds_made_one_after_another_share_nothing()
    {
        // Not in a using, because it must still be undisposed when the second host is made; it is
        // disposed near the end, while the second world is in use.
        var first = new HeadlessHost();
        var counter = new SceneObject("Counter").AddComponent<Counter>();
        counter.StartRoutine(counter.Count());
        // Started on the scheduler and not through the component, so both ways of starting a
        // routine are covered.
        var free = RoutineScheduler.Start(counter.Count());
        var mover = new SceneObject("Mover");
        Tweens.Move(mover.Transform, new Vector3(100, 0, 0), 1f);
        Settings.Set("test.kept", "yes");
        using var dir = new TestSupport.TempDir();
        Preferences.FilePath = dir.File("first.json");
        Preferences.SetString("test.pref", "first");
        first.StepFrames(10);
        // Taken before the second host exists, as the baseline for showing that its 30 frames do
        // not advance the old counter.
        var stepsBefore = counter.Steps;
        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(1, Tweens.Count);

        using var second = new HeadlessHost();
        Assert.NotSame(first.World, second.World);
        Assert.Same(second.World, World.Current);
        Assert.Null(HeadlessHost.FindObject("Counter"));
        Assert.Null(HeadlessHost.FindObject("Mover"));
        Assert.Equal(0, RoutineScheduler.Count);
        Assert.Equal(0, Tweens.Count);
        Assert.Equal(0, Time.FrameCount);
        Assert.NotEqual(dir.File("first.json"), Preferences.FilePath);
        Preferences.FilePath = dir.File("second.json");
        Assert.False(Preferences.HasKey("test.pref"));
        // The process's configuration is the one thing a new world takes over.
        Assert.Equal("yes", Settings.GetString("test.kept"));

        var parked = mover.Transform.Position;
        second.StepFrames(30);
        Assert.True(counter.SceneObject.IsDestroyed);
        Assert.Equal(stepsBefore, counter.Steps);
        Assert.Equal(parked, mover.Transform.Position);
        // The old world's routines were stopped with it; its tween never moves the old object again.
        Assert.True(free.IsDone);
        Assert.Equal(0, Tweens.Count);
        first.Dispose();
        second.MakeCurrent();
        Assert.Null(HeadlessHost.FindObject("Counter"));
    }

    [Fact]
    public void Resetting_the_runtime_ends_the_old_worlds_objects()
    {
        using (var host = new HeadlessHost())
        {
            var o = new SceneObject("Old");
            o.AddComponent<Counter>();
            host.Step();
            // Reset runs while the host is still in its using block, so the host's own disposal
            // afterwards has to cope with a world that was already reset.
            EngineRuntime.Reset();
            Assert.True(o.IsDestroyed);
        }
        Assert.Empty(SceneManager.LoadedScenes.SelectMany(s => s.GetRootObjects()));
    }

    [Fact]
    public void Worlds_on_parallel_threads_do_not_see_each_other()
    {
        var seen = new string?[2];
        // Used twice by each thread: first so that both objects exist before either host steps,
        // then so that neither host is disposed until both lists have been read.
        var gate = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var host = new HeadlessHost();
            _ = new SceneObject("Only" + i);
            gate.SignalAndWait();
            host.StepFrames(5);
            seen[i] = string.Join(",", SceneManager.LoadedScenes.SelectMany(s => s.GetRootObjects()).Select(r => r.Name));
            gate.SignalAndWait();
        })).ToList();
        // Each thread starts from no world at all, as two test classes running side by side do.
        using (ExecutionContext.SuppressFlow()) threads.ForEach(t => t.Start());
        // Joining first guarantees that both slots of seen are written before they are read; each
        // thread writes only its own index.
        threads.ForEach(t => t.Join());
        Assert.Equal("Only0", seen[0]);
        Assert.Equal("Only1", seen[1]);
    }
}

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
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_second_host_shares_nothing_with_the_first_and_leaves_it_running()
    {
        var first = new HeadlessHost();
        var counter = new SceneObject("Counter").AddComponent<Counter>();
        counter.StartRoutine(counter.Count());
        var free = RoutineScheduler.Start(counter.Count());
        var mover = new SceneObject("Mover");
        Tweens.Move(mover.Transform, new Vector3(100, 0, 0), 1f);
        Settings.Set("test.kept", "yes");
        using var dir = new TestSupport.TempDir();
        Preferences.FilePath = dir.File("first.json");
        Preferences.SetString("test.pref", "first");
        first.StepFrames(10);
        var stepsBefore = counter.Steps;
        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(1, Tweens.Count);
        Assert.Same(first.World, counter.World);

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
        // The first world is still there, but nothing of it moves while the second one runs.
        Assert.False(counter.SceneObject.IsDestroyed);
        Assert.Equal(stepsBefore, counter.Steps);
        Assert.Equal(parked, mover.Transform.Position);
        Assert.False(free.IsDone);

        first.StepFrames(5);
        // Both of its routines count: the component's and the free one.
        Assert.Equal(stepsBefore + 10, counter.Steps);
        Assert.NotEqual(parked, mover.Transform.Position);
        Assert.Same(first.World, World.Current);

        first.Dispose();
        Assert.True(counter.SceneObject.IsDestroyed);
        Assert.True(free.IsDone);
        second.MakeCurrent();
        Assert.Equal(30, Time.FrameCount);
    }

    // Each step makes a host ("+A") or disposes one ("-A"); after each, the world current is the one named, or none.
    // Every host puts an object into its world: a live host's object survives whatever the others do, a disposed
    // host's object is destroyed with its world.
    [Theory]
    [InlineData("+A +B", "A B", "B")]
    [InlineData("+A +B -B", "A B A", "A")]
    [InlineData("+A +B +C -C -B -A", "A B C B A none", "none")]
    [InlineData("+A +B -A -B", "A B B none", "none")]
    [InlineData("+A +B +C -B -C", "A B C C A", "A")]
    [InlineData("+A -A +B", "A none B", "B")]
    public void Hosts_leave_other_worlds_running_and_dispose_back_to_the_world_before(string steps, string currents, string last)
    {
        var hosts = new Dictionary<string, HeadlessHost>();
        var objects = new Dictionary<string, SceneObject>();
        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            var name = step[1..];
            if (step[0] == '+')
            {
                hosts[name] = new HeadlessHost();
                objects[name] = new SceneObject("Of" + name);
            }
            else hosts[name].Dispose();
            seen.Add(CurrentName(hosts));
        }
        Assert.Equal(currents, string.Join(" ", seen));
        Assert.Equal(last, CurrentName(hosts));
        foreach (var (name, host) in hosts)
        {
            Assert.Equal(host.World.IsEnded, objects[name].IsDestroyed);
            Assert.Same(host.World, objects[name].World);
        }
        foreach (var host in hosts.Values) host.Dispose();
    }

    private static string CurrentName(Dictionary<string, HeadlessHost> hosts)
    {
        try
        {
            var current = World.Current;
            return hosts.Single(h => ReferenceEquals(h.Value.World, current)).Key;
        }
        catch (InvalidOperationException)
        {
            return "none";
        }
    }

    [Fact]
    public void Outside_a_host_or_scope_there_is_no_world_and_the_error_says_how_to_get_one()
    {
        Exception? caught = null;
        var thread = new Thread(() => caught = Record.Exception(() => Time.DeltaTime));
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();
        var error = Assert.IsType<InvalidOperationException>(caught);
        Assert.Contains("EngineHost", error.Message, StringComparison.Ordinal);
        Assert.Contains("World.CreateScope()", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scope_inside_a_host_has_its_own_world_and_gives_the_host_its_world_back()
    {
        using var host = new HeadlessHost();
        var kept = new SceneObject("Kept");
        SceneObject inner;
        using (var scope = World.CreateScope())
        {
            Assert.Same(scope.World, World.Current);
            Assert.Null(HeadlessHost.FindObject("Kept"));
            inner = new SceneObject("Inner");
            Assert.Same(scope.World, inner.World);
        }
        Assert.Same(host.World, World.Current);
        Assert.True(inner.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, HeadlessHost.FindObject("Kept"));
    }

    [Fact]
    public void A_tap_resolver_set_on_one_world_is_not_seen_by_another()
    {
        using var first = new HeadlessHost();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10, 20, 0);
        first.ScreenPointResolver = _ => new Vector2(1, 2);
        Assert.Equal(new Vector2(1, 2), ScriptTargets.ScreenPointResolver(target));
        using (var second = new HeadlessHost())
            Assert.Equal(new Vector2(10, 20), ScriptTargets.ScreenPointResolver(target));
        Assert.Equal(new Vector2(1, 2), ScriptTargets.ScreenPointResolver(target));
    }

    [Fact]
    public void Worlds_on_parallel_threads_do_not_see_each_other()
    {
        var seen = new string?[2];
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
        threads.ForEach(t => t.Join());
        Assert.Equal("Only0", seen[0]);
        Assert.Equal("Only1", seen[1]);
    }
}

using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Orvex.Common;
using Orvex.Execution;

namespace Orvex.Tests.Execution;

public sealed class ExecutorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EngineEventProvider _provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
    private readonly Registry _registry = new();
    private readonly Executor<Registry> _executor;

    public ExecutorTests() => _executor = new Executor<Registry>(_provider, _registry);

    public void Dispose()
    {
        _executor.Dispose();
        _host.Dispose();
    }

    private interface ILogicRole;

    private interface IViewRole;

    private sealed class Registry : ILogicRole, IViewRole;

    /// <summary>A scenario whose routine takes a given number of frames and records what it was given.</summary>
    private sealed class Probe(int frames = 1, bool fail = false) : Scenario<ILogicRole>
    {
        public List<ILogicRole> Environments { get; } = [];
        public int Runs { get; private set; }
        public int Frames { get; set; } = frames;

        protected override void SetEnvironment(ILogicRole environment) => Environments.Add(environment);

        public override IEnumerator Run(ICoroutineProvider coroutiner)
        {
            Runs++;
            for (var i = 0; i < Frames; i++) yield return null;
            if (fail) throw new InvalidOperationException("scenario broke");
        }
    }

    private sealed class Plain : IScenario
    {
        public bool Ran { get; private set; }

        public IEnumerator Run(ICoroutineProvider coroutiner)
        {
            Ran = true;
            yield break;
        }
    }

    [Fact]
    public void A_role_scenario_receives_the_registry_and_a_plain_one_runs_without_injection()
    {
        var probe = new Probe();
        var plain = new Plain();
        _executor.Execute(probe, null);
        _executor.Execute(plain, null);
        Assert.Same(_registry, Assert.Single(probe.Environments));
        Assert.True(plain.Ran);
    }

    [Fact]
    public void The_callback_runs_after_the_scenario_ends_never_inside_Execute()
    {
        var called = 0;
        var probe = new Probe(frames: 0);
        _executor.Execute(probe, () => called++);
        Assert.True(_executor.IsRunning(probe));
        Assert.Equal(0, called);
        _host.Step();
        Assert.Equal(1, called);
        Assert.False(_executor.IsRunning(probe));
    }

    [Fact]
    public void Stop_forgets_the_run_at_once_and_skips_the_callback()
    {
        var called = false;
        var probe = new Probe(frames: 5);
        _executor.Execute(probe, () => called = true);
        _host.Step();
        _executor.Stop(probe);
        Assert.False(_executor.IsRunning(probe));
        _host.StepFrames(10);
        Assert.False(called);
        _executor.Stop(new Probe());
    }

    [Fact]
    public void Running_the_same_scenario_again_injects_again()
    {
        var probe = new Probe(frames: 0);
        _executor.Execute(probe, null);
        _host.Step();
        _executor.Execute(probe, null);
        _host.Step();
        Assert.Equal(2, probe.Runs);
        Assert.Equal(2, probe.Environments.Count);
        Assert.Throws<ArgumentException>(() =>
        {
            _executor.Execute(new Probe(frames: 3), null);
            var running = new Probe(frames: 3);
            _executor.Execute(running, null);
            _executor.Execute(running, null);
        });
    }

    /// <summary>The scene-loading flow: from inside its own routine, stop itself and execute itself again.</summary>
    private sealed class Reentrant(IExecutor executor) : Scenario<ILogicRole>
    {
        public int Runs { get; private set; }
        public int Scenes { get; set; } = 3;

        protected override void SetEnvironment(ILogicRole environment) { }

        public override IEnumerator Run(ICoroutineProvider coroutiner)
        {
            Runs++;
            yield return null;
            if (Runs < Scenes)
            {
                executor.Stop(this);
                executor.Execute(this, null);
            }
        }
    }

    [Fact]
    public void Stop_then_execute_again_from_inside_keeps_the_new_runs_entry()
    {
        var flow = new Reentrant(_executor);
        _executor.Execute(flow, null);
        _host.Step();
        Assert.Equal(2, flow.Runs);
        Assert.True(_executor.IsRunning(flow));
        _host.StepFrames(2);
        Assert.Equal(3, flow.Runs);
        Assert.True(_executor.IsRunning(flow));
        _host.StepFrames(3);
        Assert.False(_executor.IsRunning(flow));
    }

    [Fact]
    public void A_failing_scenario_removes_its_entry_and_its_waiter_resumes()
    {
        var failing = new Probe(frames: 1, fail: true);
        var waited = false;
        _provider.StartCoroutine(Wait());
        Assert.True(_executor.IsRunning(failing));
        _host.StepFrames(4);
        Assert.False(_executor.IsRunning(failing));
        Assert.True(waited);

        IEnumerator Wait()
        {
            yield return _executor.ExecuteAsync(failing);
            waited = true;
        }
    }

    [Fact]
    public void ExecuteAsync_does_nothing_until_run_and_then_ends_with_the_scenario()
    {
        var probe = new Probe(frames: 2);
        var routine = _executor.ExecuteAsync(probe);
        _host.Step();
        Assert.Equal(0, probe.Runs);
        Assert.Empty(_executor.Running);

        var handle = _provider.StartCoroutine(routine);
        Assert.Equal(1, probe.Runs);
        _host.StepFrames(2);
        Assert.False(handle.IsDone);
        Assert.True(_host.RunUntil(() => handle.IsDone, 0.2f));
        Assert.Equal(1, probe.Runs);
        Assert.Empty(_executor.Running);
    }

    [Fact]
    public void A_none_scenario_is_reported_and_recorded_nowhere()
    {
        _executor.Execute(null!, null);
        Assert.Empty(_executor.Running);
    }

    [Fact]
    public void A_throwing_callback_still_removes_the_entry()
    {
        var probe = new Probe(frames: 0);
        _executor.Execute(probe, () => throw new InvalidOperationException("callback broke"));
        _host.Step();
        Assert.False(_executor.IsRunning(probe));
    }

    [Fact]
    public void StopAll_empties_the_table()
    {
        _executor.Execute(new Probe(frames: 5), null);
        _executor.Execute(new Probe(frames: 5), null);
        _executor.StopAll();
        Assert.Empty(_executor.Running);
    }
}

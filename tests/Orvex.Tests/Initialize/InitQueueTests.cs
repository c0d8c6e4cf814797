/*
 * Runs queues of small scripted tasks through the initializer on a headless engine host, and
 * checks the order of starts, the progress figure, the waiting time, the handing over of contexts
 * and the reporting of failures. Each task writes its name to a shared log when it starts, so the
 * log shows how far a queue got. The Done and Error events are captured in fields, which the tests
 * read after starting the queue and stepping frames. The loading time has to be set before Start,
 * and zero lets tasks that finish at once run through inside the Start call.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Orvex.Common;
using Orvex.Initialize;

namespace Orvex.Tests.Initialize;

public sealed class InitQueueTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before the initializer is
    /// created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly IInitializer<IInitTask> _initializer = InitializerCreator.Create(InitType.Queue);
    private readonly List<string> _log = [];
    /// <summary>
    /// Stays null until Done fires; a later Done would overwrite it.
    /// </summary>
    private IEnvironmental? _environment;
    private (IInitTask Task, Exception Failure)? _error;

    public InitQueueTests()
    {
        // Both handlers are attached before any Start, because with no loading time the whole
        // queue can finish, and raise its event, before Start returns.
        _initializer.Done += e => _environment = e;
        _initializer.Error += (t, e) => _error = (t, e);
    }

    public void Dispose()
    {
        // The initializer goes first, while the host it ran on still exists.
        _initializer.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// An empty marker: only the identity of the instance matters, so Assert.Same can tell one
    /// provider's data from another's.
    /// </summary>
    private sealed class Environment : IEnvironmental;

    /// <summary>
    /// A task whose behaviour is given by a delegate. Without a Work of its own it finishes inside
    /// its start step, and with an empty one it stays open until the test calls Finish.
    /// </summary>
    private class Step(string name, int weight, List<string> log) : ProgressInitTask, IContextable<Step>
    {
        public Action<Step>? Work { get; init; } = s => s.Finish();
        public List<object> Contexts { get; } = [];
        /// <summary>
        /// Game time at which Finish was called, or -1 while the task is unfinished, a value game
        /// time does not reach.
        /// </summary>
        public float DoneAt { get; private set; } = -1;
        public override int Weight => weight;

        public void SetContext(object o) => Contexts.Add(o);

        protected override void DoStart()
        {
            // Logged before Work runs, so a task that throws in its start step still appears in
            // the log.
            log.Add(name);
            Work?.Invoke(this);
        }

        public void Finish()
        {
            // The time is taken before Done, since completion may lead straight on to the next
            // task.
            DoneAt = Time.GameTime;
            Done();
        }

        public void Half() => SetProgress(0.5f);
        public void Raise(Exception e) => Fail(e);
        /// <summary>
        /// The returned action reports an exception to the task instead of letting it escape to
        /// whoever invokes it.
        /// </summary>
        public Action Wrap(Action a) => Guard(a);
        public RoutineHandle Watch(RoutineHandle h) => Track(h);

        public override string ToString() => name;
    }

    /// <summary>
    /// A step of weight 1 that also supplies the environment which the Done event hands out.
    /// </summary>
    private sealed class Provider(string name, List<string> log) : Step(name, 1, log), IDataProvider<IEnvironmental>
    {
        public IEnvironmental Data { get; } = new Environment();
    }

    /// <summary>
    /// The order of the arguments is the order in which the tasks are added, and so the order the
    /// tests expect in the log.
    /// </summary>
    private InitDependencies Tasks(params IInitTask[] tasks)
    {
        var deps = new InitDependencies();
        foreach (var t in tasks) deps.Add(t);
        return deps;
    }

    /// <summary>
    /// The weights are 1, 2, 1 and 1, the provider counting as 1. With the first task done and the
    /// second at half, progress is (1 + 1 + 0 + 0) / 5 = 0.4.
    /// </summary>
    [Fact]
    public void Progress_is_the_weighted_mean_of_the_tasks()
    {
        var first = new Step("first", 1, _log);
        var second = new Step("second", 2, _log) { Work = s => s.Half() };
        var third = new Step("third", 1, _log);
        _initializer.SetLoadingTime(0);
        _initializer.Start(Tasks(first, second, third, new Provider("env", _log)));
        Assert.Equal((1 * 1 + 0.5f * 2 + 0 * 1 + 0) / 5f, _initializer.GetProgress(), 4);
        second.Finish();
        _host.Step();
        Assert.NotNull(_environment);
        Assert.Equal(1f, _initializer.GetProgress());
    }

    /// <summary>
    /// Three tasks of weight 1 split 0.3 s into shares of 0.1 s. The quick task must hold the queue
    /// for its share, so the slow one is absent at 0.09 s and present at 0.11 s. The slow task
    /// outlasts its share, so its successor starts at the moment it is done.
    /// </summary>
    [Fact]
    public void A_task_done_in_its_first_step_waits_one_full_share_and_a_slow_one_waits_nothing()
    {
        _host.FrameDelta = 0.05f;
        var quick = new Step("quick", 1, _log);
        Step? slow = null;
        var slowFrames = 0;
        slow = new Step("slow", 1, _log) { Work = _ => { } };
        var watcher = new SceneObject("Watcher").AddComponent<Watcher>();
        watcher.OnFrame = () =>
        {
            // The counter is last in the condition, so it advances only on frames where the slow
            // task has started and is unfinished; the fifth such frame ends it.
            if (_log.Contains("slow") && slow.Progress < 1 && ++slowFrames == 5) slow.Finish();
        };
        var last = new Provider("last", _log);
        _initializer.SetLoadingTime(0.3f);
        _initializer.Start(Tasks(quick, slow, last));

        Assert.Equal(["quick"], _log);
        _host.Advance(0.09f);
        Assert.Equal(["quick"], _log);
        _host.Advance(0.02f);
        Assert.Equal(["quick", "slow"], _log);

        Assert.True(_host.RunUntil(() => _log.Contains("last"), 2f));
        Assert.Equal(slow.DoneAt, Time.GameTime, 3);
    }

    private sealed class Watcher : Component
    {
        public Action? OnFrame { get; set; }
        protected override void Update() => OnFrame?.Invoke();
    }

    [Fact]
    public void With_no_loading_time_quick_tasks_chain_in_one_step_and_the_later_provider_wins()
    {
        var early = new Provider("early", _log);
        var late = new Provider("late", _log);
        _initializer.SetLoadingTime(0);
        _initializer.Start(Tasks(early, new Step("middle", 1, _log), late));
        // Checked before any frame is stepped, which proves that the chain ran inside Start.
        Assert.Equal(["early", "middle", "late"], _log);
        Assert.Same(late.Data, _environment);
        Assert.Equal(1f, _initializer.GetProgress());
        // One frame is needed before the lookup, after which the initializer's scene object must
        // be gone.
        _host.Step();
        Assert.Null(HeadlessHost.FindObject("Initializer"));
    }

    [Fact]
    public void Contexts_are_handed_over_before_any_task_runs_whatever_the_order()
    {
        var reader = new Step("reader", 1, _log);
        var source = new Step("source", 1, _log);
        var env = new Provider("env", _log);
        var deps = Tasks(reader, source, env).Reads(reader, source, env);
        // No count can be -1, so a probe that never ran fails the last assertion.
        var seenAtStart = -1;
        var probe = new Step("probe", 1, _log) { Work = s => { seenAtStart = reader.Contexts.Count; s.Finish(); } };
        deps.Order.Enqueue(probe);
        _initializer.SetLoadingTime(0);
        _initializer.Start(deps);
        Assert.Equal([source, env], reader.Contexts);
        Assert.Equal(2, seenAtStart);
    }

    /// <summary>
    /// The exception leaves Work inside the start step. The provider behind it never starts and no
    /// environment is delivered, yet progress reads 1 because the run is over, although only one of
    /// three tasks completed.
    /// </summary>
    [Fact]
    public void A_failing_start_step_stops_the_queue_and_reports_the_task()
    {
        var broken = new Step("broken", 1, _log) { Work = _ => throw new InvalidOperationException("no manifest") };
        var after = new Provider("after", _log);
        _initializer.SetLoadingTime(0);
        _initializer.Start(Tasks(new Step("first", 1, _log), broken, after));
        _host.StepFrames(3);
        Assert.Equal(["first", "broken"], _log);
        Assert.Same(broken, _error?.Task);
        Assert.Equal("no manifest", _error?.Failure.Message);
        Assert.Null(_environment);
        Assert.Equal(1f, _initializer.GetProgress());
        Assert.Null(HeadlessHost.FindObject("Initializer"));
    }

    public static TheoryData<string> LaterFailures => ["callback", "reported", "routine"];

    /// <summary>
    /// Covers three ways for a started task to fail later: an exception inside a guarded callback,
    /// a failure reported directly, and an exception in a tracked routine. Each has to arrive at
    /// Error with the task that owns it.
    /// </summary>
    [Theory]
    [MemberData(nameof(LaterFailures))]
    public void A_failure_in_work_started_after_the_first_step_reaches_the_error_event(string kind)
    {
        Action? pending = null;
        // Serves only to run the routine; its OnFrame stays null, so its Update does nothing.
        var host = new SceneObject("Worker").AddComponent<Watcher>();
        var task = new Step("async", 1, _log)
        {
            Work = s =>
            {
                switch (kind)
                {
                    case "callback": pending = s.Wrap(() => throw new InvalidOperationException("late")); break;
                    case "reported": pending = () => s.Raise(new InvalidOperationException("late")); break;
                    case "routine": s.Watch(host.StartRoutine(FailLater())); break;
                }
            },
        };
        _initializer.SetLoadingTime(0);
        _initializer.Start(Tasks(task, new Provider("never", _log)));
        _host.StepFrames(2);
        Assert.Null(_error);
        // Null for the routine kind, which fails by itself as frames pass. The guarded callback
        // must not throw here, or the test would end at this call.
        pending?.Invoke();
        _host.StepFrames(3);
        Assert.Same(task, _error?.Task);
        Assert.Equal("late", _error?.Failure.Message);
        Assert.DoesNotContain("never", _log);

        static IEnumerator FailLater()
        {
            // Three yields keep the routine alive through the first two frames, so the check that
            // no error has come yet holds for this kind too.
            yield return null;
            yield return null;
            yield return null;
            throw new InvalidOperationException("late");
        }
    }

    [Fact]
    public void Other_initializer_kinds_are_refused()
    {
        Assert.Equal("Not implemented yet", Assert.Throws<NotImplementedException>(() => InitializerCreator.Create(InitType.Graph)).Message);
        // A value outside the enum has no name and prints as its number, hence the 7 in the
        // message.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => InitializerCreator.Create((InitType)7));
        Assert.Contains("Unhandled type 7", e.Message);
    }
}

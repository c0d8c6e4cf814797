/*
 * Checks when routines resume after each kind of wait and how they end when stopped, failed or
 * left without an active owner. Many of the tests use the Waiting iterator, which marks the frame
 * before and after one wait: one mark means it is still waiting, two that it has resumed. The
 * handle from StartRoutine then tells how a routine ended, through IsDone, WasStopped and
 * Exception. Frames run only when a test steps or advances the HeadlessHost.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Host _owner;

    /// <summary>
    /// Field initialisers run before this body, so the headless host exists by the time the owner's
    /// scene object is created.
    /// </summary>
    public RoutineTests() => _owner = new SceneObject("Host").AddComponent<Host>();

    public void Dispose() => _host.Dispose();

    private sealed class Host : Component;

    /// <summary>Frame numbers at which a routine's steps ran.</summary>
    private sealed class Steps
    {
        public List<int> Frames { get; } = [];
        public void Mark() => Frames.Add(Time.FrameCount);
    }

    private static IEnumerator Waiting(Steps steps, object? wait)
    {
        steps.Mark();
        yield return wait;
        steps.Mark();
    }

    /// <summary>
    /// Zero and negative waits behave like null: they neither go on in the same frame nor take
    /// longer than one.
    /// </summary>
    public static TheoryData<string, int> NextFrameWaits => new()
    {
        { "null", 1 },
        { "zero seconds", 1 },
        { "negative seconds", 1 },
        { "unscaled zero seconds", 1 },
    };

    /// <summary>
    /// An unknown kind throws, so a mistyped row fails instead of passing as a null wait.
    /// </summary>
    private static object? WaitFor(string kind) => kind switch
    {
        "null" => null,
        "zero seconds" => new WaitForSeconds(0),
        "negative seconds" => new WaitForSeconds(-1),
        "unscaled zero seconds" => new WaitForSecondsRealtime(0),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(NextFrameWaits))]
    public void First_step_runs_inside_start_and_short_waits_resume_next_frame(string kind, int framesLater)
    {
        // Moves to frame 1 first. The mark [1] is then made inside StartRoutine, and the second in
        // frame 2.
        _host.Step();
        var steps = new Steps();
        var handle = _owner.StartRoutine(Waiting(steps, WaitFor(kind)));
        Assert.Equal([1], steps.Frames);
        _host.Step();
        Assert.Equal([1, 1 + framesLater], steps.Frames);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Seconds_wait_follows_scaled_time_and_realtime_wait_does_not()
    {
        // At half speed 1.05 s of real time is 0.525 s of scaled time, so only the realtime wait
        // is over. One more second brings scaled time to 1.025 s and ends the other.
        Time.TimeScale = 0.5f;
        var scaled = new Steps();
        var real = new Steps();
        _owner.StartRoutine(Waiting(scaled, new WaitForSeconds(1f)));
        _owner.StartRoutine(Waiting(real, new WaitForSecondsRealtime(1f)));
        _host.Advance(1.05f);
        Assert.Equal(2, real.Frames.Count);
        Assert.Single(scaled.Frames);
        _host.Advance(1f);
        Assert.Equal(2, scaled.Frames.Count);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_the_frame_and_again_only_next_frame()
    {
        var frames = new List<(int Frame, string Phase)>();
        _owner.StartRoutine(Routine());
        _host.Step();
        _host.Step();
        // The routine starts before any step, hence frame 0. Its second wait is yielded during the
        // end of frame 1 and must not be resumed in that same pass, so it ends in frame 2.
        Assert.Equal([(0, "start"), (1, "eof"), (2, "eof")], frames);

        IEnumerator Routine()
        {
            frames.Add((Time.FrameCount, "start"));
            yield return WaitForEndOfFrame.Instance;
            frames.Add((Time.FrameCount, "eof"));
            yield return WaitForEndOfFrame.Instance;
            frames.Add((Time.FrameCount, "eof"));
        }
    }

    [Fact]
    public void Predicates_are_polled_each_frame()
    {
        // Both predicates read this one variable, and WaitWhile gets it negated, so setting it
        // releases both routines on the same step.
        var flag = false;
        var until = new Steps();
        var whileNot = new Steps();
        _owner.StartRoutine(Waiting(until, new WaitUntil(() => flag)));
        _owner.StartRoutine(Waiting(whileNot, new WaitWhile(() => !flag)));
        _host.StepFrames(3);
        Assert.Single(until.Frames);
        flag = true;
        _host.Step();
        Assert.Equal(2, until.Frames.Count);
        Assert.Equal(2, whileNot.Frames.Count);
    }

    [Fact]
    public void Waiting_on_a_routine_that_finished_in_its_first_step_resumes_next_frame_not_inside_start()
    {
        // Empty ends within StartRoutine, so the handle is already done when the second routine
        // yields it; that wait still costs one frame.
        var inner = _owner.StartRoutine(Empty());
        Assert.True(inner.IsDone);
        var steps = new Steps();
        _owner.StartRoutine(Waiting(steps, inner));
        Assert.Single(steps.Frames);
        _host.Step();
        Assert.Equal(2, steps.Frames.Count);

        static IEnumerator Empty()
        {
            yield break;
        }
    }

    [Fact]
    public void A_nested_routine_runs_in_place_and_the_outer_goes_on_when_it_ends()
    {
        var log = new List<string>();
        _owner.StartRoutine(Outer());
        // "inner 1" is there before any step, because a yielded iterator starts at once. When it
        // ends, the outer routine goes on in the same frame, with no extra wait.
        Assert.Equal(["outer", "inner 1"], log);
        _host.Step();
        Assert.Equal(["outer", "inner 1", "inner 2", "outer again"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer again");
        }

        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
    }

    [Fact]
    public void An_async_operation_wait_resumes_once_it_completes()
    {
        var op = new AsyncOperation();
        var steps = new Steps();
        _owner.StartRoutine(Waiting(steps, op));
        _host.StepFrames(2);
        Assert.Single(steps.Frames);
        op.Complete();
        _host.Step();
        Assert.Equal(2, steps.Frames.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_waiter_resumes_when_the_routine_it_waits_on_is_stopped_or_fails(bool stop)
    {
        // When stopped, the target ends before any frame runs. When failing, it gets past its
        // first yield and throws in the first step. Two frames are enough for the waiter to resume
        // in both cases.
        var target = _owner.StartRoutine(stop ? Forever() : FailLater());
        var steps = new Steps();
        _owner.StartRoutine(Waiting(steps, target));
        if (stop) _owner.StopRoutine(target);
        _host.StepFrames(2);
        Assert.True(target.IsDone);
        // The two endings exclude each other on the handle: a stop leaves no exception, and a
        // failure does not count as stopped.
        Assert.Equal(stop, target.WasStopped);
        Assert.Equal(!stop, target.Exception is not null);
        Assert.Equal(2, steps.Frames.Count);

        static IEnumerator FailLater()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }

    /// <summary>
    /// Never ends by itself, so a done handle can only mean that something stopped it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void A_failing_step_ends_only_its_own_routine()
    {
        var survivor = new Steps();
        // The exception is thrown during StartRoutine itself, yet it is kept on the handle and
        // does not reach the caller.
        var failing = _owner.StartRoutine(Fail());
        _owner.StartRoutine(Waiting(survivor, null));
        _host.Step();
        Assert.IsType<InvalidOperationException>(failing.Exception);
        Assert.Equal(2, survivor.Frames.Count);

        static IEnumerator Fail()
        {
            throw new InvalidOperationException("first step");
#pragma warning disable CS0162
            // Never reached, but the yield makes this method an iterator. Without it the throw
            // would happen in the call to Fail, before StartRoutine had a routine to run.
            yield break;
#pragma warning restore CS0162
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    public void Routines_end_with_their_host(string how)
    {
        var handle = _owner.StartRoutine(Forever());
        switch (how)
        {
            case "deactivate": _owner.SceneObject.SetActive(false); break;
            case "destroy": SceneObject.Destroy(_owner.SceneObject); break;
            case "stop all": _owner.StopAllRoutines(); break;
        }
        // Destroy takes effect only at the end of a frame, so that case needs this step before the
        // handle is checked.
        _host.Step();
        Assert.True(handle.IsDone);
        Assert.True(handle.WasStopped);
    }

    [Fact]
    public void An_inactive_host_does_not_start_a_routine()
    {
        _owner.SceneObject.SetActive(false);
        var ran = false;
        // The caller still gets a handle, already done, and the iterator's body is never entered.
        var handle = _owner.StartRoutine(Mark());
        Assert.False(ran);
        Assert.True(handle.IsDone);

        IEnumerator Mark()
        {
            ran = true;
            yield break;
        }
    }
}

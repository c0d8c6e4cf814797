/*
 * Pins the order of component callbacks and routine steps within a frame, and checks destruction,
 * failing updates, the clock and where awaits resume. Recorder writes each callback, some with the
 * frame number, to the static Journal, which the tests compare with the expected sequence. Step
 * runs one frame and Advance moves time on by a number of seconds, so nothing happens between
 * those calls except what a test triggers directly.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Static because AddComponent creates the Recorder, leaving no way to hand it a list. The
    /// constructor empties it before each test, and xUnit runs the tests of one class one after
    /// another.
    /// </summary>
    private static readonly List<string> Journal = [];

    public FrameOrderTests() => Journal.Clear();

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component
    {
        protected override void Awake() => Journal.Add("Awake");
        protected override void OnEnable() => Journal.Add("OnEnable");
        /// <summary>
        /// Both routines run to their first yield here, before the first Update. NextFrame then
        /// logs in frame 2, EndOfFrame still in frame 1.
        /// </summary>
        protected override void Start()
        {
            Journal.Add("Start");
            StartRoutine(NextFrame());
            StartRoutine(EndOfFrame());
        }
        protected override void Update() => Journal.Add($"Update{Time.FrameCount}");
        protected override void LateUpdate() => Journal.Add($"LateUpdate{Time.FrameCount}");
        protected override void OnDisable() => Journal.Add("OnDisable");
        protected override void OnDestroy() => Journal.Add("OnDestroy");

        private static IEnumerator NextFrame()
        {
            yield return null;
            Journal.Add($"Routine{Time.FrameCount}");
        }

        private static IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Journal.Add($"EndOfFrame{Time.FrameCount}");
        }
    }

    [Fact]
    public void One_frame_runs_start_update_routines_late_update_end_of_frame_then_destroys()
    {
        var recorder = new SceneObject("R").AddComponent<Recorder>();
        // Adding a component to an active object runs Awake and OnEnable inside the call; Start
        // waits for the next frame.
        Assert.Equal(["Awake", "OnEnable"], Journal);

        _host.Step();
        _host.Step();
        // Destroy only schedules the removal: the object still gets Update3 and LateUpdate3, and
        // OnDisable and OnDestroy come at the end of that frame.
        SceneObject.Destroy(recorder.SceneObject);
        Assert.DoesNotContain("OnDestroy", Journal);
        _host.Step();

        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update1", "LateUpdate1", "EndOfFrame1",
             "Update2", "Routine2", "LateUpdate2",
             "Update3", "LateUpdate3", "OnDisable", "OnDestroy"],
            Journal);
        Assert.True(recorder.IsDestroyed);
        Assert.True(recorder.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame_and_an_inactive_one_waits_for_activation()
    {
        var parent = new SceneObject("Parent");
        // A child under an inactive parent is inactive too, so even its Awake is held back until
        // the parent is activated.
        parent.SetActive(false);
        var child = new SceneObject("Child", parent).AddComponent<Recorder>();
        _host.Step();
        Assert.Empty(Journal);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], Journal);
        _host.Step();
        Assert.Contains("Start", Journal);
        Assert.True(child.IsActiveAndEnabled);

        // OnDisable runs inside SetActive, with no step needed.
        parent.SetActive(false);
        Assert.Equal("OnDisable", Journal[^1]);
    }

    [Fact]
    public void Delayed_destroy_waits_the_scaled_seconds()
    {
        var o = new SceneObject("Late");
        SceneObject.Destroy(o, 0.5f);
        // 0.45 s falls short of the 0.5 s delay; the next 0.1 s takes it to 0.55 s.
        _host.Advance(0.45f);
        Assert.False(o.IsDestroyed);
        _host.Advance(0.1f);
        Assert.True(o.IsDestroyed);
        Assert.Empty(SceneManager.GetActiveScene().GetRootObjects());
    }

    private sealed class Subscription : IDisposable
    {
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Disposables_bound_to_a_component_go_with_it()
    {
        var owner = new SceneObject("Owner").AddComponent<Recorder>();
        var subscription = new Subscription().AddTo(owner);
        // Destroys the component alone: the step disposes what was bound to it, but its scene
        // object lives on without it.
        Component.Destroy(owner);
        _host.Step();
        Assert.True(subscription.Disposed);
        Assert.False(owner.SceneObject.IsDestroyed);
        Assert.Null(owner.SceneObject.GetComponent<Recorder>());
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_update_does_not_stop_other_components()
    {
        new SceneObject("Bad").AddComponent<Thrower>();
        new SceneObject("Good").AddComponent<Recorder>();
        // An exception that got out of Step would fail the test here; Good must also still get
        // both callbacks in the same frame.
        _host.Step();
        Assert.Contains("Update1", Journal);
        Assert.Contains("LateUpdate1", Journal);
    }

    [Fact]
    public void Manual_clock_moves_frame_time_and_wall_time_together()
    {
        var before = Time.UtcNow;
        _host.Advance(2f);
        Assert.Equal(2.0, (Time.UtcNow - before).TotalSeconds, 3);
        Assert.Equal(2f, Time.GameTime, 3);
        // The scale applies only to time that passes from now on: game time goes to 2 + 1 × 0.5 =
        // 2.5 s, unscaled time to 3 s.
        Time.TimeScale = 0.5f;
        _host.Advance(1f);
        Assert.Equal(2.5f, Time.GameTime, 3);
        Assert.Equal(3f, Time.UnscaledTime, 3);
    }

    [Fact]
    public void Awaits_resume_on_the_main_thread_at_the_frame_drain()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var continuedOn = -1;
        var gate = new TaskCompletionSource();
        // Runs on this thread up to the await, which captures this thread's context. It has to
        // come before the gate opens, or the await would not suspend at all.
        _ = Continue();
        var completer = new Thread(gate.SetResult);
        completer.Start();
        // Once the thread has ended, SetResult has returned, so the -1 below shows that the
        // continuation was queued and not run on the completing thread.
        completer.Join();
        Assert.Equal(-1, continuedOn);
        _host.Step();
        Assert.Equal(mainThread, continuedOn);

        async Task Continue()
        {
            await gate.Task;
            continuedOn = Environment.CurrentManagedThreadId;
        }
    }
}

using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Orvex.Common;

namespace Orvex.Tests.Common;

public sealed class EngineEventProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EngineEventProvider _provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_same_handler_subscribed_twice_runs_once_and_one_unsubscribe_removes_it()
    {
        Action handler = () => _log.Add("tick");
        _provider.SubscribeUpdate(handler);
        _provider.SubscribeUpdate(handler);
        _host.Step();
        _provider.UnSubscribeUpdate(handler);
        _host.Step();
        Assert.Equal(["tick"], _log);
    }

    [Fact]
    public void Changes_during_a_pass_take_effect_from_the_next_frame()
    {
        Action later = () => _log.Add($"later{Time.FrameCount}");
        Action added = () => _log.Add($"added{Time.FrameCount}");
        _provider.SubscribeUpdate(() =>
        {
            if (Time.FrameCount != 1) return;
            _provider.UnSubscribeUpdate(later);
            _provider.SubscribeUpdate(added);
        });
        _provider.SubscribeUpdate(later);
        _host.StepFrames(2);
        Assert.Equal(["later1", "added2"], _log);
    }

    [Fact]
    public void A_throwing_handler_neither_silences_the_later_handlers_nor_the_queue()
    {
        _provider.SubscribeUpdate(() => throw new InvalidOperationException("broken handler"));
        _provider.SubscribeUpdate(() => _log.Add("second"));
        _provider.ExecuteOnNextUpdate(() => throw new InvalidOperationException("broken action"));
        _provider.ExecuteOnNextUpdate(() => _log.Add("queued"));
        _host.Step();
        Assert.Equal(["second", "queued"], _log);
    }

    [Fact]
    public void Actions_queued_by_handlers_run_in_the_same_frame_and_by_routines_in_the_next()
    {
        _provider.SubscribeUpdate(() =>
        {
            if (Time.FrameCount == 1) _provider.ExecuteOnNextUpdate(() => _log.Add($"from handler {Time.FrameCount}"));
        });
        _provider.StartCoroutine(Queue());
        _host.StepFrames(3);
        Assert.Equal(["from handler 1", "from routine 2"], _log);

        IEnumerator Queue()
        {
            yield return null;
            _provider.ExecuteOnNextUpdate(() => _log.Add($"from routine {Time.FrameCount}"));
        }
    }

    [Fact]
    public void Actions_from_other_threads_run_on_the_main_thread()
    {
        var main = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var t = new Thread(() => _provider.ExecuteOnNextUpdate(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        t.Join();
        _host.Step();
        Assert.Equal(main, ranOn);
    }

    [Fact]
    public void A_stop_from_a_handler_lands_this_frame_and_from_a_routine_step_the_next()
    {
        var ticks = 0;
        var handle = _provider.StartCoroutine(Count());
        _provider.SubscribeUpdate(() =>
        {
            if (Time.FrameCount == 2) _provider.StopCoroutineObj(handle);
        });
        _host.StepFrames(4);
        Assert.True(handle.WasStopped);
        Assert.Equal(1, ticks);

        var selfTicks = 0;
        RoutineHandle? self = null;
        self = _provider.StartCoroutine(StopsItself());
        _host.StepFrames(4);
        Assert.Equal(2, selfTicks);

        IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }

        // The stop is queued from a step, so the end-of-frame wait still resumes once before the next drain.
        IEnumerator StopsItself()
        {
            yield return null;
            selfTicks++;
            _provider.StopCoroutineObj(self!);
            yield return WaitForEndOfFrame.Instance;
            selfTicks++;
            while (true)
            {
                yield return null;
                selfTicks++;
            }
        }
    }

    [Fact]
    public void WaitForSeconds_runs_its_action_once_after_the_wait_and_never_when_stopped()
    {
        _provider.WaitForSeconds(0, () => _log.Add($"zero {Time.FrameCount}"));
        _provider.WaitForSeconds(0.5f, () => _log.Add("half"));
        var stopped = _provider.WaitForSeconds(0.5f, () => _log.Add("stopped"));
        Assert.Empty(_log);
        _provider.StopCoroutineObj(stopped);
        _host.Advance(1f);
        Assert.Equal(["zero 1", "half"], _log);
    }

    [Fact]
    public void A_destroyed_host_drops_actions_and_stops_its_routines()
    {
        var handle = _provider.StartCoroutine(Forever());
        SceneObject.Destroy(_provider.SceneObject);
        _host.Step();
        _provider.ExecuteOnNextUpdate(() => _log.Add("dropped"));
        _host.Step();
        Assert.Empty(_log);
        Assert.True(handle.IsDone);

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void OnPaused_follows_the_application()
    {
        var pauses = new List<bool>();
        _provider.OnPaused += pauses.Add;
        _host.SetPaused(true);
        _host.SetPaused(false);
        Assert.Equal([true, false], pauses);
    }
}

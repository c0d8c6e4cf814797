using System.Collections;
using Engine.Core;
using Orvex.Common;

namespace Orvex.Initialize;

/// <summary>The task base: runs DoStart, polls Progress each frame, and pads a quick task to its share of the loading time.</summary>
public abstract class InitTask : IInitTask
{
    /// <summary>How often a task that is still running says so in the log.</summary>
    public const float StillRunningLogInterval = 10f;

    protected float _loadingTime;
    protected float _actuallySpentLoadingTime;
    private Action<Exception>[] _error = [];
    private Exception? _laterFailure;
    private readonly List<RoutineHandle> _tracked = [];

    public virtual event Action<Exception> Error
    {
        add => HandlerList.Add(ref _error, value);
        remove => HandlerList.Remove(ref _error, value);
    }

    public abstract int Weight { get; }
    public abstract float Progress { get; }

    public virtual void SetLoadingTime(float loadingTime) => _loadingTime = loadingTime;

    public virtual IEnumerator Start(Action callback)
    {
        try { DoStart(); }
        catch (Exception e)
        {
            RaiseError(e);
            yield break;
        }
        var startedAt = Time.UnscaledTime;
        var nextNotice = startedAt + StillRunningLogInterval;
        while (true)
        {
            if (TakeLaterFailure() is { } failure)
            {
                RaiseError(failure);
                yield break;
            }
            if (Progress >= 1f)
            {
                if (_actuallySpentLoadingTime < _loadingTime) yield return new WaitForSeconds(_loadingTime);
                callback();
                yield break;
            }
            if (Time.UnscaledTime >= nextNotice)
            {
                Log.Warning("Initialization task {0} is still running after {1:0} s", this, Time.UnscaledTime - startedAt);
                nextNotice += StillRunningLogInterval;
            }
            _actuallySpentLoadingTime += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing) HandlerList.Clear(ref _error);
    }

    /// <summary>Marks the task finished, normally by making Progress read 1.</summary>
    protected abstract void Done();

    /// <summary>Begins the task's work.</summary>
    protected abstract void DoStart();

    /// <summary>Reports a failure of work the task started after DoStart (a callback, a routine); safe from any thread.</summary>
    protected void Fail(Exception failure) => Interlocked.CompareExchange(ref _laterFailure, failure, null);

    /// <summary>Wraps a callback so that a failure inside it fails the task instead of being lost.</summary>
    protected Action Guard(Action action) => () =>
    {
        try { action(); }
        catch (Exception e) { Fail(e); }
    };

    protected Action<TArg> Guard<TArg>(Action<TArg> action) => arg =>
    {
        try { action(arg); }
        catch (Exception e) { Fail(e); }
    };

    /// <summary>Watches a routine the task started: if it ends by an error, the task fails with it.</summary>
    protected RoutineHandle Track(RoutineHandle routine)
    {
        lock (_tracked) _tracked.Add(routine);
        return routine;
    }

    private Exception? TakeLaterFailure()
    {
        if (Volatile.Read(ref _laterFailure) is { } failure) return failure;
        lock (_tracked)
        {
            foreach (var h in _tracked)
                if (h.Exception is { } e) return e;
        }
        return null;
    }

    private void RaiseError(Exception failure)
    {
        foreach (var handler in Volatile.Read(ref _error))
        {
            try { handler(failure); }
            catch (Exception e) { Log.Exception(e, $"An error handler of {this} failed"); }
        }
    }
}

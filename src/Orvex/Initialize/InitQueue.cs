/*
 * Takes start-up tasks from Add and, once StartQueue is called, runs them in that order, starting
 * each routine only after the task before it has called back. StartNext and OnTaskFinished form
 * the loop: the callback disposes the finished task and starts the next one, until the queue is
 * empty and Finished is raised. A failing task leaves that loop: it is disposed, Error is raised
 * and the tasks behind it stay unstarted.
 */
using Engine.Core;
using Orvex.Common;

namespace Orvex.Initialize;

/// <summary>Runs tasks strictly one after another on its own scene object, which also hosts their routines.</summary>
[CodeOnly]
public sealed class InitQueue : Component
{
    private Action[] _finished = [];
    private Action<IInitTask>[] _taskFinished = [];
    private Action<IInitTask, Exception>[] _error = [];
    private Queue<IInitTask> _queue = new();
    private IInitTask? _currentTask;
    private float _loadingTime;
    private int _sum;
    private IInitTask[] _tasks = [];

    public event Action Finished
    {
        add => HandlerList.Add(ref _finished, value);
        remove => HandlerList.Remove(ref _finished, value);
    }

    public event Action<IInitTask> TaskFinished
    {
        add => HandlerList.Add(ref _taskFinished, value);
        remove => HandlerList.Remove(ref _taskFinished, value);
    }

    public event Action<IInitTask, Exception> Error
    {
        add => HandlerList.Add(ref _error, value);
        remove => HandlerList.Remove(ref _error, value);
    }

    public IInitTask? CurrentTask => _currentTask;
    public int WeightSum => _sum;

    public void Add(IInitTask task) => _queue.Enqueue(task);

    public void SetLoadingTime(float loadingTime) => _loadingTime = loadingTime;

    /// <summary>Gives every task an equal share of the loading time, sums the weights, and starts the first task.</summary>
    public void StartQueue()
    {
        // The queue drains as tasks start, so progress needs this copy. Finished tasks stay in it,
        // so their Progress must remain readable after Dispose.
        _tasks = [.. _queue];
        // With 3 s and four tasks each gets 0.75 s. With no tasks, StartNext raises Finished
        // before StartQueue returns.
        var share = _tasks.Length == 0 ? 0f : _loadingTime / _tasks.Length;
        _sum = 0;
        foreach (var task in _tasks)
        {
            task.SetLoadingTime(share);
            _sum += task.Weight;
        }
        StartNext();
    }

    /// <summary>The weighted mean of the tasks' progress.</summary>
    public float GetCurrentProgress()
    {
        // Avoids dividing by zero: an empty run reads 0, tasks whose weights sum to 0 read 1.
        if (_sum == 0) return _tasks.Length == 0 ? 0f : 1f;
        // Weights 1 and 3 at progress 1 and 0.5 give 0.25 + 0.375 = 0.625.
        var total = 0f;
        foreach (var task in _tasks) total += task.Progress * task.Weight / _sum;
        return total;
    }

    /// <summary>
    /// Disposes the running task but does not stop its routine; the owner does that afterwards.
    /// </summary>
    public void Clear()
    {
        _currentTask?.Dispose();
        _currentTask = null;
        HandlerList.Clear(ref _error);
        HandlerList.Clear(ref _finished);
    }

    private void StartNext()
    {
        if (_queue.TryDequeue(out var task))
        {
            // Both callbacks find their task through this field, so it is set before the routine
            // starts.
            _currentTask = task;
            task.Error += OnTaskError;
            StartRoutine(task.Start(OnTaskFinished));
            return;
        }
        foreach (var handler in Volatile.Read(ref _finished)) handler();
        _currentTask?.Dispose();
        _currentTask = null;
        HandlerList.Clear(ref _error);
        HandlerList.Clear(ref _finished);
    }

    private void OnTaskFinished()
    {
        var task = _currentTask;
        if (task is not null)
            foreach (var handler in Volatile.Read(ref _taskFinished)) handler(task);
        task?.Dispose();
        _currentTask = null;
        StartNext();
    }

    private void OnTaskError(Exception failure)
    {
        var task = _currentTask!;
        task.Dispose();
        _currentTask = null;
        foreach (var handler in Volatile.Read(ref _error)) handler(task, failure);
    }
}

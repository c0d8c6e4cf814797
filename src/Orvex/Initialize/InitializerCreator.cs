/*
 * Builds the initializer for a chosen run mode; only the queue mode yields one. A QueueInitializer
 * serves a single run: its constructor creates the scene object and the InitQueue, Start hands
 * over the tasks and gives readers their sources, and the queue's Finished or Error comes back as
 * Done or Error. Success, failure and Dispose all go through ClearQueue, and the null _queue it
 * leaves marks the run as over: Start then throws and progress reads 1.
 */
using System.Globalization;
using Engine.Core;
using Orvex.Common;

namespace Orvex.Initialize;

/// <summary>Makes start-up initializers.</summary>
public static class InitializerCreator
{
    public static IInitializer<IInitTask> Create(InitType type) => type switch
    {
        InitType.Queue => new QueueInitializer(),
        InitType.Graph => throw new NotImplementedException("Not implemented yet"),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, string.Format(CultureInfo.InvariantCulture, "Unhandled type {0}", type)),
    };

    /// <summary>Runs the tasks in their order on a scene object named "Initializer" that survives scene loads.</summary>
    public sealed class QueueInitializer : IInitializer<IInitTask>
    {
        private Action<IEnvironmental>[] _done = [];
        private Action<IInitTask, Exception>[] _error = [];
        private InitQueue? _queue;
        private IDataProvider<IEnvironmental>? _environmentProvider;
        private float _loadingTime = 3f;

        /// <summary>
        /// The scene object exists from here on, so an initializer that is never started still
        /// needs Dispose to remove it.
        /// </summary>
        public QueueInitializer()
        {
            var host = new SceneObject("Initializer");
            host.MarkSurviveSceneLoads();
            _queue = host.AddComponent<InitQueue>();
            _queue.Finished += OnFinished;
            _queue.Error += OnError;
        }

        public event Action<IEnvironmental> Done
        {
            add => HandlerList.Add(ref _done, value);
            remove => HandlerList.Remove(ref _done, value);
        }

        public event Action<IInitTask, Exception> Error
        {
            add => HandlerList.Add(ref _error, value);
            remove => HandlerList.Remove(ref _error, value);
        }

        /// <summary>
        /// Has an effect only before Start, which passes the value to the queue.
        /// </summary>
        public void SetLoadingTime(float loadingTime) => _loadingTime = loadingTime;

        public void Start(IInitDependencies dependencies)
        {
            if (_queue is null) throw new InvalidOperationException("The initializer has already finished");
            // Empties the caller's Order, so it must be refilled before it can supply another run.
            // If several tasks provide an environment, the last one wins.
            while (dependencies.Order.TryDequeue(out var task))
            {
                _queue.Add(task);
                if (task is IDataProvider<IEnvironmental> provider) _environmentProvider = provider;
            }
            // Readers receive the source tasks themselves before any has started, so a source's
            // result should be read only once the reader runs.
            foreach (var (reader, sources) in dependencies.Dependencies)
                foreach (var source in sources) reader.SetContext(source);
            _queue.SetLoadingTime(_loadingTime);
            _queue.StartQueue();
        }

        public float GetProgress() => _queue is null ? 1f : _queue.GetCurrentProgress();

        public void Dispose()
        {
            HandlerList.Clear(ref _done);
            HandlerList.Clear(ref _error);
            ClearQueue();
        }

        private void OnFinished()
        {
            // Done handlers therefore already see progress 1. The provider was disposed when it
            // finished, so its Data must stay readable after Dispose.
            ClearQueue();
            var environment = _environmentProvider?.Data;
            // Without an environment the run ends with a log entry alone; neither Done nor Error
            // is raised.
            if (environment is null)
            {
                Log.Error("Initialization finished, but no task provided the environment");
                return;
            }
            foreach (var handler in Volatile.Read(ref _done)) handler(environment);
        }

        private void OnError(IInitTask task, Exception failure)
        {
            ClearQueue();
            foreach (var handler in Volatile.Read(ref _error)) handler(task, failure);
        }

        // Stopping the host's routines at once keeps a failed or finished task from taking another step.
        private void ClearQueue()
        {
            if (_queue is null) return;
            var queue = _queue;
            // Set to null before the teardown, so a nested call made while the running task is
            // being disposed returns at once.
            _queue = null;
            queue.Finished -= OnFinished;
            queue.Error -= OnError;
            queue.Clear();
            queue.StopAllRoutines();
            SceneObject.Destroy(queue.SceneObject);
        }
    }
}

using System.Collections;

namespace Orvex.Initialize;

/// <summary>One start-up step: a weight, a progress, a failure event and a share of the minimum loading time.</summary>
public interface IInitTask : IDisposable
{
    event Action<Exception> Error;

    /// <summary>The routine that starts the task, waits for it and its share of the loading time, then calls back.</summary>
    IEnumerator Start(Action callback);

    int Weight { get; }
    float Progress { get; }

    void SetLoadingTime(float loadingTime);
}

using Orvex.Common;

namespace Orvex.Initialize;

/// <summary>Runs start-up tasks and reports the environment they built, or the task that failed.</summary>
public interface IInitializer<T> : IDisposable, IProgressProvider
{
    event Action<IEnvironmental> Done;
    event Action<T, Exception> Error;

    void Start(IInitDependencies dependencies);
    void SetLoadingTime(float loadingTime);
}

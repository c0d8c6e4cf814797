using Orvex.Execution;
using Stories.Presentation;

namespace Stories.Gameplay.Core.Actions;

/// <summary>A node's action over its payload: started once, its scenarios run through the executor without waiting.</summary>
public abstract class GameNodeAction<T> : IGameNodeAction
{
    protected GameNodeAction(IExecutor executor, T data)
    {
        Executor = executor;
        Data = data;
    }

    public T Data { get; }

    protected IExecutor Executor { get; }

    public abstract IActivator? Start();
}

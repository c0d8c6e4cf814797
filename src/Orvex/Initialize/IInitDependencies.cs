namespace Orvex.Initialize;

/// <summary>The tasks in run order and, for each task that reads from others, the tasks it reads from.</summary>
public interface IInitDependencies
{
    Queue<IInitTask> Order { get; }
    IReadOnlyDictionary<IContextable, IEnumerable<IInitTask>> Dependencies { get; }
}

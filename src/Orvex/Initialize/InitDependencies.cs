namespace Orvex.Initialize;

/// <summary>A plain task list: the run order and who reads from whom, both in the order given.</summary>
public sealed class InitDependencies : IInitDependencies
{
    private readonly OrderedDictionary<IContextable, IEnumerable<IInitTask>> _dependencies = new(ReferenceEqualityComparer.Instance);

    public Queue<IInitTask> Order { get; } = new();

    public IReadOnlyDictionary<IContextable, IEnumerable<IInitTask>> Dependencies => _dependencies;

    public InitDependencies Add(IInitTask task)
    {
        Order.Enqueue(task);
        return this;
    }

    /// <summary>Declares that <paramref name="reader"/> reads results of the given earlier tasks.</summary>
    public InitDependencies Reads(IContextable reader, params IInitTask[] from)
    {
        _dependencies[reader] = _dependencies.TryGetValue(reader, out var existing) ? [.. existing, .. from] : from;
        return this;
    }
}

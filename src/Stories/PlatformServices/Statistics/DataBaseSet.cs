namespace Stories.PlatformServices.Statistics;

/// <summary>An ordered table of entries with a lookup by id; two entries with one id are refused.</summary>
public sealed class DataBaseSet<T> where T : IDataBaseEntry
{
    private readonly List<T> _items;
    private readonly Dictionary<string, T> set;

    public DataBaseSet(IEnumerable<T> items)
    {
        _items = items.ToList();
        set = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var item in _items)
            if (!set.TryAdd(item.Id, item)) throw new ArgumentException($"Two entries have the id \"{item.Id}\"", nameof(items));
    }

    public IReadOnlyList<T> Items => _items;

    public bool TryGet(string id, out T item) => set.TryGetValue(id, out item!);
}

namespace Stories.Content.Json;

/// <summary>Re-keys a string-keyed dictionary of the story data by a typed identifier, keeping the order of its entries.</summary>
public static class TypedDictionary
{
    public static Dictionary<TKey, TValue> Convert<TKey, TValue>(IReadOnlyDictionary<string, TValue> source, Func<string, TKey> key)
        where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue>(source.Count);
        foreach (var (k, v) in source) result.Add(key(k), v);
        return result;
    }

    /// <summary>Re-keys a table of records: a null where a record belongs is the data's fault, named with the entry, rather than
    /// a crash in whatever reads the record later.</summary>
    public static Dictionary<TKey, TValue> Records<TKey, TValue>(IReadOnlyDictionary<string, TValue> source, Func<string, TKey> key, string what)
        where TKey : notnull where TValue : class
    {
        var result = new Dictionary<TKey, TValue>(source.Count);
        foreach (var (k, v) in source)
            result.Add(key(k), v ?? throw new StoryDataException($"Story data: {what} \"{k}\" is null"));
        return result;
    }

    public static Dictionary<TKey, TValue> Convert<TKey, TValue>(IReadOnlyDictionary<string, TValue>? source, Func<string, TKey> key, string what)
        where TKey : notnull =>
        Convert(source ?? throw new InvalidOperationException($"The story data has no {what}"), key);
}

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

    public static Dictionary<TKey, TValue> Convert<TKey, TValue>(IReadOnlyDictionary<string, TValue>? source, Func<string, TKey> key, string what)
        where TKey : notnull =>
        Convert(source ?? throw new InvalidOperationException($"The story data has no {what}"), key);
}

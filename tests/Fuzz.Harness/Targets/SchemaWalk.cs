using System.Collections;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Fuzz.Targets;

/// <summary>Reads every public property of the story data's objects, as the screens and the player reach them one by
/// one in play: payloads, lists and tables are opened, and each object is visited once.</summary>
public sealed class SchemaWalk
{
    /// <summary>How many objects one walk opens at most; a story several times the size of the shipped one fits.</summary>
    public const int MaxObjects = 200_000;

    private const int MaxDepth = 64;

    private static readonly Dictionary<Type, PropertyInfo[]> PropertyCache = [];
    private static readonly Lock CacheGate = new();

    private readonly HashSet<object> _visited = new(ReferenceEqualityComparer.Instance);
    private readonly Func<PropertyInfo, bool> _skip;

    public SchemaWalk(Func<PropertyInfo, bool>? skip = null) => _skip = skip ?? (_ => false);

    public int Visited => _visited.Count;

    /// <summary>Opens <paramref name="value"/> and all it holds; an exception a getter throws comes out as it was thrown.</summary>
    public void Touch(object? value) => Touch(value, 0);

    private void Touch(object? value, int depth)
    {
        if (value is null || depth > MaxDepth || _visited.Count >= MaxObjects) return;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string or decimal) return;
        if (!type.IsValueType && !_visited.Add(value)) return;
        if (value is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
            {
                Touch(entry.Key, depth + 1);
                Touch(entry.Value, depth + 1);
            }
            return;
        }
        if (value is IEnumerable items)
        {
            foreach (var item in items) Touch(item, depth + 1);
            return;
        }
        if (!IsGameType(type)) return;
        foreach (var property in Properties(type))
        {
            if (_skip(property)) continue;
            object? read;
            try { read = property.GetValue(value); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }
            Touch(read, depth + 1);
        }
    }

    private static bool IsGameType(Type type) => type.Namespace is { } ns && ns.StartsWith("Stories.Content", StringComparison.Ordinal);

    private static PropertyInfo[] Properties(Type type)
    {
        lock (CacheGate)
        {
            if (!PropertyCache.TryGetValue(type, out var properties))
                PropertyCache[type] = properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                    .Where(p => p.CanRead && p.GetIndexParameters().Length == 0 && p.GetMethod!.IsPublic)
                    .OrderBy(p => p.Name, StringComparer.Ordinal)
                    .ToArray();
            return properties;
        }
    }
}

namespace Orvex.Common;

/// <summary>Event handler lists that are replaced whole by compare-and-swap, so a running pass keeps the list it began with.</summary>
public static class HandlerList
{
    /// <summary>Appends the handler unless an equal one (same method, same target) is already listed.</summary>
    public static void Add<T>(ref T[] field, T handler) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(handler);
        Swap(ref field, list => list.Contains(handler) ? list : [.. list, handler]);
    }

    public static void Remove<T>(ref T[] field, T? handler) where T : Delegate
    {
        if (handler is null) return;
        Swap(ref field, list =>
        {
            var index = Array.IndexOf(list, handler);
            return index < 0 ? list : [.. list[..index], .. list[(index + 1)..]];
        });
    }

    public static void Clear<T>(ref T[] field) where T : Delegate => Volatile.Write(ref field, []);

    private static void Swap<T>(ref T[] field, Func<T[], T[]> change) where T : class
    {
        T[] old, next;
        do
        {
            old = Volatile.Read(ref field);
            next = change(old);
            if (ReferenceEquals(next, old)) return;
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, old), old));
    }
}

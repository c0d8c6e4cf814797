namespace Engine.Core;

/// <summary>
/// A piece of state that every world holds its own of: a static class keeps one of these instead of static fields,
/// and reads <see cref="Value"/> for the current world's copy (made on first use).
/// </summary>
public sealed class WorldLocal<T> : IWorldLocal where T : class
{
    private readonly Func<T> _create;
    private readonly Func<T, T>? _carry;

    /// <param name="create">Makes the state of a new world.</param>
    /// <param name="carry">When given, a world replacing another takes its state from the old one's through this
    /// (for process configuration that outlives a world); otherwise a new world starts afresh.</param>
    public WorldLocal(Func<T> create, Func<T, T>? carry = null)
    {
        _create = create;
        _carry = carry;
        Id = WorldLocalIds.Register(this);
    }

    public int Id { get; }

    public bool CarriesOver => _carry is not null;

    /// <summary>The current world's state.</summary>
    public T Value
    {
        get
        {
            ref var slot = ref World.Current.Slot(Id);
            return slot as T ?? (T)(slot = _create());
        }
    }

    /// <summary>The state of a given world.</summary>
    public T In(World world)
    {
        ref var slot = ref world.Slot(Id);
        return slot as T ?? (T)(slot = _create());
    }

    object IWorldLocal.Carry(object value) => _carry!((T)value);
}

/// <summary>The untyped side of a world slot, for carrying state over to a new world.</summary>
public interface IWorldLocal
{
    int Id { get; }

    bool CarriesOver { get; }

    object Carry(object value);
}

internal static class WorldLocalIds
{
    private static readonly Lock Gate = new();
    private static readonly List<IWorldLocal> All = [];

    public static int Count
    {
        get { lock (Gate) return All.Count; }
    }

    public static int Register(IWorldLocal local)
    {
        lock (Gate)
        {
            All.Add(local);
            return All.Count - 1;
        }
    }

    public static IWorldLocal[] CarriedOver()
    {
        lock (Gate) return [.. All.Where(l => l.CarriesOver)];
    }
}

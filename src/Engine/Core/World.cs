namespace Engine.Core;

/// <summary>
/// One running game: every piece of engine state a frame touches (scenes, objects and components, time, input,
/// routines, tweens, event systems, cameras, resources, the UI queues) and the framework's registries, each in a
/// slot of its own. The host owns its world; the static entry points (<see cref="Time"/>, <see cref="SceneManager"/>,
/// …) forward to the current one. Worlds made one after another share nothing but the process's configuration
/// (data folder, settings, log sinks), which a new world takes over from the one it replaces.
/// </summary>
public sealed class World
{
    // Flows with the async context, so each test (and each thread it starts) sees the world it made, and tests on
    // other threads see theirs.
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private object?[] _slots;

    private World(World? previous)
    {
        _slots = new object?[Math.Max(WorldLocalIds.Count, 16)];
        if (previous is null) return;
        foreach (var local in WorldLocalIds.CarriedOver())
            if (local.Id < previous._slots.Length && previous._slots[local.Id] is { } value)
                Slot(local.Id) = local.Carry(value);
    }

    /// <summary>The world of the running host (or of this test); made on first use when there is none.</summary>
    public static World Current
    {
        get => CurrentWorld.Value ?? (CurrentWorld.Value = new World(null));
        internal set => CurrentWorld.Value = value;
    }

    internal static World? CurrentOrNull => CurrentWorld.Value;

    /// <summary>Makes a new world in place of the current one, keeping the process's configuration.</summary>
    internal static World Replace()
    {
        var next = new World(CurrentWorld.Value);
        CurrentWorld.Value = next;
        return next;
    }

    internal ref object? Slot(int id)
    {
        if (id >= _slots.Length) Array.Resize(ref _slots, Math.Max(id + 1, _slots.Length * 2));
        return ref _slots[id];
    }
}

using System.Numerics;

namespace Engine.Core;

/// <summary>
/// One running game: the core services a frame touches (time, scenes, object lifecycles, routines, the random
/// source) and the process configuration as fields, and a services object for each class of the layers above the
/// core (input, screen, preferences, resources, tweens, UI, …, the framework's and the game's) that it reaches
/// through <see cref="Services{T}"/>. A host or a test
/// scope makes its world current; the static entry points (<see cref="Core.Time"/>, <see cref="SceneManager"/>, …)
/// forward to the current one, and scene objects and components reach theirs through their scene. A world made
/// while another is current takes over the process's configuration (data folder, settings, log sinks, language).
/// </summary>
public sealed class World
{
    // Flows with the async context, so each test (and each thread it starts) sees the world its host or scope made,
    // and tests on other threads see theirs.
    private static readonly AsyncLocal<World?> CurrentWorld = new();
    private static int _serviceKinds;

    private object?[] _services = new object?[16];

    internal readonly Time.State Time = new();
    internal readonly SceneManager.State Scenes = new();
    internal readonly Lifecycle.State Lifecycle = new();
    internal readonly RoutineScheduler.State Routines = new();
    internal readonly RandomSource.State Random = new();

    /// <summary>Process configuration that outlives a world: a world made in place of another carries it on.</summary>
    internal readonly WorldConfiguration Configuration;

    private World(World? previous)
    {
        Configuration = previous?.Configuration.Copy() ?? new WorldConfiguration();
    }

    /// <summary>The world of the running host or test scope.</summary>
    /// <exception cref="InvalidOperationException">No host or test scope is active on this flow.</exception>
    public static World Current => CurrentWorld.Value ?? throw NoWorld();

    internal static World? CurrentOrNull => CurrentWorld.Value;

    /// <summary>True once <see cref="End"/> has run: nothing comes back to this world.</summary>
    public bool IsEnded { get; private set; }

    // The world that was current when this one's host or scope began it: it comes back when this one is left.
    private World? _before;

    /// <summary>
    /// Where a scripted tap on an object lands in this world; null for the default (the centre of a UI rectangle,
    /// or the object's position seen through the main camera).
    /// </summary>
    public Func<SceneObject, Vector2?>? ScreenPointResolver { get; set; }

    /// <summary>
    /// Makes a new world current until the scope is disposed, then restores the one that was current before: for
    /// tests and tools that use the engine without a host.
    /// </summary>
    public static WorldScope CreateScope() => new(Create());

    /// <summary>A new world taking over the configuration of the current one (if any); not yet current.</summary>
    internal static World Create() => new(CurrentWorld.Value);

    /// <summary>Makes this world current for its host or scope, remembering the one it replaces.</summary>
    internal void Begin() => _before = Enter(this);

    /// <summary>
    /// When this world is current, makes the one its host or scope replaced current again (or, if that has ended
    /// since, the nearest before it still running); when another world has been made current since, leaves it be.
    /// </summary>
    internal void Leave()
    {
        if (!ReferenceEquals(CurrentWorld.Value, this)) return;
        var back = _before;
        while (back is { IsEnded: true }) back = back._before;
        CurrentWorld.Value = back;
    }

    /// <summary>Makes <paramref name="world"/> current and returns the one it replaces.</summary>
    internal static World? Enter(World? world)
    {
        var previous = CurrentWorld.Value;
        if (!ReferenceEquals(previous, world)) CurrentWorld.Value = world;
        return previous;
    }

    /// <summary>The services object of type <typeparamref name="T"/> in this world, made on first use.</summary>
    /// <remarks>Each type gets a fixed index on first use, so a lookup is one array read.</remarks>
    public T Services<T>() where T : class, new()
    {
        var index = ServiceIndex<T>.Value;
        var services = _services;
        if (index < services.Length && services[index] is T found) return found;
        return AddServices<T>(index);
    }

    private T AddServices<T>(int index) where T : class, new()
    {
        if (index >= _services.Length) Array.Resize(ref _services, Math.Max(index + 1, _services.Length * 2));
        var made = new T();
        _services[index] = made;
        return made;
    }

    /// <summary>
    /// Ends this world: its objects get their disable and destroy calls, then every services object that holds
    /// something open (sounds, containers, loaded assets) lets go of it. The world current before stays current.
    /// </summary>
    internal void End()
    {
        IsEnded = true;
        var outer = Enter(this);
        try
        {
            SceneManager.Reset();
            Core.Lifecycle.Reset();
            foreach (var services in _services)
                if (services is IDisposable disposable) disposable.Dispose();
        }
        finally
        {
            Enter(outer);
        }
    }

    private static InvalidOperationException NoWorld() => new(
        "No engine world is current: the engine was used outside a running host (EngineHost) or a test scope (World.CreateScope()).");

    private static class ServiceIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _serviceKinds) - 1;
    }
}

namespace Engine.Core;

/// <summary>A loaded scene: a named set of root objects.</summary>
public sealed class Scene
{
    private static int _nextHandle = 1;
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, int buildIndex, bool persistent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
        Handle = Interlocked.Increment(ref _nextHandle) - 1;
        World = World.Current;
    }

    /// <summary>The world this scene belongs to: its objects and their components reach time, input and the rest here.</summary>
    public World World { get; }

    public string Name { get; }
    /// <summary>The index in the build list, or -1 for scenes loaded from elsewhere.</summary>
    public int BuildIndex { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    /// <summary>True only for the scene that holds objects marked to survive scene loads.</summary>
    public bool IsPersistent { get; }
    public int RootCount => _roots.Count;
    internal List<SceneObject> RootList => _roots;

    public IReadOnlyList<SceneObject> GetRootObjects() => _roots.Where(r => !r.IsDestroyed).ToArray();

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    public override string ToString() => $"Scene '{Name}'";
}

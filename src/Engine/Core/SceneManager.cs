
/*
 * Keeps, for each world, the scenes that can be loaded, those that are loaded and a queue of
 * requested work. The async calls only add to that queue; ProcessPending later carries it out
 * through LoadNow and UnloadNow, while LoadScene calls LoadNow at once. While a scene is being
 * populated it is the target for new root objects, and otherwise they go to the active scene. The
 * persistent scene is held apart from the loaded list, which is why single loads leave it alone.
 */
namespace Engine.Core;

/// <summary>The build list of scenes and the loaded scenes: single and additive async loads, unloads, the active scene.</summary>
public static class SceneManager
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static List<ISceneSource> BuildList => S.BuildList;
    private static Dictionary<string, ISceneSource> Extra => S.Extra;
    private static List<Scene> Loaded => S.Loaded;
    private static List<PendingLoad> Pending => S.Pending;
    /// <summary>
    /// Returned by ref, so an assignment through these properties, such as the ??= below, writes
    /// into the world's state.
    /// </summary>
    private static ref Scene? _active => ref S._active;
    private static ref Scene? _persistent => ref S._persistent;
    private static ref Scene? _building => ref S._building;

    /// <summary>Raised after a scene has been populated and marked loaded.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }
    public static event Action<Scene>? SceneUnloaded
    {
        add => S.SceneUnloaded += value;
        remove => S.SceneUnloaded -= value;
    }

    public static int SceneCount => Loaded.Count;
    public static int BuildSceneCount => BuildList.Count;
    /// <summary>
    /// This is the live list, not a copy: it changes as scenes load and unload, so copy it before
    /// doing either inside a loop over it.
    /// </summary>
    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    internal static Scene PersistentScene => _persistent ??= new Scene("DontDestroyOnLoad", -1, persistent: true) { IsLoaded = true };

    /// <summary>Adds a scene to the build list; the first added has index 0.</summary>
    public static int AddToBuild(ISceneSource source)
    {
        BuildList.Add(source);
        return BuildList.Count - 1;
    }

    /// <summary>Makes a scene loadable by name without a build index (scenes from containers).</summary>
    public static void Register(ISceneSource source) => Extra[source.Name] = source;

    public static void Unregister(string name) => Extra.Remove(name);

    /// <summary>Removes a registration, unless another source has taken its name since.</summary>
    public static void Unregister(ISceneSource source)
    {
        if (Extra.TryGetValue(source.Name, out var registered) && ReferenceEquals(registered, source)) Extra.Remove(source.Name);
    }

    public static bool CanLoad(string name) => Find(name) is not null;

    /// <summary>
    /// The default scene joins the loaded list like any other, so the next single load unloads it.
    /// </summary>
    public static Scene GetActiveScene() => _active ??= CreateDefaultScene();

    public static bool SetActiveScene(Scene scene)
    {
        // A scene still being populated is already in the list but not yet marked loaded, so it is
        // refused until LoadNow has finished with it.
        if (!scene.IsLoaded || scene.IsPersistent || !Loaded.Contains(scene)) return false;
        _active = scene;
        return true;
    }

    public static Scene GetSceneAt(int index) => Loaded[index];

    public static Scene? GetSceneByName(string name) => Loaded.FirstOrDefault(s => s.Name == name);

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var source = Find(name) ?? throw new ArgumentException($"Scene '{name}' is neither in the build list nor registered", nameof(name));
        // IndexOf gives -1 for a source that was only registered, which is the build index its
        // scene then reports.
        return Queue(source, BuildList.IndexOf(source), mode);
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Build index {buildIndex} is outside the build list");
        return Queue(BuildList[buildIndex], buildIndex, mode);
    }

    /// <summary>Loads a scene now; hosts use this for the first scene.</summary>
    public static Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Build index {buildIndex} is outside the build list");
        // An exception from populating the scene reaches the caller here, whereas a queued load
        // has it logged by ProcessPending.
        return LoadNow(BuildList[buildIndex], buildIndex, mode);
    }

    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new AsyncOperation();
        // Whether the scene is loaded is checked only when the queue is processed. Queueing the
        // same scene twice unloads it once and raises one event, yet both operations complete.
        Pending.Add(new PendingLoad(null, -1, LoadSceneMode.Additive, op, scene));
        return op;
    }

    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name) ?? throw new ArgumentException($"Scene '{name}' is not loaded", nameof(name));
        return UnloadSceneAsync(scene);
    }

    /// <summary>Moves a root object into another loaded scene.</summary>
    public static void MoveToScene(SceneObject root, Scene scene)
    {
        if (root.Parent is not null) throw new ArgumentException($"'{root.Name}' is not a root object", nameof(root));
        if (root.Scene == scene) return;
        // The old scene is reached through root.Scene, so the root has to leave its list before
        // the subtree is switched over.
        root.Scene.RemoveRoot(root);
        Transform.SetSceneRecursive(root, scene);
        scene.AddRoot(root);
    }

    internal static Scene SceneForNewObjects() => _building ?? GetActiveScene();

    internal static IEnumerable<SceneObject> AllRoots()
    {
        // Walks copies, because a caller may load, unload or destroy between two yielded roots.
        // The destroyed check runs as each root is reached, so one destroyed meanwhile is skipped.
        foreach (var s in Loaded.ToArray())
            foreach (var r in s.RootList.ToArray())
                if (!r.IsDestroyed) yield return r;
        if (_persistent is null) yield break;
        foreach (var r in _persistent.RootList.ToArray())
            if (!r.IsDestroyed) yield return r;
    }

    /// <summary>The same roots as <see cref="AllRoots"/>, into a list the caller keeps (for per-frame walks).</summary>
    internal static void CollectRoots(List<SceneObject> into)
    {
        into.Clear();
        // Walks the live lists to avoid copying them; nothing in the loop runs outside code that
        // could change them.
        foreach (var s in Loaded)
            foreach (var r in s.RootList)
                if (!r.IsDestroyed) into.Add(r);
        if (_persistent is null) return;
        foreach (var r in _persistent.RootList)
            if (!r.IsDestroyed) into.Add(r);
    }

    /// <summary>Completes queued loads and unloads; the frame runs this before resuming routines.</summary>
    internal static void ProcessPending()
    {
        if (Pending.Count == 0) return;
        // The queue is copied and emptied first, so work requested by a callback during this batch
        // waits for the next call instead of joining the loop.
        var batch = Pending.ToArray();
        Pending.Clear();
        foreach (var p in batch)
        {
            try
            {
                if (p.Unload is not null) UnloadNow(p.Unload);
                else LoadNow(p.Source!, p.BuildIndex, p.Mode);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Loading scene '{p.Source?.Name ?? p.Unload?.Name}' failed");
            }
            // Reached after a failure too, so a routine waiting on the operation is not left
            // hanging. Completion means the request was processed, not that a scene was loaded.
            p.Operation.Complete();
        }
    }

    private static AsyncOperation Queue(ISceneSource source, int buildIndex, LoadSceneMode mode)
    {
        var op = new AsyncOperation();
        op.ReportProgress(0.1f);
        Pending.Add(new PendingLoad(source, buildIndex, mode, op, null));
        return op;
    }

    /// <summary>
    /// The build list wins over a registration of the same name, and its earliest entry wins among
    /// duplicates. Both comparisons are case-sensitive.
    /// </summary>
    private static ISceneSource? Find(string name) =>
        BuildList.FirstOrDefault(s => s.Name == name) ?? Extra.GetValueOrDefault(name);

    private static Scene LoadNow(ISceneSource source, int buildIndex, LoadSceneMode mode)
    {
        // Loops over a copy because UnloadNow removes from the list.
        if (mode == LoadSceneMode.Single)
            foreach (var s in Loaded.ToArray()) UnloadNow(s);
        var scene = new Scene(source.Name, buildIndex);
        Loaded.Add(scene);
        // Saved because populating one scene may load another; once the inner load ends, new root
        // objects go to the outer scene again.
        var previous = _building;
        _building = scene;
        try
        {
            // The batch is disposed before the scene is marked loaded and before SceneLoaded is
            // raised.
            using (Lifecycle.LifecycleBatch()) source.Populate(scene);
        }
        catch
        {
            // A scene whose file cannot be built is no scene: drop it and whatever part of it was made.
            Loaded.Remove(scene);
            foreach (var root in scene.RootList.ToArray()) Lifecycle.DestroyNow(root);
            throw;
        }
        finally { _building = previous; }
        scene.IsLoaded = true;
        // An additive load takes over as active only when no loaded scene is active: with A
        // active, adding B leaves A active.
        if (mode == LoadSceneMode.Single || _active is null || !_active.IsLoaded) _active = scene;
        S.SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private static void UnloadNow(Scene scene)
    {
        // A scene that is not in the list is ignored, with no event. Removing it before destroying
        // its roots also stops a callback from unloading it a second time.
        if (!Loaded.Remove(scene)) return;
        foreach (var root in scene.RootList.ToArray()) Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        // The earliest loaded of the remaining scenes takes over. With none left this is null, and
        // GetActiveScene creates a default scene when next asked.
        if (_active == scene) _active = Loaded.FirstOrDefault();
        S.SceneUnloaded?.Invoke(scene);
    }

    private static Scene CreateDefaultScene()
    {
        var scene = new Scene("Untitled", -1) { IsLoaded = true };
        Loaded.Add(scene);
        return scene;
    }

    internal static void Reset()
    {
        // Roots are destroyed directly, so SceneUnloaded is not raised for them. Clearing comes
        // afterwards and also drops loads that their callbacks have queued.
        foreach (var s in Loaded.ToArray())
            foreach (var r in s.RootList.ToArray()) Lifecycle.DestroyNow(r);
        if (_persistent is not null)
            foreach (var r in _persistent.RootList.ToArray()) Lifecycle.DestroyNow(r);
        Loaded.Clear();
        Pending.Clear();
        BuildList.Clear();
        Extra.Clear();
        _active = null;
        _persistent = null;
        _building = null;
        S.SceneLoaded = null;
        S.SceneUnloaded = null;
    }

    /// <summary>
    /// Holds one of two requests: a non-null Unload asks for that scene to be unloaded, otherwise
    /// Source is set and names what to load.
    /// </summary>
    private sealed record PendingLoad(ISceneSource? Source, int BuildIndex, LoadSceneMode Mode, AsyncOperation Operation, Scene? Unload);

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly List<ISceneSource> BuildList = [];
        public readonly Dictionary<string, ISceneSource> Extra = new(StringComparer.Ordinal);
        public readonly List<Scene> Loaded = [];
        public readonly List<PendingLoad> Pending = [];
        public Scene? _active;
        public Scene? _persistent;
        public Scene? _building;
        public Action<Scene, LoadSceneMode>? SceneLoaded;
        public Action<Scene>? SceneUnloaded;
    }
}

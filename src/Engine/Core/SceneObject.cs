namespace Engine.Core;

/// <summary>A node of a scene: a name, an active flag, a layer, a transform, components and ordered children.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private string _name;

    public SceneObject(string name = "SceneObject", SceneObject? parent = null) : this(name, parent, new Transform()) { }

    private SceneObject(string name, SceneObject? parent, Transform transform)
    {
        _name = name;
        transform.SceneObject = this;
        _components.Add(transform);
        Transform = transform;
        if (parent is null)
        {
            Scene = SceneManager.SceneForNewObjects();
            Scene.AddRoot(this);
        }
        else
        {
            _parent = parent;
            Scene = parent.Scene;
            parent._children.Add(this);
        }
        ActiveInHierarchy = ActiveSelf && (parent?.ActiveInHierarchy ?? true);
    }

    /// <summary>Creates an object whose transform is of a derived kind (a UI rect, say).</summary>
    public static SceneObject Create<TTransform>(string name, SceneObject? parent = null) where TTransform : Transform, new() =>
        new(name, parent, new TTransform());

    public string Name
    {
        get => _name;
        set
        {
            _name = value ?? "";
            PathsChanged();
        }
    }

    // Paths are asked for every frame (draw commands carry the path of the object that drew them): the full path is kept
    // until a name or a parent changes anywhere.
    private static int _pathEpoch;
    private string? _path;
    private int _pathMadeAt = -1;

    internal static void PathsChanged() => Interlocked.Increment(ref _pathEpoch);

    public int Layer { get; set; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    public Transform Transform { get; private set; }
    public SceneObject? Parent
    {
        get => _parent;
        internal set
        {
            _parent = value;
            PathsChanged();
        }
    }

    private SceneObject? _parent;
    public Scene Scene { get; internal set; }

    /// <summary>The world of this object's scene.</summary>
    public World World => Scene.World;
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;
    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    /// <summary>Whether this object survives single scene loads (it lives in the persistent scene).</summary>
    public bool SurvivesSceneLoads => Scene.IsPersistent;

    public SceneObject GetChild(int index) => _children[index];

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed) return;
        ActiveSelf = active;
        Lifecycle.RefreshActive(this);
    }

    /// <summary>The position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Parent is null ? Scene.RootList.IndexOf(this) : Parent._children.IndexOf(this);
        set
        {
            var list = Parent is null ? Scene.RootList : Parent._children;
            var current = list.IndexOf(this);
            if (current < 0) return;
            var target = Math.Clamp(value, 0, list.Count - 1);
            if (target == current) return;
            list.RemoveAt(current);
            list.Insert(target, this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a "a/b/c" path of child names; "" is this object.</summary>
    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            SceneObject? next = null;
            foreach (var c in current._children)
            {
                if (c.Name == part && !c.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The path of this object from the given ancestor (or from its root), for messages and references.</summary>
    public string PathFrom(SceneObject? ancestor = null)
    {
        if (ancestor is null)
        {
            var epoch = Volatile.Read(ref _pathEpoch);
            if (_path is null || _pathMadeAt != epoch)
            {
                _path = BuildPath(null);
                _pathMadeAt = epoch;
            }
            return _path;
        }
        return BuildPath(ancestor);
    }

    private string BuildPath(SceneObject? ancestor)
    {
        var parts = new List<string>();
        for (var o = this; o is not null && o != ancestor; o = o.Parent) parts.Add(o.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>Adds a component; Awake and OnEnable run now when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'");
        if (component is Transform transform) return ReplaceTransform(transform);
        component.SceneObject = this;
        _components.Add(component);
        Lifecycle.OnComponentAdded(component);
        return component;
    }

    // An object has one transform; adding a derived kind (a UI rect) takes over the old one's place and pose.
    private Transform ReplaceTransform(Transform replacement)
    {
        if (Transform.GetType() == replacement.GetType()) return Transform;
        replacement.SceneObject = this;
        replacement.CopyPoseFrom(Transform);
        _components[0] = replacement;
        Transform = replacement;
        Lifecycle.OnComponentAdded(replacement);
        return replacement;
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component)) Transform.MarkChangedAlways();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IReadOnlyList<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        return result;
    }

    /// <summary>The first component of the kind on this object or a descendant, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public IReadOnlyList<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(this, includeInactive, result);
        return result;

        static void Collect(SceneObject o, bool includeInactive, List<T> result)
        {
            if (!includeInactive && !o.ActiveInHierarchy) return;
            foreach (var c in o._components)
                if (c is T t && !c.IsDestroyed) result.Add(t);
            foreach (var child in o._children) Collect(child, includeInactive, result);
        }
    }

    /// <summary>The first component of the kind on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public IReadOnlyList<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            result.AddRange(o.GetComponents<T>());
        }
        return result;
    }

    /// <summary>Moves this root object into the persistent scene so that single scene loads keep it.</summary>
    public void MarkSurviveSceneLoads()
    {
        if (Parent is not null)
        {
            Log.Warning("Only root objects can survive scene loads: '{0}'", Name);
            return;
        }
        SceneManager.MoveToScene(this, SceneManager.PersistentScene);
    }

    /// <summary>Destroys the object and its subtree at the end of the frame, or after a delay in seconds.</summary>
    public static void Destroy(SceneObject? sceneObject, float delay = 0f)
    {
        if (sceneObject is null || sceneObject.IsDestroyed) return;
        if (delay > 0f) Lifecycle.QueueDelayedDestroy(sceneObject, delay);
        else Lifecycle.QueueDestroy(sceneObject);
    }

    /// <summary>Destroys the object and its subtree now, with every callback; for scene unloads and hosts.</summary>
    public static void DestroyImmediate(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.IsDestroyed) return;
        Lifecycle.DestroyNow(sceneObject);
    }

    /// <summary>The first component of the kind in all loaded scenes, in hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in SceneManager.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static IReadOnlyList<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in SceneManager.AllRoots()) result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return result;
    }

    public override string ToString() => $"SceneObject '{Name}'";
}

namespace Engine;

/// <summary>
/// A node of the scene graph: a name, tag and layer, an active flag, a transform, children in sibling
/// order and components. A hidden object (inactive in the hierarchy) neither updates, draws, takes taps
/// nor makes trigger contacts, and the timed sequences of its components stop for good.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    internal readonly List<SceneObject> ChildList = new();
    private bool _activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public string Layer { get; set; } = "Default";
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => ChildList;
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The components, for the engine's own loops (no enumerator boxed through the interface).</summary>
    internal List<Component> ComponentList => _components;

    public bool IsDestroyed
    {
        get => _destroyed;
        internal set { _destroyed = value; World.HierarchyChanged(); }
    }
    private bool _destroyed;
    internal bool DestroyPending;
    /// <summary>Kept alive when a new scene loads.</summary>
    public bool Persistent { get; internal set; }
    /// <summary>Resource path or scene name the object was created from (roots only).</summary>
    public string? Source { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy
    {
        get
        {
            // kept until anything in the world is shown, hidden, moved to another parent or destroyed
            var version = World.HierarchyVersion;
            if (_activeVersion == version) return _activeInHierarchy;
            _activeInHierarchy = _activeSelf && !_destroyed && (Parent?.ActiveInHierarchy ?? true);
            _activeVersion = version;
            return _activeInHierarchy;
        }
    }
    private long _activeVersion = -1;
    private bool _activeInHierarchy;

    /// <summary>Shows or hides the object with all its children.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        World.HierarchyChanged();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.Lifecycle.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type) => World.Lifecycle.AddComponent(this, type, awakeNow: true);

    internal void AttachComponent(Component c) => _components.Add(c);
    internal void DetachComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>First component of the kind on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in ChildList)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            into.AddRange(o._components.OfType<T>());
            foreach (var c in o.ChildList) Collect(c, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Child by name or by a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.ChildList.FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>Path of names from the root ("/Canvas/Home/Play").</summary>
    public string PathName => Parent == null ? "/" + Name : Parent.PathName + "/" + Name;

    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent || parent == this) return;
        for (var p = parent; p != null; p = p.Parent) if (p == this) return; // no cycles
        var wasActive = ActiveInHierarchy;
        var worldPos = Transform.Position;
        var lossy = Transform.LossyScale;
        var rot = Transform.WorldRotation;
        if (Parent != null) Parent.ChildList.Remove(this); else World.RootList.Remove(this);
        Parent = parent;
        World.HierarchyChanged();
        if (parent != null) parent.ChildList.Add(this); else World.RootList.Add(this);
        if (keepWorldPlacement) Transform.ReparentKeepingWorld(worldPos, lossy, rot);
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.Lifecycle.OnHierarchyActiveChanged(this, isActive);
    }

    internal void SetSiblingIndex(int index)
    {
        var list = Parent?.ChildList ?? World.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>This object and every descendant, parents before children, in sibling order.</summary>
    /// <summary>
    /// This object, then its descendants depth first in sibling order. Each object's children are taken as
    /// they are when the walk reaches them (right after the object itself was visited), so a visit may add or
    /// remove objects; one stack for the whole walk, not an iterator per level.
    /// </summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        if (ChildList.Count == 0) yield break;
        var stack = new Stack<(SceneObject[] Children, int Next)>();
        stack.Push((ChildList.ToArray(), 0));
        while (stack.Count > 0)
        {
            var (children, next) = stack.Pop();
            if (next >= children.Length) continue;
            stack.Push((children, next + 1));
            var child = children[next];
            yield return child;
            if (child.ChildList.Count > 0) stack.Push((child.ChildList.ToArray(), 0));
        }
    }

    public override string ToString() => PathName;
}

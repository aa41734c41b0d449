namespace Engine;

/// <summary>Every live component by type, for "find the one component of a kind" lookups.</summary>
public sealed class ComponentRegistry
{
    private readonly List<Component> _all = new();

    // the frame's passes, each in creation order: the components whose type has an Update, a FixedUpdate, or that animate
    internal readonly List<Component> Updaters = new();
    internal readonly List<Component> FixedUpdaters = new();
    internal readonly List<Component> Animated = new();

    internal void OnAdded(Component c)
    {
        _all.Add(c);
        if (c.HasUpdate) Updaters.Add(c);
        if (c.HasFixedUpdate) FixedUpdaters.Add(c);
        if (c is IAnimated) Animated.Add(c);
    }

    internal void OnRemoved(Component c)
    {
        _all.Remove(c);
        if (c.HasUpdate) Updaters.Remove(c);
        if (c.HasFixedUpdate) FixedUpdaters.Remove(c);
        if (c is IAnimated) Animated.Remove(c);
    }

    /// <summary>The first live component of the kind on an active object (creation order).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy)) return t;
        return null;
    }

    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        _all.Where(c => !c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy)).OfType<T>().ToList();

    public IReadOnlyList<Component> All => _all;
}

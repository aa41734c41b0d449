/*
 * Drives components through Awake, OnEnable, Start, OnDisable and OnDestroy as their objects are
 * created, shown, hidden and destroyed. Awake and OnEnable run inside the call that activates a
 * component, while Start waits in a queue for RunPendingStarts. Destroy and DestroyComponent only
 * queue their target; FlushDestroys does the work, single components first, then whole objects
 * through DestroyImmediate. Flags on each component record which callbacks have run and are set
 * before the callback, so a nested call does not repeat it.
 */
namespace Engine;

/// <summary>Creation, activation and destruction of objects and components, with their callbacks.</summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();

    internal Lifecycle(World world) => _world = world;

    internal Component AddComponent(SceneObject obj, Type type, bool awakeNow)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.");
        var c = (Component)Activator.CreateInstance(type)!;
        // Owner, attachment and registration precede Awake, so that callback can already use its
        // object and registry lookups.
        c.Owner = obj;
        obj.AttachComponent(c);
        _world.Registry.OnAdded(c);
        // With awakeNow false, or on a hidden object, Awake waits for ActivateCreatedTree or a
        // later show.
        if (awakeNow && obj.ActiveInHierarchy) AwakeAndEnable(c);
        return c;
    }

    /// <summary>Runs Awake then OnEnable for every component of an active subtree that was not yet awoken.</summary>
    internal void ActivateCreatedTree(SceneObject root)
    {
        if (!root.ActiveInHierarchy) return;
        var all = root.SelfAndDescendants().Where(o => o.ActiveInHierarchy).SelectMany(o => o.Components).ToList();
        // The Awake pass covers the whole list before the first OnEnable, so an OnEnable can rely
        // on the other listed components being awake.
        foreach (var c in all) if (!c.Awoken && !c.IsDestroyed) { c.Awoken = true; c.Awake(); }
        foreach (var c in all) EnableIfNeeded(c);
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.Awoken) { c.Awoken = true; c.Awake(); }
        EnableIfNeeded(c);
    }

    private void EnableIfNeeded(Component c)
    {
        if (c.IsDestroyed || !c.Enabled || c.EnabledCallbackDone || !c.Owner.ActiveInHierarchy) return;
        c.EnabledCallbackDone = true;
        c.OnEnable();
        // Hiding and showing an object before its first Start runs OnEnable twice, yet the
        // component is queued once.
        if (!c.Started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
    }

    internal void OnHierarchyActiveChanged(SceneObject obj, bool nowActive)
    {
        var objects = obj.SelfAndDescendants().ToList();
        if (nowActive)
        {
            var comps = objects.Where(o => o.ActiveInHierarchy).SelectMany(o => o.Components).ToList();
            foreach (var c in comps) if (!c.Awoken && !c.IsDestroyed) { c.Awoken = true; c.Awake(); }
            foreach (var c in comps) EnableIfNeeded(c);
        }
        else
        {
            foreach (var o in objects)
            {
                _world.Routines.StopAllOwnedBy(o);
                _world.Tweens.OnObjectHidden(o);
                foreach (var c in o.Components.ToArray())
                {
                    // OnDisable answers an earlier OnEnable, so components on children that were
                    // already hidden are passed over.
                    if (!c.EnabledCallbackDone) continue;
                    c.EnabledCallbackDone = false;
                    c.OnDisable();
                }
            }
        }
    }

    /// <summary>Runs Start for components that have not started yet (frame step 3).</summary>
    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Working on a copy lets callbacks queue more components; those wait for the next call.
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // starts when shown again (OnEnable re-queues it)
            c.Started = true;
            c.Start();
        }
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        // The object stays live and active until the flush; the flag makes repeated requests do
        // nothing.
        obj.DestroyPending = true;
        _pendingDestroy.Add(obj);
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || _pendingComponentDestroy.Contains(c)) return;
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>Destroys now, with callbacks (used at the frame boundary and by scene loads).</summary>
    internal void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) OnHierarchyActiveChanged(obj, false);
        var objects = obj.SelfAndDescendants().ToList();
        foreach (var o in objects)
        {
            // Needed even after the hide step, which is skipped for inactive objects and whose
            // OnDisable callbacks may start new routines.
            _world.Routines.StopAllOwnedBy(o);
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                c.IsDestroyed = true;
                if (c.Awoken) c.OnDestroy();
                _world.Registry.OnRemoved(c);
            }
        }
        // Marked only after the loop, so OnDestroy callbacks still see the subtree's objects as
        // not destroyed.
        foreach (var o in objects) o.IsDestroyed = true;
        // Only the top object is unlinked; descendants stay attached to their destroyed parents.
        if (obj.Parent != null) obj.Parent.ChildList.Remove(obj);
        else _world.RootList.Remove(obj);
    }

    /// <summary>Applies the destroys requested during the frame (frame step 6).</summary>
    internal void FlushDestroys()
    {
        // Repeats until empty, so component destroys requested by these callbacks finish in this
        // flush; ones requested during the object loop below wait for the next.
        while (_pendingComponentDestroy.Count > 0)
        {
            var batch = _pendingComponentDestroy.ToArray();
            _pendingComponentDestroy.Clear();
            foreach (var c in batch)
            {
                if (c.IsDestroyed) continue;
                if (c.EnabledCallbackDone) { c.EnabledCallbackDone = false; c.OnDisable(); }
                _world.Routines.StopAllOwnedBy(c);
                c.IsDestroyed = true;
                if (c.Awoken) c.OnDestroy();
                c.Owner.DetachComponent(c);
                _world.Registry.OnRemoved(c);
            }
        }
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var o in batch) DestroyImmediate(o);
        }
    }
}

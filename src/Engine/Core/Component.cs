using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. Call order for one component: <see cref="Awake"/> when it is
/// created on an active object (or when the object is first shown), <see cref="OnEnable"/>, then
/// <see cref="Start"/> before its first <see cref="Update"/> (on the frame after creation at the
/// earliest), then <see cref="FixedUpdate"/> every physics step and <see cref="Update"/> every frame
/// while it is enabled and its object is active; <see cref="OnDisable"/> when hidden, and
/// <see cref="OnDestroy"/> at the end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCallbackDone;

    protected Component()
    {
        var hooks = Hooks.For(GetType());
        HasUpdate = hooks.Update;
        HasFixedUpdate = hooks.FixedUpdate;
    }

    /// <summary>The type overrides <see cref="Update"/>: the frame calls only those that do.</summary>
    internal readonly bool HasUpdate;
    /// <summary>The type overrides <see cref="FixedUpdate"/>.</summary>
    internal readonly bool HasFixedUpdate;

    /// <summary>Which per-frame methods a component type overrides, found once per type.</summary>
    private static class Hooks
    {
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Update, bool FixedUpdate)> Known = new();

        public static (bool Update, bool FixedUpdate) For(Type type) =>
            Known.GetOrAdd(type, t => (Overrides(t, nameof(Update)), Overrides(t, nameof(FixedUpdate))));

        private static bool Overrides(Type type, string name)
        {
            const System.Reflection.BindingFlags Declared = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                                            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var m in t.GetMethods(Declared))
                    if (m.Name == name && m.GetParameters().Length == 0 && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
            return false;
        }
    }

    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;
    public World World => Owner.World;
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the component exists and was not destroyed: a destroyed one counts as empty.</summary>
    public static bool IsAlive(Component? c) => c != null && !c.IsDestroyed && !c.Owner.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Owner.ActiveInHierarchy || !Awoken) return;
            if (value) { EnabledCallbackDone = true; OnEnable(); }
            else { EnabledCallbackDone = false; OnDisable(); }
        }
    }

    /// <summary>True when the component is enabled and its object is shown.</summary>
    public bool IsActiveAndEnabled => _enabled && Owner.ActiveInHierarchy && !IsDestroyed;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    /// <summary>A trigger contact with <paramref name="other"/> began (on a physics step).</summary>
    public virtual void OnTriggerEnter(Collider2D other) { }
    /// <summary>A trigger contact with <paramref name="other"/> ended (on a physics step).</summary>
    public virtual void OnTriggerExit(Collider2D other) { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first yield; it stops
    /// for good when the object is hidden or destroyed. Returns a handle that can stop it, or a finished
    /// handle when the object is hidden.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAllOwnedBy(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time on this component.</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(InvokeAfter(action, seconds));

    private static IEnumerator InvokeAfter(Action action, float seconds)
    {
        yield return new WaitSeconds(seconds);
        action();
    }

    /// <summary>Marks an object (or this component) to be destroyed at the end of the frame.</summary>
    public static void Destroy(SceneObject? target) { if (target != null) target.World.Lifecycle.Destroy(target); }
    public static void Destroy(Component? target) { if (target != null) target.World.Lifecycle.DestroyComponent(target); }

    public override string ToString() => $"{GetType().Name} on {Owner?.PathName}";
}

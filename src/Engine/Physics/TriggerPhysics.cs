using System.Numerics;

namespace Engine.Physics;

/// <summary>Computes trigger contacts on each physics step from the overlap of every pair of live colliders.</summary>
public sealed class TriggerPhysics
{
    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly HashSet<(Collider2D, Collider2D)> _contacts = new();

    internal TriggerPhysics(World world) => _world = world;

    public int ColliderCount => _colliders.Count;

    internal void Register(Collider2D c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Unregister(Collider2D c) => _colliders.Remove(c);

    /// <summary>The colliders at a world point, in registration order (a ray cast at a point).</summary>
    public List<Collider2D> OverlapPoint(Vector2 world) =>
        _colliders.Where(c => c.IsActiveAndEnabled && c.OverlapPoint(world)).ToList();

    public Collider2D? RaycastPoint(Vector2 world) => OverlapPoint(world).LastOrDefault();

    internal void Step()
    {
        var live = _colliders.Where(c => c.IsActiveAndEnabled).ToArray();
        var now = new HashSet<(Collider2D, Collider2D)>();
        // sort-and-sweep on x keeps a few hundred triggers cheap
        var bounds = live.Select(c => (c, b: c.WorldBounds())).OrderBy(x => x.b.Min.X).ToArray();
        for (var i = 0; i < bounds.Length; i++)
        {
            var (a, ab) = bounds[i];
            for (var j = i + 1; j < bounds.Length; j++)
            {
                var (b, bb) = bounds[j];
                if (bb.Min.X > ab.Max.X) break;
                if (bb.Min.Y > ab.Max.Y || ab.Min.Y > bb.Max.Y) continue;
                if (a.Owner == b.Owner || !a.Overlaps(b)) continue;
                now.Add(Key(a, b));
            }
        }
        var began = now.Where(p => !_contacts.Contains(p)).ToList();
        var ended = _contacts.Where(p => !now.Contains(p)).ToList();
        _contacts.Clear();
        foreach (var p in now) _contacts.Add(p);
        foreach (var (a, b) in ended) { Notify(a, b, enter: false); Notify(b, a, enter: false); }
        foreach (var (a, b) in began)
        {
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Notify(a, b, enter: true);
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Notify(b, a, enter: true);
        }
    }

    // hash codes can be equal, and the pair is met in either order as the areas pass each other
    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) =>
        a.ContactOrder < b.ContactOrder ? (a, b) : (b, a);

    private static void Notify(Collider2D self, Collider2D other, bool enter)
    {
        if (self.IsDestroyed || !self.Owner.ActiveInHierarchy) return;
        foreach (var c in self.Owner.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled || c is Collider2D) continue;
            if (enter) c.OnTriggerEnter(other); else c.OnTriggerExit(other);
        }
    }
}

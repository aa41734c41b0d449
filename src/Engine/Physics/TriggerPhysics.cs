using System.Numerics;

namespace Engine.Physics;

/// <summary>Computes trigger contacts on each physics step from the overlap of every pair of live colliders.</summary>
public sealed class TriggerPhysics
{
    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private HashSet<(Collider2D, Collider2D)> _contacts = new();

    internal TriggerPhysics(World world) => _world = world;

    public int ColliderCount => _colliders.Count;

    internal void Register(Collider2D c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Unregister(Collider2D c) => _colliders.Remove(c);

    /// <summary>The colliders at a world point, in registration order (a ray cast at a point).</summary>
    public List<Collider2D> OverlapPoint(Vector2 world) =>
        _colliders.Where(c => c.IsActiveAndEnabled && c.OverlapPoint(world)).ToList();

    public Collider2D? RaycastPoint(Vector2 world) => OverlapPoint(world).LastOrDefault();

    // buffers reused by every step, so a physics step allocates nothing once they have grown
    private (Collider2D Collider, (Vector2 Min, Vector2 Max) Bounds, int Order)[] _bounds = Array.Empty<(Collider2D, (Vector2, Vector2), int)>();
    private HashSet<(Collider2D, Collider2D)> _now = new();
    private readonly List<(Collider2D, Collider2D)> _began = new();
    private readonly List<(Collider2D, Collider2D)> _ended = new();
    private readonly List<Component> _notified = new();

    // by left edge, ties in registration order (the order a stable sort keeps)
    private static readonly Comparison<(Collider2D Collider, (Vector2 Min, Vector2 Max) Bounds, int Order)> ByLeftEdge = (a, b) =>
    {
        var byX = a.Bounds.Min.X.CompareTo(b.Bounds.Min.X);
        return byX != 0 ? byX : a.Order.CompareTo(b.Order);
    };

    private static readonly IComparer<(Collider2D Collider, (Vector2 Min, Vector2 Max) Bounds, int Order)> LeftEdgeComparer =
        Comparer<(Collider2D Collider, (Vector2 Min, Vector2 Max) Bounds, int Order)>.Create(ByLeftEdge);

    internal void Step()
    {
        var count = 0;
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (count == _bounds.Length) Array.Resize(ref _bounds, Math.Max(16, count * 2));
            _bounds[count] = (c, c.WorldBounds(), count);
            count++;
        }
        // sort-and-sweep on x keeps a few hundred triggers cheap
        Array.Sort(_bounds, 0, count, LeftEdgeComparer);
        var now = _now;
        now.Clear();
        for (var i = 0; i < count; i++)
        {
            var (a, ab, _) = _bounds[i];
            for (var j = i + 1; j < count; j++)
            {
                var (b, bb, _) = _bounds[j];
                if (bb.Min.X > ab.Max.X) break;
                if (bb.Min.Y > ab.Max.Y || ab.Min.Y > bb.Max.Y) continue;
                if (a.Owner == b.Owner || !a.Overlaps(b)) continue;
                now.Add(Key(a, b));
            }
        }
        Array.Clear(_bounds, 0, count); // no collider kept alive by the buffer
        _began.Clear();
        _ended.Clear();
        foreach (var p in now) if (!_contacts.Contains(p)) _began.Add(p);
        foreach (var p in _contacts) if (!now.Contains(p)) _ended.Add(p);
        // the contacts of this step become the known ones, in the order they were met
        _now = _contacts;
        _contacts = now;
        foreach (var (a, b) in _ended) { Notify(a, b, enter: false); Notify(b, a, enter: false); }
        foreach (var (a, b) in _began)
        {
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Notify(a, b, enter: true);
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Notify(b, a, enter: true);
        }
        _began.Clear();
        _ended.Clear();
    }

    // hash codes can be equal, and the pair is met in either order as the areas pass each other
    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) =>
        a.ContactOrder < b.ContactOrder ? (a, b) : (b, a);

    private void Notify(Collider2D self, Collider2D other, bool enter)
    {
        if (self.IsDestroyed || !self.Owner.ActiveInHierarchy) return;
        // the components as they are now: one added or removed by a handler takes part from the next contact
        var start = _notified.Count;
        _notified.AddRange(self.Owner.Components);
        try
        {
            for (var i = start; i < _notified.Count; i++)
            {
                var c = _notified[i];
                if (!c.IsActiveAndEnabled || c is Collider2D) continue;
                if (enter) c.OnTriggerEnter(other); else c.OnTriggerExit(other);
            }
        }
        finally
        {
            _notified.RemoveRange(start, _notified.Count - start);
        }
    }
}

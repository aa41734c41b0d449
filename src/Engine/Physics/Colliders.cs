using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D trigger area on a scene object. Contacts begin and end on physics steps (every 0.02 s of game
/// time); a switched-off collider or a hidden object makes no contacts (and ends the ones it had).
/// </summary>
public abstract class Collider2D : Component
{
    private static long s_created;

    /// <summary>A number of its own, fixed for life: orders the two sides of a contact the same way on every step.</summary>
    internal readonly long ContactOrder = Interlocked.Increment(ref s_created);

    public Vector2 offset;
    public bool isTrigger = true;

    /// <summary>Axis-aligned world bounds of the area.</summary>
    public abstract (Vector2 Min, Vector2 Max) WorldBounds();
    public abstract bool OverlapPoint(Vector2 world);
    internal abstract bool Overlaps(Collider2D other);

    public override void OnEnable() => World.Physics.Register(this);
    public override void OnDisable() => World.Physics.Unregister(this);
    public override void OnDestroy() => World.Physics.Unregister(this);

    public string tag => Owner.Tag;
    public string name => Owner.Name;
}

/// <summary>A box trigger; its size defaults to the object's rectangle (size 0 means "the rectangle").</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size;

    public override (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var m = Transform.WorldMatrix;
        Vector2 lo, hi;
        if (size == Vector2.Zero)
        {
            var (min, max) = Transform.LocalRect;
            lo = min + offset; hi = max + offset;
        }
        else
        {
            var (min, max) = Transform.LocalRect;
            var c = (min + max) / 2 + offset;
            lo = c - size / 2; hi = c + size / 2;
        }
        var a = Vector2.Transform(lo, m);
        var b = Vector2.Transform(hi, m);
        var c1 = Vector2.Transform(new Vector2(lo.X, hi.Y), m);
        var c2 = Vector2.Transform(new Vector2(hi.X, lo.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c1, c2)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c1, c2)));
    }

    public override bool OverlapPoint(Vector2 world)
    {
        var (min, max) = WorldBounds();
        return world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y;
    }

    internal override bool Overlaps(Collider2D other)
    {
        if (other is CircleCollider2D circle) return circle.Overlaps(this);
        var (a0, a1) = WorldBounds();
        var (b0, b1) = other.WorldBounds();
        return a0.X <= b1.X && b0.X <= a1.X && a0.Y <= b1.Y && b0.Y <= a1.Y;
    }
}

/// <summary>A circle trigger around the rectangle's centre (plus offset), radius in local units.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 50f;

    public Vector2 WorldCenter => Vector2.Transform((Transform.LocalRect.Min + Transform.LocalRect.Max) / 2 + offset, Transform.WorldMatrix);
    public float WorldRadius => radius * MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y));

    public override (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var c = WorldCenter; var r = WorldRadius;
        return (c - new Vector2(r), c + new Vector2(r));
    }

    public override bool OverlapPoint(Vector2 world) => Vector2.Distance(world, WorldCenter) <= WorldRadius;

    internal override bool Overlaps(Collider2D other)
    {
        var c = WorldCenter; var r = WorldRadius;
        if (other is CircleCollider2D o) return Vector2.Distance(c, o.WorldCenter) <= r + o.WorldRadius;
        var (min, max) = other.WorldBounds();
        var closest = Vector2.Clamp(c, min, max);
        return Vector2.Distance(closest, c) <= r;
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, plus its layout rectangle.
/// Units are design pixels of the 1080 x 1920 design screen, origin at its centre, y up; rotation is
/// about z in degrees, counter-clockwise. Every object has a rectangle (size and pivot); anchors place
/// it inside the parent's rectangle like a screen layout.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// <summary>Rotation about z in degrees.</summary>
    public float LocalRotation { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    /// <summary>Size minus the anchored share of the parent's size (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = Parent;
            if (parent == null) return _sizeDelta;
            return parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
        set
        {
            var parent = Parent;
            _sizeDelta = parent == null ? value : value - parent.Size * (_anchorMax - _anchorMin);
        }
    }

    /// <summary>The rectangle in local space (pivot at the origin).</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var s = Size;
            var min = -Pivot * s;
            return (min, min + s);
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point in the parent's rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get => new Vector2(_localPosition.X, _localPosition.Y) - AnchorReference();
        set
        {
            var r = AnchorReference() + value;
            _localPosition = new Vector3(r.X, r.Y, _localPosition.Z);
        }
    }

    /// <summary>Sets the stretch offsets from the parent's anchored edges (left/bottom and right/top).</summary>
    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var parentSize = Parent?.Size ?? Vector2.Zero;
        var anchoredSize = parentSize * (_anchorMax - _anchorMin);
        _sizeDelta = offsetMax - offsetMin;
        var size = anchoredSize + _sizeDelta;
        // The pivot sits at offsetMin + pivot * size from the lower anchor edge.
        var parentMin = Parent == null ? Vector2.Zero : Parent.LocalRect.Min;
        var lowerAnchor = parentMin + parentSize * _anchorMin;
        var p = lowerAnchor + offsetMin + Pivot * size;
        _localPosition = new Vector3(p.X, p.Y, _localPosition.Z);
    }

    private Vector2 AnchorReference()
    {
        var parent = Parent;
        if (parent == null) return Vector2.Zero;
        var (pmin, pmax) = parent.LocalRect;
        var psize = pmax - pmin;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * Pivot;
        return pmin + psize * anchor;
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y) *
        Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public Vector3 Position
    {
        get
        {
            var p = Parent;
            var local = new Vector2(_localPosition.X, _localPosition.Y);
            var w = p == null ? local : Vector2.Transform(local, p.WorldMatrix);
            return new Vector3(w, WorldZ());
        }
        set
        {
            var p = Parent;
            var target = new Vector2(value.X, value.Y);
            if (p != null && Matrix3x2.Invert(p.WorldMatrix, out var inv)) target = Vector2.Transform(target, inv);
            _localPosition = new Vector3(target.X, target.Y, value.Z - (p?.WorldZ() ?? 0f));
        }
    }

    private float WorldZ() => _localPosition.Z + (Parent?.WorldZ() ?? 0f);

    /// <summary>Product of the scales up the chain (rotation ignored).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    public float WorldRotation => LocalRotation + (Parent?.WorldRotation ?? 0f);

    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>True when the world point lies inside the rectangle.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        // a rectangle scaled to nothing covers no point (its matrix cannot be inverted)
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse)) return false;
        var local = Vector2.Transform(worldPoint, inverse);
        var (min, max) = LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>Centre of the rectangle in world units.</summary>
    public Vector2 WorldCenter
    {
        get { var (min, max) = LocalRect; return LocalToWorld((min + max) / 2); }
    }

    /// <summary>Axis-aligned world bounds of the rectangle.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var (min, max) = LocalRect;
        var m = WorldMatrix;
        Span<Vector2> c = stackalloc Vector2[4]
        {
            Vector2.Transform(min, m), Vector2.Transform(new Vector2(max.X, min.Y), m),
            Vector2.Transform(max, m), Vector2.Transform(new Vector2(min.X, max.Y), m),
        };
        var lo = c[0]; var hi = c[0];
        for (var i = 1; i < 4; i++) { lo = Vector2.Min(lo, c[i]); hi = Vector2.Max(hi, c[i]); }
        return (lo, hi);
    }

    public int SiblingIndex
    {
        get => Owner.Parent?.ChildList.IndexOf(Owner) ?? Owner.World.RootList.IndexOf(Owner);
        set => Owner.SetSiblingIndex(value);
    }

    public void SetAsLastSibling() => Owner.SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => Owner.SetSiblingIndex(0);

    /// <summary>Makes <paramref name="parent"/> the parent; by default the object keeps its place on screen.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true) => Owner.SetParent(parent?.Owner, keepWorldPlacement);

    internal void ReparentKeepingWorld(Vector3 worldPosition, Vector3 lossyScale, float worldRotation)
    {
        Position = worldPosition;
        var ps = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(Safe(lossyScale.X, ps.X), Safe(lossyScale.Y, ps.Y), Safe(lossyScale.Z, ps.Z));
        LocalRotation = worldRotation - (Parent?.WorldRotation ?? 0f);
        static float Safe(float a, float b) => b == 0 ? a : a / b;
    }
}

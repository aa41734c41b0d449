using System.Numerics;

namespace Engine.Tweening;

/// <summary>Advances every tween once a frame (frame step 5). Tweens added during a frame start advancing on the next.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _added = new();
    private static readonly Predicate<Tween> IsOver = t => !t.IsActive;

    public int Count => _active.Count + _added.Count;

    public T Add<T>(T tween) where T : Tween
    {
        _added.Add(tween);
        return tween;
    }

    /// <summary>Tween of any float through a getter and a setter.</summary>
    public FloatTween To(Func<float> get, Action<float> set, float end, float durationSeconds) =>
        Add(new FloatTween(get, set, end, durationSeconds));

    public VectorTween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float durationSeconds) =>
        Add(new VectorTween(get, set, end, durationSeconds));

    /// <summary>Kills every tween with this id, or whose target is this object.</summary>
    public int Kill(string id, bool complete = false) => KillWhere(t => t.Id == id, complete);
    public int Kill(SceneObject target, bool complete = false) => KillWhere(t => t.Target == target, complete);

    private int KillWhere(Func<Tween, bool> match, bool complete)
    {
        var n = 0;
        foreach (var t in _active.Concat(_added).ToArray())
            if (t.IsActive && match(t)) { t.Kill(complete); n++; }
        return n;
    }

    public IEnumerable<Tween> WithId(string id) => _active.Concat(_added).Where(t => t.Id == id && t.IsActive);

    internal void OnObjectHidden(SceneObject obj)
    {
        foreach (var t in _active) if (t.Target == obj && t.KillOnHide) t.Kill();
        foreach (var t in _added) if (t.Target == obj && t.KillOnHide) t.Kill();
    }

    internal void Advance(float scaledDt, float unscaledDt)
    {
        // _active only changes here, so it needs no copy while the tweens run (added ones wait in _added)
        foreach (var t in _active)
        {
            if (!t.IsActive) continue;
            if (t.Target != null && (t.Target.IsDestroyed || (t.KillOnHide && !t.Target.ActiveInHierarchy))) { t.Kill(); continue; }
            t.Advance(t.IgnoresTimeScale ? unscaledDt : scaledDt);
        }
        _active.RemoveAll(IsOver);
        foreach (var t in _added) if (t.IsActive) _active.Add(t);
        _added.Clear();
    }
}

/// <summary>Tween shortcuts on transforms. The tween is tied to the object: destroying it stops the tween.</summary>
public static class TransformTweens
{
    public static VectorTween MoveTo(this Transform t, Vector3 world, float seconds) =>
        Tie(t, new VectorTween(() => t.Position, v => t.Position = v, world, seconds));

    public static VectorTween LocalMoveTo(this Transform t, Vector3 local, float seconds) =>
        Tie(t, new VectorTween(() => t.LocalPosition, v => t.LocalPosition = v, local, seconds));

    public static VectorTween AnchoredMoveTo(this Transform t, Vector2 anchored, float seconds) =>
        Tie(t, new VectorTween(() => new Vector3(t.AnchoredPosition, 0), v => t.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(anchored, 0), seconds));

    public static VectorTween ScaleTo(this Transform t, Vector3 scale, float seconds) =>
        Tie(t, new VectorTween(() => t.LocalScale, v => t.LocalScale = v, scale, seconds));

    public static VectorTween ScaleTo(this Transform t, float scale, float seconds) => t.ScaleTo(new Vector3(scale, scale, scale), seconds);

    /// <summary>Rotates to a z angle in degrees.</summary>
    public static FloatTween RotateTo(this Transform t, float degrees, float seconds) =>
        Tie(t, new FloatTween(() => t.LocalRotation, v => t.LocalRotation = v, degrees, seconds));

    public static VectorTween SizeTo(this Transform t, Vector2 size, float seconds) =>
        Tie(t, new VectorTween(() => new Vector3(t.SizeDelta, 0), v => t.SizeDelta = new Vector2(v.X, v.Y), new Vector3(size, 0), seconds));

    private static T Tie<T>(Transform t, T tween) where T : Tween
    {
        tween.SetTarget(t.Owner);
        return t.Owner.World.Tweens.Add(tween);
    }
}

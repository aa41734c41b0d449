using System.Numerics;

namespace Engine.Tweening;

/// <summary>How a looping tween repeats.</summary>
public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>
/// A value animated from its start to an end over a duration, on getter/setter delegates. The start is
/// read when the tween first advances (the frame after it was created), so a chain of tweens begins from
/// wherever the previous one left the value.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private bool _begun;
    private int _loopsDone;

    protected Tween(float durationSeconds) => DurationSeconds = Math.Max(0f, durationSeconds);

    public float DurationSeconds { get; }
    public Ease Ease { get; private set; } = Easing.Default;
    /// <summary>Number of plays; -1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    public float DelaySeconds { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;
    /// <summary>The tween stops for good when this object is destroyed (or hidden, with <see cref="KillOnHide"/>).</summary>
    public SceneObject? Target { get; internal set; }
    public bool KillOnHide { get; private set; }
    /// <summary>An id to find or kill the tween by (for tweens authored in the scene).</summary>
    public string? Id { get; set; }
    public bool IgnoresTimeScale { get; private set; }
    internal Action? Completed;
    internal Action? Updated;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }
    public Tween SetDelay(float seconds) { DelaySeconds = Math.Max(0f, seconds); return this; }
    public Tween SetId(string id) { Id = id; return this; }
    public Tween SetTarget(SceneObject? target, bool killOnHide = false) { Target = target; KillOnHide = killOnHide; return this; }
    public Tween SetUnscaled(bool unscaled = true) { IgnoresTimeScale = unscaled; return this; }
    public Tween OnComplete(Action action) { Completed += action; return this; }
    public Tween OnUpdate(Action action) { Updated += action; return this; }

    /// <summary>Stops the tween where it is; its completion callback does not run (unless asked).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) { Complete(); return; }
        IsKilled = true;
    }

    /// <summary>Jumps to the end and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!_begun) { Begin(); _begun = true; }
        Apply(LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f);
        IsComplete = true;
        Completed?.Invoke();
    }

    /// <summary>Plays again from the start values captured now.</summary>
    public void Restart()
    {
        _elapsed = 0; _loopsDone = 0; _begun = false; IsComplete = false; IsKilled = false;
    }

    internal void Advance(float dt)
    {
        if (!IsActive) return;
        if (!_begun) { Begin(); _begun = true; }
        _elapsed += dt;
        var t = _elapsed - DelaySeconds;
        if (t < 0) return;
        if (DurationSeconds <= 0)
        {
            Apply(1f);
            FinishLoop();
            return;
        }
        while (t >= DurationSeconds && IsActive)
        {
            var eased = Easing.Evaluate(Ease, 1f);
            ApplyEased(eased);
            if (!FinishLoop()) return;
            _elapsed -= DurationSeconds;
            t -= DurationSeconds;
        }
        if (!IsActive) return;
        ApplyEased(Easing.Evaluate(Ease, t / DurationSeconds));
        Updated?.Invoke();
    }

    private void ApplyEased(float eased)
    {
        var backwards = LoopType == LoopType.Yoyo && _loopsDone % 2 == 1;
        Apply(backwards ? 1 - eased : eased);
    }

    /// <returns>True when another loop follows.</returns>
    private bool FinishLoop()
    {
        _loopsDone++;
        if (Loops >= 0 && _loopsDone >= Loops)
        {
            IsComplete = true;
            Updated?.Invoke();
            Completed?.Invoke();
            return false;
        }
        if (LoopType == LoopType.Incremental) Rebase();
        return true;
    }

    /// <summary>Captures the start value (first advance).</summary>
    protected abstract void Begin();
    /// <summary>Sets the value for progress p (0 at the start, 1 at the end, beyond for back eases).</summary>
    protected abstract void Apply(float progress);
    /// <summary>Incremental loops: the end becomes the new start.</summary>
    protected virtual void Rebase() { }
}

/// <summary>Tween of a float.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly float _end;
    private float _start;
    private bool _fixedStart;

    public FloatTween(Func<float> get, Action<float> set, float end, float duration) : base(duration)
    { _get = get; _set = set; _end = end; }

    public FloatTween From(float start) { _start = start; _fixedStart = true; return this; }
    protected override void Begin() { if (!_fixedStart) _start = _get(); }
    protected override void Apply(float p) => _set(_start + (_end - _start) * p);
}

/// <summary>Tween of a 3D vector.</summary>
public sealed class VectorTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private Vector3 _end;
    private Vector3 _start;

    public VectorTween(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) : base(duration)
    { _get = get; _set = set; _end = end; }

    protected override void Begin() => _start = _get();
    protected override void Apply(float p) => _set(_start + (_end - _start) * p);
    protected override void Rebase() { var d = _end - _start; _start = _end; _end += d; }
}

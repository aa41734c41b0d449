using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Animation;

public enum AuthoredTweenKind { Move, LocalMove, AnchoredMove, Scale, Rotate, Fade }

/// <summary>Where a restarted tween begins.</summary>
public enum TweenStart
{
    /// <summary>The value the object had when it woke (a restart rewinds to it).</summary>
    Authored,
    /// <summary>Wherever the value is when the tween restarts.</summary>
    Current,
    /// <summary>The <see cref="AuthoredTween.from"/> value.</summary>
    From,
}

/// <summary>
/// A tween written in content on the object it moves, found and restarted by its id
/// (<see cref="Restart(World, string)"/>, or <see cref="Restart(SceneObject, string)"/> for one object).
/// Values: positions [x, y]; scale a number or [x, y]; rotation degrees and alpha 0..1 in the first number.
/// </summary>
public sealed class AuthoredTween : Component
{
    public string id = "";
    public AuthoredTweenKind kind = AuthoredTweenKind.Move;
    /// <summary>The end value.</summary>
    public Vector3 target;
    public Vector3 from;
    public TweenStart start = TweenStart.Authored;
    public float durationSeconds = 0.5f;
    public Ease ease = Easing.Default;
    public float delaySeconds;
    /// <summary>Number of plays; -1 repeats forever.</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    /// <summary>Plays when the object first wakes.</summary>
    public bool autoplay;

    private Vector3 _authored;
    private Tween? _tween;

    /// <summary>The running tween, or null.</summary>
    public Tween? Running => _tween is { IsActive: true } ? _tween : null;

    public override void Awake()
    {
        _authored = Read();
        if (autoplay) Restart();
    }

    /// <summary>Rewinds to the start value and plays again.</summary>
    public void Restart()
    {
        _tween?.Kill();
        var begin = start switch { TweenStart.From => from, TweenStart.Current => Read(), _ => _authored };
        Write(begin);
        var tween = kind switch
        {
            AuthoredTweenKind.Rotate or AuthoredTweenKind.Fade =>
                (Tween)new FloatTween(() => Read().X, v => Write(new Vector3(v, 0, 0)), target.X, durationSeconds),
            _ => new VectorTween(Read, Write, End(), durationSeconds),
        };
        tween.SetEase(ease).SetLoops(loops, loopType).SetDelay(delaySeconds).SetTarget(Owner).SetId(id);
        _tween = World.Tweens.Add(tween);
    }

    /// <summary>Stops the tween where it is.</summary>
    public void Kill() => _tween?.Kill();

    /// <summary>Restarts every tween of that id on a shown object; returns how many.</summary>
    public static int Restart(World world, string id)
    {
        var n = 0;
        foreach (var c in world.Registry.All.ToArray())
            if (c is AuthoredTween t && t.id == id && t.IsActiveAndEnabled) { t.Restart(); n++; }
        return n;
    }

    /// <summary>Restarts the tweens of that id on one object; returns how many (0 logs a line).</summary>
    public static int Restart(SceneObject obj, string id)
    {
        var n = 0;
        foreach (var t in obj.GetComponents<AuthoredTween>())
            if (t.id == id && !t.IsDestroyed) { t.Restart(); n++; }
        if (n == 0) obj.World.Log.Write($"AuthoredTween: {obj.PathName} has no tween with id \"{id}\"");
        return n;
    }

    private Vector3 End() => kind == AuthoredTweenKind.Scale && target.Z == 0 ? new Vector3(target.X, target.Y, 1) : target;

    private Vector3 Read()
    {
        var t = Transform;
        return kind switch
        {
            AuthoredTweenKind.Move => t.Position,
            AuthoredTweenKind.LocalMove => t.LocalPosition,
            AuthoredTweenKind.AnchoredMove => new Vector3(t.AnchoredPosition, 0),
            AuthoredTweenKind.Scale => t.LocalScale,
            AuthoredTweenKind.Rotate => new Vector3(t.LocalRotation, 0, 0),
            _ => new Vector3(ReadAlpha(), 0, 0),
        };
    }

    private void Write(Vector3 v)
    {
        var t = Transform;
        switch (kind)
        {
            case AuthoredTweenKind.Move: t.Position = new Vector3(v.X, v.Y, t.Position.Z); break;
            case AuthoredTweenKind.LocalMove: t.LocalPosition = new Vector3(v.X, v.Y, t.LocalPosition.Z); break;
            case AuthoredTweenKind.AnchoredMove: t.AnchoredPosition = new Vector2(v.X, v.Y); break;
            case AuthoredTweenKind.Scale: t.LocalScale = v; break;
            case AuthoredTweenKind.Rotate: t.LocalRotation = v.X; break;
            default: Animator.SetAlpha(Owner, v.X); break;
        }
    }

    private float ReadAlpha() =>
        GetComponent<Graphic>()?.alpha ?? GetComponent<CanvasGroup>()?.alpha ?? GetComponent<SkeletonAnimation>()?.alpha ?? 1f;
}

using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>A hint step passed by a trigger or a button of the level scene.</summary>
public sealed class LevelHint : Component
{
    public bool pass;

    public void UpdateWhenCollision() => pass = true;
    public void ResetPass() => pass = false;
}

/// <summary>A hint dot that pulses once when its step is first passed.</summary>
public sealed class HintDot : Component
{
    public bool pass;

    public void UpdateWhenCollision()
    {
        if (pass) return;
        pass = true;
        Transform.ScaleTo(1.5f, 0.25f).OnComplete(() => Transform.ScaleTo(1f, 0.25f));
    }

    public void ResetPass() => pass = false;
    public void UseHint() => Owner.SetActive(true);
    public void HideHint() => Owner.SetActive(false);
}

/// <summary>An endless pointing-hand loop: moves to <see cref="Pos"/> over 1.5 s, again and again from the start.</summary>
public sealed class HintMove : Component
{
    public Transform? Pos;

    public override void Start()
    {
        if (Pos == null)
        {
            World.Log.Write($"HintMove on {Owner.PathName}: no Pos set; the hand stays still");
            return;
        }
        Transform.MoveTo(Pos.Position, 1.5f).SetLoops(-1, LoopType.Restart);
    }
}

/// <summary>The tutorial registry of levels 1 and 2; its checks are empty by design.</summary>
public sealed class TutorialManager : Component
{
    public const string TutorialLevel1 = "TutorialLevel1";
    public const string TutorialLevel2 = "TutorialLevel2";

    public static TutorialManager? instance => RunState.Instance<TutorialManager>() is { } t && IsAlive(t) ? t : null;

    // Scene references, kept for the tutorial content.
    public SceneObject? handObj;
    public SceneObject? hintObj;
    public SceneObject? Hint1;
    public SceneObject? Hint2;

    public override void Awake() => RunState.SetInstance(World, this);

    public void CheckTutorialLevel1() { }
    public void CheckTutorialLevel2() { }
}

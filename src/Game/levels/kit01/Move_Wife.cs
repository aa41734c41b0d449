using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// The wife of levels 1 to 5: she slows down, stops or catches the husband as she walks into the
/// trigger areas of her path. A catch loses the level 2.7 s later. Each level's reactions live in that
/// level's folder, in Move_Wife.LevelN.cs.
/// </summary>
public sealed partial class Move_Wife : ContactReactions
{
    /// <summary>The state speed an area that slows her sets.</summary>
    public const float SlowSpeed = 0.23f;

    public const float CaughtSeconds = 2.7f;

    public SceneObject? Man, Mans, Girl, I_Main;
    /// <summary>The husband's state machine and skeleton.</summary>
    public Animator? anim;
    public SkeletonAnimation? skeleton;
    public SkeletonAnimation? skeleton_Wife, skeleton_Girl;
    public SceneObject? Than, Pos;
    public Animator? animWife, animGirl, animI_Main;
    public SceneObject? Trigger_Wife_3, Trigger_Wife_4, Nap_Recycle, Man_Nap_Recycle;
    /// <summary>She has caught him.</summary>
    public bool _end;
    public float t, t1;
    public bool _run;

    public override void Start()
    {
        anim = Fetch<Animator>(Man);
        skeleton = Fetch<SkeletonAnimation>(Man);
        skeleton_Wife = GetComponent<SkeletonAnimation>();
        animWife = GetComponent<Animator>();
        skeleton_Girl = Fetch<SkeletonAnimation>(Girl);
        animGirl = Fetch<Animator>(Girl);
        animI_Main = Fetch<Animator>(I_Main);
    }

    public override void FixedUpdate()
    {
        RunCaughtTimer();
        RunSoakedTimer();
    }

    // Once caught the loss follows; the timer is not reset, so a second catch loses at once.
    private void RunCaughtTimer()
    {
        if (!_end) return;
        t += FixedStepSeconds;
        if (t < CaughtSeconds) return;
        Lose();
        _end = false;
    }

    /// <summary>She walks on more slowly.</summary>
    private void SlowDown() => StateSpeed(animWife, SlowSpeed);

    /// <summary>She stops where she is and he shows his fright after the delay.</summary>
    private void Caught(string husbandAnimation, float afterSeconds)
    {
        _end = true;
        SetAnimTracks10(skeleton_Wife, "move_2");
        QueueAnim(skeleton, husbandAnimation, afterSeconds);
        StateSpeed(animWife, 0f);
    }

    private static float FixedStepSeconds => Engine.FrameClock.FixedDeltaSeconds;
}

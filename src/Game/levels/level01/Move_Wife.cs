using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// The wife of levels 1 to 5: she slows down, stops or catches the husband as she walks into the
/// trigger areas of her path. A catch loses the level 2.7 s later.
/// </summary>
public sealed partial class Move_Wife : Component
{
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

    public override void OnTriggerEnter(Collider2D other)
    {
        switch (other.tag)
        {
            case "lv11":
            case "w":
            case "tlw2":
            case "wlv2":
            case "mlv41":
            case "mlv51":
                StateSpeed(animWife, 0.23f);
                break;
            case "t1": HusbandSlipsAway(); break;
            case "lv32": Caught("idle_scare_1", 2.8f); break;
            case "mlv31": WalksPastPaintedHusband(); break;
            case "tlw21": Caught("idle_scare_1", 2.7f); break;
            case "wlv22": Show(Nap_Recycle); break;
            case "lw22": StateSpeed(animWife, 0f); break;
            case "wlv21": HusbandLeavesRecycleBin(); break;
            case "mlv42": CatchesKiss(); break;
            case "water_1": GetsSoaked(); break;
            case "mlv52": Caught("lie_scare_1", 3f); break;
            case "lv5_win": Win(); break;
        }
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

    /// <summary>She stops where she is and he shows his fright after the delay.</summary>
    private void Caught(string husbandAnimation, float afterSeconds)
    {
        _end = true;
        SetAnimTracks10(skeleton_Wife, "move_2");
        QueueAnim(skeleton, husbandAnimation, afterSeconds);
        StateSpeed(animWife, 0f);
    }

    /// <summary>Level 1: she has walked past the tree, so he runs off behind her back.</summary>
    private void HusbandSlipsAway()
    {
        PlayState(anim, "Man_Left");
        SetAnim(skeleton, "stop_run_smile_1");
        QueueAnim(skeleton, "run_smile_1", 2f);
        MoveUnder(Man, Mans);
    }

    /// <summary>Level 2: she does not know the painted husband.</summary>
    private void WalksPastPaintedHusband()
    {
        SectionSettings.TutorialHint1 = true;
        Win();
    }

    private static float FixedStepSeconds => Engine.FrameClock.FixedDeltaSeconds;
}

using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using static Game.Stage;

namespace Game;

/// <summary>
/// The guard of level 4: the valve's water hits him and he arrests the husband. Dripping, he rushes at
/// him (his own state "Guard_Catch") and has him by the collar before the lose popup: the arrest the
/// lose picture shows is played on the stage.
/// </summary>
public sealed class Move_Cecurity : ContactReactions
{
    public SkeletonAnimation? skeleton, skeleton_Man;
    public SceneObject? Man;
    /// <summary>He has been hit by the water.</summary>
    public bool isRun;
    public Animator? anim_Man;
    public Sprite? spFalse;
    private Animator? _ownMoves;

    public override void Start()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        skeleton_Man = Fetch<SkeletonAnimation>(Man);
        anim_Man = Fetch<Animator>(Man);
        _ownMoves = GetComponent<Animator>();
    }

    [OnContactTag("water"), ForLevel(4)]
    private void HitByTheWater()
    {
        isRun = true;
        Voice("STAGE4 CANH SAT NGAY", 0f);
        LevelClip(3);
        StartRoutine(Arrest());
    }

    private IEnumerator Arrest()
    {
        yield return new WaitSeconds(1f);
        SetAnim(skeleton, "water_1");
        yield return new WaitSeconds(1f);
        PlayState(anim_Man, "Idle_Valve_1");
        SetAnim(skeleton_Man, "run_scare_1");
        // he comes for him while the husband stands frozen
        PlayState(_ownMoves, "Guard_Catch");
        SetAnim(skeleton, "run_angry");
        yield return new WaitSeconds(1.2f);
        SetAnim(skeleton_Man, "caught", loop: false);
        SetAnim(skeleton, "scold");
        LosePicture(spFalse);
        Lose();
    }
}

/// <summary>Marks the guard's object; it has no behaviour.</summary>
public sealed class Security : Component { }

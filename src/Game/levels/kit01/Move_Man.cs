using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// The husband of levels 1 to 5: reacts to the trigger areas he walks into, by their tag, and runs the
/// short timers of the recycle bin and the valve water. Each level's reactions (and the flags they set)
/// live in that level's folder, in Move_Man.LevelN.cs.
/// </summary>
public sealed partial class Move_Man : ContactReactions
{
    public SceneObject? Wife;
    public SceneObject? Anim_Man;
    /// <summary>His normal parent, to which he returns after a scripted path.</summary>
    public SceneObject? Mans;
    public int k, k4;
    public Animator? anim, animWife, animI_Main;
    public SkeletonAnimation? skeleton, skeleton_Wife;
    public SceneObject? Post_O, Nap_Recycle, Man_Nap_Recycle, Man_Recycle, Than_Recycle, Item_Paint;
    public SceneObject? Trigger_Wife_1, Trigger_Wife_2, Trigger_Win_1, I_WaterLeft, I_WaterRight, I_Main, Button_Right;
    public bool _rec;
    public float t, t1, t2;
    public bool _val, _val_1;
    public SceneObject? Panel_DragPaint;
    public Level? lv;

    public override void Start()
    {
        k = 0;
        anim = GetComponent<Animator>();
        animI_Main = Fetch<Animator>(I_Main);
        animWife = Fetch<Animator>(Wife);
        skeleton = GetComponent<SkeletonAnimation>();
        skeleton_Wife = Fetch<SkeletonAnimation>(Wife);
    }

    public override void Update() => RunRecycleTimer();

    public override void FixedUpdate()
    {
        RunValveTimer();
        RunWaterTimer();
    }

    /// <summary>He is away: the way out of levels 1, 3 and 4 (each level's "w" area).</summary>
    private void ReachExit()
    {
        SectionSettings.TutorialHint = true;
        Win();
    }
}

using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// The husband of levels 1 to 5: reacts to the trigger areas he walks into, by their tag, and runs the
/// short timers of the recycle bin and the valve water.
/// </summary>
public sealed partial class Move_Man : Component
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

    public override void OnTriggerEnter(Collider2D other)
    {
        switch (other.tag)
        {
            case "t": HideBehindTree(); break;
            case "w": ReachExit(); break;
            case "paint": UsePaint(); break;
            case "mlv3": ReachWater(); break;
            case "tl2": ReachPost(); break;
            case "recycle": ReachRecycle(); break;
            case "mlv43": ReachValve(); break;
            case "mlv44": Show(Button_Right); break;
            case "mlv4": ReachGirl(); break;
            case "paper": UsePaper(); break;
            case "mlv5": ReachAmbulance(); break;
        }
    }

    public override void Update() => RunRecycleTimer();

    public override void FixedUpdate()
    {
        RunValveTimer();
        RunWaterTimer();
    }

    private void HideBehindTree()
    {
        if (k++ > 0) return;
        MoveUnder(Owner, Anim_Man);
    }

    /// <summary>He is away: the way out of levels 1 and 3.</summary>
    private void ReachExit()
    {
        SectionSettings.TutorialHint = true;
        Win();
    }
}

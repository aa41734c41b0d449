using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 10's old car: the tool brought to it (the object named "Tool") fixes it up with a rocket, and
/// the husband flies off in it while his wife runs out too late. Refused once a car was chosen.
/// </summary>
public sealed class Trigger_Tool : ContactReactions
{
    public SkeletonAnimation? skeletonMan, skeletonWife;
    public Animator? animMan, animCar, animWife;
    public SceneObject? Man, Wife;
    /// <summary>The tool in the tray; the husband working on the car with it.</summary>
    public SceneObject? Tool, Tool_Man;
    public SceneObject? Rocket;
    /// <summary>The node in the car the husband is moved under, so he flies with it.</summary>
    public SceneObject? Parent_Man;
    public SceneObject? Win, ButtonRight;

    /// <summary>The tool has been used: the car taps are refused.</summary>
    public static bool _bool1 { get => Flags._bool1; set => Flags._bool1 = value; }
    public static bool _bool2 { get => Flags._bool2; set => Flags._bool2 = value; }

    private sealed class ToolFlags { public bool _bool1, _bool2; }

    private static ToolFlags Flags => LevelState.Of<ToolFlags>();

    public override void Start()
    {
        _bool1 = false;
        _bool2 = false;
        animCar = GetComponent<Animator>();
    }

    [OnContactName("Tool"), ForLevel(10)]
    private void ToolTouched()
    {
        if (ManaUI._bool2 || ManaUI._bool3 || ManaUI._picker) return;
        Effect(Sfx.itemUse);
        Voice("STAGE10_SCREEN1_SUA XE_TRUE", 1f);
        _bool1 = true;
        Hide(Tool);
        Show(Tool_Man);
        ManaUI._picker = true;
        Hide(ButtonRight);
        MoveUnder(Man, Parent_Man);
        animMan = Fetch<Animator>(Man);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        PlayState(animMan, "10_car_tool");
        QueueAnim(skeletonMan, "127", 1.2f);
        StartRoutine(SequenceA());
    }

    private IEnumerator SequenceA()
    {
        yield return new WaitSeconds(1.2f);
        Hide(Tool_Man);
        PlayState(animMan, "10_car_old");
        Show(Rocket);
        PlayState(animCar, "10_car_fly");
        QueueAnim(skeletonMan, "182", 1.2f);
        StartRoutine(SequenceB());
    }

    private IEnumerator SequenceB()
    {
        yield return new WaitSeconds(1.2f);
        animWife = Fetch<Animator>(Wife);
        PlayState(animWife, "10_wife_run");
        StartRoutine(SequenceC());
    }

    private IEnumerator SequenceC()
    {
        yield return new WaitSeconds(4f);
        Stage.Win();
    }
}

using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 15's costumed man: given the balloon (the object named "Ball"), he takes the husband's place by
/// the photo booth while the husband slips behind its curtain; his wife comes running onto her marker
/// (<see cref="Wifes"/> plays the rest). Refused once a choice was made.
/// </summary>
public sealed class Lv15_TriggerBall : ContactReactions
{
    /// <summary>The balloon in the tray; the husband holding it.</summary>
    public SceneObject? Ball, Ball_Man;
    public SceneObject? Man, Wife, ParentMan, Button_Right;
    public SceneObject? Gay;
    public SceneObject? Lv15_Trigger1;
    public Animator? animMan, animWife, animGay;
    public SkeletonAnimation? skeletonMan, skeletonWife, skeletonGay;

    public override void Start()
    {
        animMan = Fetch<Animator>(Man);
        animWife = Fetch<Animator>(Wife);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
    }

    [OnContactName("Ball"), ForLevel(15)]
    private void BalloonGiven()
    {
        if (ManaUI._picker) return;
        ManaUI._picker = true;
        Effect(Sfx.itemUse);
        Voice("STAGE15_SCREEN2_DUA BONG BAY CHO JOKER_TRUE", 1f);
        Hide(Ball);
        Show(Ball_Man);
        Hide(Button_Right);
        Show(Lv15_Trigger1);
        PlayState(animMan, "15_ball_curtain");
        SetAnim(skeletonMan, "39");
        MoveUnder(Man, ParentMan);
        StartRoutine(coroutineA());
    }

    private IEnumerator coroutineA()
    {
        yield return new WaitSeconds(1f);
        animGay = Fetch<Animator>(Gay);
        skeletonGay = Fetch<SkeletonAnimation>(Gay);
        PlayState(animGay, "15_penny_man");
        SetAnim(skeletonGay, "73");
        PlayState(animWife, "9_wife_run");
    }
}

using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 7's drop area on the husband: the cockroach dropped here sends his wife running (a win); the broom
/// ends up in her hands and him chased off (a loss). Whichever reaches it first decides the level; after
/// that, or after any other choice, a drop here does nothing.
/// </summary>
public sealed class Trigger_Cockroach : ContactReactions
{
    public SkeletonAnimation? skeletonMan, skeletonWife, skeletonGirl;
    public Animator? animMan, animWife, animItem;
    public SceneObject? Man, Wife, Girl;
    /// <summary>The husband's usual parent, and the node he is moved under for his scripted moves.</summary>
    public SceneObject? Mans, Parent_Man;
    /// <summary>The cockroach and the broom in his hands.</summary>
    public SceneObject? Man_Cockroach, Man_Broom;
    /// <summary>The two items of the tray.</summary>
    public SceneObject? Cockroach, Broom;
    public SceneObject? Win, Lost, Button_Right;
    /// <summary>The cockroach / the broom has been used.</summary>
    public bool cu, cu1;
    public Level? lv;

    [OnContactName("Cockroach"), ForLevel(7)]
    private void CockroachDropped()
    {
        // a lose choice already made (the claw machine) leaves nothing to win
        if (cu1 || ManaUI._picker) return;
        cu = true;
        HintStep(0);
        FetchCharacters();
        Effect(Sfx.itemUse);
        LevelClip(2);
        Hide(Button_Right);
        ManaUI._picker = true;
        Hide(Cockroach);
        MoveUnder(Man, Parent_Man);
        Show(Man_Cockroach);
        PlayState(animMan, "man_cockroach");
        SetAnim(skeletonMan, "107_a");
        QueueAnim(skeletonGirl, "03", 1.2f);
        StartRoutine(CockroachA());
    }

    private IEnumerator CockroachA()
    {
        yield return new WaitSeconds(1.8f);
        PlayState(animWife, "7_run");
        SetAnim(skeletonWife, "8");
        QueueAnim(skeletonMan, "01", 3f);
        StartRoutine(CockroachB());
    }

    private IEnumerator CockroachB()
    {
        yield return new WaitSeconds(2f);
        Stage.Win();
    }

    [OnContactTag("broom"), ForLevel(7)]
    private void BroomDropped()
    {
        if (cu || ManaUI._picker) return;
        cu1 = true;
        HintStep(1);
        FetchCharacters();
        Effect(Sfx.itemUse);
        LevelClip(0);
        Hide(Button_Right);
        ManaUI._picker = true;
        PlayState(animMan, "man_wife_broomstick");
        Show(Man_Broom);
        Hide(Broom);
        MoveUnder(Man, Parent_Man);
        SetAnimTracks10(skeletonMan, "107_b");
        QueueAnim(skeletonGirl, "03", 1f);
        StartRoutine(BroomC());
    }

    private IEnumerator BroomC()
    {
        yield return new WaitSeconds(1.5f);
        PlayState(animWife, "7_run_man");
        Hide(Man_Broom);
        StartRoutine(BroomD());
    }

    private IEnumerator BroomD()
    {
        yield return new WaitSeconds(1.2f);
        MoveUnder(Man, Mans);
        PlayState(animMan, "man_run_wife");
        SetAnimTracks10(skeletonMan, "run_scare_1");
        StartRoutine(BroomE());
    }

    private IEnumerator BroomE()
    {
        yield return new WaitSeconds(1.8f);
        Lose();
    }

    private void FetchCharacters()
    {
        animMan = Fetch<Animator>(Man);
        animWife = Fetch<Animator>(Wife);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
        skeletonGirl = Fetch<SkeletonAnimation>(Girl);
    }
}

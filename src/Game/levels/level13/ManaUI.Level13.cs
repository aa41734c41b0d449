using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

// Level 13 on the shopping street: the three windows across the street. Behind window 1 a neighbour in
// curlers catches him peeping, behind window 2 a policeman (two losses); window 3 only opens and closes.
// The sale sign (Lv13_Item) put up on the shop sends the wife shopping (TriggerSale, a win).
public sealed partial class ManaUI
{
    /// <summary>Window 1: the neighbour behind it. Refused once a choice was made, so a second tap starts no second scene.</summary>
    public void Lv13_TapRoom1()
    {
        if (_bool2 || _picker) return;
        _bool1 = true;
        Voice("STAGE13_SCREEN2_MO CUA SO 1", 1f);
        Hide(Button_Left);
        _picker = true;
        Lv13_Curtain(Item, ref k1);
        PlayState(animMan, "13_room1");
        skeletonWife_1 = Fetch<SkeletonAnimation>(Wife1);
        SetAnim(skeletonMan, "38");
        QueueAnim(skeletonWife_1, "25", 2.5f);
        StartRoutine(Lv13_Room1());
    }

    /// <summary>Window 2: the policeman behind it. Refused once a choice was made.</summary>
    public void Lv13_TapRoom2()
    {
        if (_bool1 || _picker) return;
        _bool2 = true;
        Voice("STAGE13_SCREEN2_MO CUA SO 2", 1f);
        LosePicture(Sprite1);
        Hide(Button_Left);
        _picker = true;
        Lv13_Curtain(Item1, ref k2);
        SetAnim(skeletonMan, "38");
        PlayState(animMan, "13_room2");
        StartRoutine(Lv13_Room2());
    }

    /// <summary>Window 3 opens and closes, as often as tapped; refused once window 1 or 2 was opened.</summary>
    public void Lv13_TapRoom3()
    {
        if (_bool1 || _bool2) return;
        Voice("STAGE13_SCREEN2_MO CUA SO 3", 1f);
        Lv13_Curtain(Item2, ref k3);
    }

    /// <summary>The window's curtain opens on an odd tap and closes on an even one.</summary>
    private void Lv13_Curtain(SceneObject? curtain, ref int taps)
    {
        animItem = Fetch<Animator>(curtain);
        taps++;
        PlayState(animItem, taps % 2 == 1 ? "13_curtain" : "13_curtain1");
    }

    private IEnumerator Lv13_Room1()
    {
        yield return new WaitSeconds(1.8f);
        SetAnim(skeletonMan, "162");
        StartRoutine(Lv13_Room11());
    }

    private IEnumerator Lv13_Room11()
    {
        yield return new WaitSeconds(3.5f);
        Lose();
    }

    private IEnumerator Lv13_Room2()
    {
        yield return new WaitSeconds(1.5f);
        animSecurity = Fetch<Animator>(Security);
        PlayState(animSecurity, "13_police");
        skeletonOther = Fetch<SkeletonAnimation>(Security);
        SetAnim(skeletonOther, "18");
        QueueAnim(skeletonMan, "105", 4.5f);
        StartRoutine(Lv13_Room21());
    }

    private IEnumerator Lv13_Room21()
    {
        yield return new WaitSeconds(5.5f);
        Lose();
    }
}

/*
 * Plays out both endings once the wife reaches a marker, each as a chain of timed callbacks where
 * one step schedules the next. Lv15_Trigger leads through A, B and C to Lose after 1.5 + 1.2 + 3.5
 * = 6.2 seconds. Lv15_Trigger1, shown when the balloon is given, leads through D to G and Win
 * after 1.5 + 2 + 2.5 + 2 = 8 seconds.
 */
using static Game.Stage;

namespace Game;

// Level 15: she finds him behind the curtain, or the costumed man with the balloon keeps her busy while he runs.
public sealed partial class Wifes
{
    [OnContactName("Lv15_Trigger", Once = true), ForLevel(15)]
    private void Lv15_AtTheCurtain()
    {
        HaltWife();
        Lv15_CoroutineA();
    }

    [OnContactName("Lv15_Trigger1", Once = true), ForLevel(15)]
    private void Lv15_BalloonPath()
    {
        HaltWife();
        Lv15_CoroutineD();
    }

    private void Lv15_CoroutineA() => After(this, 1.5f, () =>
    {
        animOther = Fetch<Engine.Animation.Animator>(Other);
        PlayState(animOther, "15_curtain");
        PlayWifeState("15_wife_curtain");
        SetAnimTracks10(skeletonWife, "34");
        Lv15_CoroutineB();
    });

    private void Lv15_CoroutineB() => After(this, 1.2f, () =>
    {
        SetAnimTracks10(skeletonMan, "165");
        Lv15_CoroutineC();
    });

    private void Lv15_CoroutineC() => After(this, 3.5f, Lose);

    private void Lv15_CoroutineD() => After(this, 1.5f, () =>
    {
        PlayWifeState("15_wife_curtain");
        SetAnimTracks10(skeletonWife, "34");
        Lv15_CoroutineE();
    });

    private void Lv15_CoroutineE() => After(this, 2f, () =>
    {
        skeletonGay = Fetch<Engine.Animation.SkeletonAnimation>(Gay);
        SetAnimTracks10(skeletonGay, "75");
        // The 2.5 here equals the wait before Lv15_CoroutineF, where the husband breaks away;
        // change both together.
        QueueAnimTracks10(skeletonWife, "12", 2.5f);
        Lv15_CoroutineF();
    });

    private void Lv15_CoroutineF() => After(this, 2.5f, () =>
    {
        Hide(Other1);
        SetAnim(skeletonMan, "31");
        // BalloonGiven had put him under ParentMan; he leaves it here before the run clip starts.
        MoveUnder(Man, Mans);
        PlayState(animMan, "15_man_run");
        Lv15_CoroutineG();
    });

    private void Lv15_CoroutineG() => After(this, 2f, Win);
}

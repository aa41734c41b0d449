/*
 * Plays out the level 12 paths on which the wife reaches a marker: the contact stops her, then
 * delayed steps, each starting the next, lead to the result. The onion and staff chains join in
 * Lv12_CoroutineCD and lose, while the cream chain runs from Lv12_CoroutineD to Lv12_CoroutineG
 * and wins. TriggerTray shows the onion and cream markers only once that item is served.
 */
using static Game.Stage;

namespace Game;

// Level 12: the markers her run reaches. The served onion and the staff member lead to catches; the
// served cream keeps her busy while he runs off.
public sealed partial class Wifes
{
    [OnContactName("Lv12_Trigger", Once = true), ForLevel(12)]
    private void Lv12_OnionServed()
    {
        StateSpeed(animWife, 0f);
        SetAnim(skeletonWife, "15");
        Lv12_CoroutineA();
    }

    [OnContactName("Lv12_Trigger1", Once = true), ForLevel(12)]
    private void Lv12_StaffPath()
    {
        HaltWife();
        Lv12_CoroutineC();
    }

    [OnContactName("Lv12_Trigger2", Once = true), ForLevel(12)]
    private void Lv12_CreamServed()
    {
        StateSpeed(animWife, 0f);
        SetAnim(skeletonWife, "4");
        Lv12_CoroutineD();
    }

    private void Lv12_CoroutineA() => After(this, 1.5f, () =>
    {
        PlayWifeState("12_man");
        QueueAnim(skeletonWife, "49", 2f);
        Lv12_CoroutineB();
    });

    private void Lv12_CoroutineB() => After(this, 1.2f, () =>
    {
        SetAnimTracks10(skeletonMan, "30");
        Lv12_CoroutineCD();
    });

    private void Lv12_CoroutineC() => After(this, 1.5f, () =>
    {
        SetAnimTracks10(skeletonMan, "227");
        Lv12_CoroutineCD();
    });

    /// <summary>
    /// Shared end of both losses: 5.7 s after the onion contact (1.5 + 1.2 + 3), 4.5 s after the
    /// staff one (1.5 + 3).
    /// </summary>
    private void Lv12_CoroutineCD() => After(this, 3f, Lose);

    private void Lv12_CoroutineD() => After(this, 1.2f, () =>
    {
        Show(Other);
        Hide(Other1);
        Lv12_CoroutineE();
    });

    private void Lv12_CoroutineE() => After(this, 1.5f, () =>
    {
        Hide(Other);
        SetAnim(skeletonWife, "12");
        Lv12_CoroutineF();
    });

    private void Lv12_CoroutineF() => After(this, 1.5f, () =>
    {
        PlayState(animMan, "12_run_win");
        QueueAnim(skeletonMan, "31", 2f);
        Lv12_CoroutineG();
    });

    /// <summary>
    /// The win comes 9.2 s after the cream contact (1.2 + 1.5 + 1.5 + 5).
    /// </summary>
    private void Lv12_CoroutineG() => After(this, 5f, Win);
}

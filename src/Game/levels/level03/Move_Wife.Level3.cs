/*
 * Answers the trigger tags met on the run that Move_Man starts with "wife_run": some slow her,
 * "tlw21" leads to Caught, and the bin's tags show its lid, halt her and release the husband.
 */
using Engine;
using static Game.Stage;

namespace Game;

// Level 3: the wife stops at the recycle bin and he slips out behind her.
public sealed partial class Move_Wife
{
    [OnContactTag("tlw2"), OnContactTag("wlv2"), OnContactTag("w"), ForLevel(3)]
    private void Level3_SlowDown() => SlowDown();

    [OnContactTag("tlw21"), ForLevel(3)]
    private void CatchesHimAtThePost() => Caught("idle_scare_1", 2.7f);

    [OnContactTag("wlv22"), ForLevel(3)]
    private void ShowsTheBinLid() => Show(Nap_Recycle);

    /// <summary>
    /// Speed 0 freezes her run state where it is instead of replacing it.
    /// </summary>
    [OnContactTag("lw22"), ForLevel(3)]
    private void StopsAtTheBin() => StateSpeed(animWife, 0f);

    [OnContactTag("wlv21"), ForLevel(3)]
    private void HusbandLeavesRecycleBin()
    {
        // Takes him back out of Man_Recycle, where RunRecycleTimer put him.
        MoveUnder(Man, Mans);
        PlayState(anim, "Man_Left");
        PlayState(animI_Main, "I_Recycle_1");
        SetAnim(skeleton, "stop_run_smile_1");
        QueueAnim(skeleton, "run_smile_1", 2f);
        Hide(Man_Nap_Recycle);
        Show(Nap_Recycle);
        MoveToPlaceOf(Nap_Recycle, Pos, 0.2f);
        FadeTo(Than, 1f, 0.1f);
    }
}

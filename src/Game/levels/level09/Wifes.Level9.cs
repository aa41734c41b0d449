using static Game.Stage;

namespace Game;

// Level 9: the wife's run after the husband went to the girl ends on one of two markers, both catches.
public sealed partial class Wifes
{
    [OnContactTag("wife1", Once = true), ForLevel(9)]
    private void Lv9_CatchesAtGirl()
    {
        LosePicture(Caught);
        SetAnimTracks10(skeletonWife, "move_2");
        StateSpeed(animWife, 0f);
        Lv9_CoroutineAB();
    }

    [OnContactTag("wife2", Once = true), ForLevel(9)]
    private void Lv9_CatchesOnTheWay()
    {
        SetAnimTracks10(skeletonWife, "move_2");
        QueueAnim(skeletonMan, "105", 3.5f);
        StateSpeed(animWife, 0f);
        Lv9_CoroutineA();
    }

    private void Lv9_CoroutineAB() => After(this, 1.2f, () =>
    {
        SetAnimTracks10(skeletonMan, "18");
        Lv9_CoroutineA();
    });

    /// <summary>The catch ends in the loss a second later (levels 9 and 14).</summary>
    private void Lv9_CoroutineA() => After(this, 1f, Lose);
}

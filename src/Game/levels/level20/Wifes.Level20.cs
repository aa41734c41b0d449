/*
 * Loses level 20 once the wife touches one of her three markers. The contact stops her, then two
 * chained delays run: 1.4 s to his reaction animation and 2 s more to the loss, 3.4 s in all.
 */
using static Game.Stage;

namespace Game;

// Level 20: three markers on her walk, each a catch: the guests' table, playing DJ, the red disk on the deck.
public sealed partial class Wifes
{
    [OnContactName("Lv20_Trigger", Once = true), ForLevel(20)]
    private void Lv20_AtTheTable()
    {
        HaltWife();
        Lv20_Table();
    }

    [OnContactName("Lv20_Trigger1", Once = true), ForLevel(20)]
    private void Lv20_AtTheDJDesk()
    {
        HaltWife();
        Lv20_DJ();
    }

    [OnContactName("Lv20_Trigger2", Once = true), ForLevel(20)]
    private void Lv20_RedDiskPath()
    {
        HaltWife();
        Lv20_DJMan();
    }

    private void Lv20_Table() => After(this, 1.4f, () =>
    {
        SetAnimTracks10(skeletonMan, "169");
        Lv20_Table1();
    });

    private void Lv20_Table1() => After(this, 2f, Lose);

    private void Lv20_DJ() => After(this, 1.4f, () =>
    {
        SetAnimTracks10(skeletonMan, "229");
        Lv20_DJ1();
    });

    private void Lv20_DJ1() => After(this, 2f, Lose);

    private void Lv20_DJMan() => After(this, 1.4f, () =>
    {
        SetAnimTracks10(skeletonMan, "231");
        Lv20_DJMan1();
    });

    /// <summary>
    /// Unlike the other two endings, which hand Lose straight to the timer, this one needs its own
    /// step because Sad has to be hidden before the loss.
    /// </summary>
    private void Lv20_DJMan1() => After(this, 2f, () =>
    {
        Hide(Sad);
        Lose();
    });
}

/*
 * Runs the level's winning end as a chain of timed callbacks, started once by the wife's marker.
 * Each step schedules the next only when it fires, so the waits add up: 1.2 + 1.5 + 4.1 + 1.5 =
 * 8.3 seconds from contact to Win.
 */
using static Game.Stage;

namespace Game;

// Level 13: the sale draws her into the shop, and he runs off while she shops.
public sealed partial class Wifes
{
    [OnContactName("Lv13_Trigger", Once = true), ForLevel(13)]
    private void Lv13_AtTheShop()
    {
        HaltWife();
        Lv13_Shop();
    }

    private void Lv13_Shop() => After(this, 1.2f, () =>
    {
        PlayWifeState("13_shop");
        SetAnimTracks10(skeletonWife, "44");
        Lv13_Shop1();
    });

    private void Lv13_Shop1() => After(this, 1.5f, () =>
    {
        // Fetched only now, since the next line is the first in this chain to need it.
        animPeople = Fetch<Engine.Animation.Animator>(People);
        PlayState(animPeople, "13_other");
        QueueAnimTracks10(skeletonWife, "18", 3.5f);
        Lv13_Shop2();
    });

    private void Lv13_Shop2() => After(this, 4.1f, () =>
    {
        MoveUnder(Man, Mans);
        PlayState(animMan, "13_run_win");
        SetAnim(skeletonMan, "31");
        Lv13_Shop3();
    });

    private void Lv13_Shop3() => After(this, 1.5f, Win);
}

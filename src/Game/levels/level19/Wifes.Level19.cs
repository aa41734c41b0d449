using static Game.Stage;

namespace Game;

// Level 19: the projector holds her while he runs off.
public sealed partial class Wifes
{
    [OnContactName("Lv19_Trigger2", Once = true), ForLevel(19)]
    private void Lv19_AtTheProjector()
    {
        HaltWife();
        Lv19_Projector();
    }

    private void Lv19_Projector() => After(this, 1.3f, () =>
    {
        PlayWifeState("19_wife_projector");
        QueueAnimTracks10(skeletonWife, "32", 2f);
        Lv19_Projector1();
    });

    private void Lv19_Projector1() => After(this, 1.2f, () =>
    {
        MoveUnder(Man, Mans);
        PlayState(animMan, "19_win");
        SetAnimTracks10(skeletonMan, "31");
        Lv19_Projector2();
    });

    private void Lv19_Projector2() => After(this, 1.5f, Win);
}

// Level 19's wall pose: she comes over to the wall beside him and sees through it.
public sealed partial class Wifes
{
    [OnContactName("Lv19_Trigger1", Once = true), ForLevel(19)]
    private void Lv19_AtTheWall()
    {
        HaltWife();
        SetAnimTracks10(skeletonWife, "86");
        After(this, 1.5f, () =>
        {
            LosePicture(Caught);
            Lose();
        });
    }
}

using static Game.Stage;

namespace Game;

// Level 17: her late run ends on her marker, where she finds him gone.
public sealed partial class Wifes
{
    [OnContactName("Lv17_Trigger1", Once = true), ForLevel(17)]
    private void Lv17_TooLate()
    {
        StateSpeed(animWife, 0f);
        SetAnimTracks10(skeletonWife, "25");
        Lv17_CoroutineA();
    }

    private void Lv17_CoroutineA() => After(this, 1.5f, Win);
}

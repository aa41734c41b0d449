using static Game.Stage;

namespace Game;

// Level 16: at her marker she catches him dancing with the girl.
public sealed partial class Wifes
{
    [OnContactName("Lv16_Trigger", Once = true), ForLevel(16)]
    private void Lv16_Catches()
    {
        HaltWife();
        Lv16_CoroutineA();
    }

    private void Lv16_CoroutineA() => After(this, 1.2f, () =>
    {
        Hide(Other);
        SetAnimTracks10(skeletonMan, "165");
        Lv16_CoroutineB();
    });

    private void Lv16_CoroutineB() => After(this, 3f, Lose);
}

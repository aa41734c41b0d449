using static Game.Stage;

namespace Game;

// Level 11: her run from the boutique stops at the elevator, where she finds him with the girl. This
// marker ("Lv11_Trigger") is shown only on the elevator path, and it is what ends that path: caught.
public sealed partial class Wifes
{
    [OnContactName("Lv11_Trigger", Once = true), ForLevel(11)]
    private void Lv11_AtTheElevator()
    {
        LosePicture(Caught);
        HaltWife();
        // she stands in her own figure now: her running one (Other) goes, and her path is over
        Freeze(animWife);
        Hide(Other);
        if (skeletonWife != null) skeletonWife.alpha = 1f;
        Lv11_Elevator();
    }

    private void Lv11_Elevator() => After(this, 2f, () =>
    {
        SetAnimTracks10(skeletonMan, "226");
        Lv11_Elevator1();
    });

    private void Lv11_Elevator1() => After(this, 1.5f, Lose);
}

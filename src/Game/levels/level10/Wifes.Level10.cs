using static Game.Stage;

namespace Game;

// Level 10: her run past the marker only sets the lose picture; the loss comes from the car's sequence.
public sealed partial class Wifes
{
    [OnContactName("Lv10_Trigger"), ForLevel(10)]
    private void Lv10_SeesTheCar() => LosePicture(Caught);
}

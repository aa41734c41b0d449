using static Game.Stage;

namespace Game;

// Level 14: two markers where she catches him; the loss follows a second later, his fright behind the popup.
public sealed partial class Wifes
{
    [OnContactName("Lv14_Trigger", Once = true), ForLevel(14)]
    private void Lv14_Catches()
    {
        HaltWife();
        QueueAnim(skeletonMan, "105", 4.5f);
        Lv9_CoroutineA();
    }

    [OnContactName("Lv14_Trigger1", Once = true), ForLevel(14)]
    private void Lv14_Catches1()
    {
        HaltWife();
        QueueAnim(skeletonMan, "08", 4.5f);
        Lv9_CoroutineA();
    }
}

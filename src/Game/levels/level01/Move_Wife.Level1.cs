using static Game.Stage;

namespace Game;

// Level 1: she slows on her way, and once past the tree he runs off behind her back.
public sealed partial class Move_Wife
{
    [OnContactTag("lv11"), OnContactTag("w"), ForLevel(1)]
    private void Level1_SlowDown() => SlowDown();

    [OnContactTag("t1"), ForLevel(1)]
    private void HusbandSlipsAway()
    {
        PlayState(anim, "Man_Left");
        SetAnim(skeleton, "stop_run_smile_1");
        QueueAnim(skeleton, "run_smile_1", 2f);
        MoveUnder(Man, Mans);
    }
}

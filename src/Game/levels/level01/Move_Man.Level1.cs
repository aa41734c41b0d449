using static Game.Stage;

namespace Game;

// Level 1: he hides behind the tree, then slips out of the gate.
public sealed partial class Move_Man
{
    [OnContactTag("t"), ForLevel(1)]
    private void HideBehindTree()
    {
        if (k++ > 0) return;
        MoveUnder(Owner, Anim_Man);
    }

    [OnContactTag("w"), ForLevel(1)]
    private void Level1_ReachExit() => ReachExit();
}

using static Game.Stage;

namespace Game;

// Level 1: the husband hides behind the tree on the right screen.
public sealed partial class Move_Item
{
    /// <summary>The tree was chosen.</summary>
    public static bool _tree { get => Level1._tree; set => Level1._tree = value; }
    private sealed class Level1Flags { public bool _tree; }
    private static Level1Flags Level1 => LevelState.Of<Level1Flags>();

    public void TapTree()
    {
        if (!next || !FirstTap(ref tTree)) return;
        HintStep(0);
        LevelClip(0);
        _tree = true;
        SetAnim(skeleton, "idle_2");
        Hide(Button_Left);
        PlayState(animMan, "Man_Run");
        PlayState(animWife, "wife_run");
        StateSpeed(animWife, 0.35f);
    }
}

using static Game.Stage;

namespace Game;

// Level 2: the water on the left screen, chosen after (or without) the paint.
public sealed partial class Move_Item
{
    /// <summary>The water was chosen: the paint comes too late, and the swipe to the right screen is refused.</summary>
    public static bool _water1 { get => Level2._water1; set => Level2._water1 = value; }
    private sealed class Level2Flags { public bool _water1; }
    private static Level2Flags Level2 => LevelState.Of<Level2Flags>();

    public void TapWater()
    {
        if (!FirstTap(ref lv3)) return;
        HintStep(2);
        LevelClip(Move_Man.wa ? 1 : 0);
        _water1 = true;
        StateSpeed(animWife, 0.35f);
        PlayState(animMan, "Idle_water");
        Hide(Button_Right);
        Hide(Button_Left);
    }
}

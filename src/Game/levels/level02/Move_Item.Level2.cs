using static Game.Stage;

namespace Game;

// Level 2: the water on the left screen, chosen after (or without) the paint.
public sealed partial class Move_Item
{
    /// <summary>The water was chosen: the paint comes too late, and the swipe to the right screen is refused.</summary>
    public static bool _water1 { get => Level2._water1; set => Level2._water1 = value; }
    private sealed class Level2Flags { public bool _water1; }
    private static Level2Flags Level2 => LevelState.Of<Level2Flags>();

    /// <summary>From the tap on the water to the jump's crouch before he leaps onto the plinth.</summary>
    private const float WaterRunSeconds = 0.65f;

    public void TapWater()
    {
        if (!FirstTap(ref lv3)) return;
        HintStep(2);
        LevelClip(Move_Man.wa ? 1 : 0);
        _water1 = true;
        StateSpeed(animWife, 0.35f);
        PlayState(animMan, "Idle_water");
        // he runs over and leaps onto the plinth (grey when painted), not a glide through the air
        var painted = Move_Man.wa;
        SetAnim(skeleton, painted ? "run_painted" : "run");
        QueueAnim(skeleton, painted ? "jump_painted" : "jump", WaterRunSeconds, loop: false);
        Hide(Button_Right);
        Hide(Button_Left);
    }
}

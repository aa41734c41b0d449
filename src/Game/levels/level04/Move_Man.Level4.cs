using Engine;
using static Game.Stage;

namespace Game;

// Level 4: the husband opens the valve; with the tap open its water runs off and he walks back.
public sealed partial class Move_Man
{
    /// <summary>The valve's water has run its course.</summary>
    public static bool _waterVal { get => Level4._waterVal; set => Level4._waterVal = value; }
    private sealed class Level4Flags { public bool _waterVal; }
    private static Level4Flags Level4 => LevelState.Of<Level4Flags>();

    public const float WaterStartSeconds = 0.5f;
    public const float WaterRunSeconds = 1.2f;

    [OnContactTag("mlv43"), ForLevel(4)]
    private void ReachValve()
    {
        _val = _val_1 = true;
        MoveUnder(Owner, Anim_Man);
        SetAnim(skeleton, "open_water_1");
    }

    [OnContactTag("mlv44"), ForLevel(4)]
    private void ShowsTheWayRight() => Show(Button_Right);

    [OnContactTag("mlv4"), ForLevel(4)]
    private void ReachGirl()
    {
        SetAnim(skeleton, "kiss_girl_1");
        PlayState(animWife, "wife_run");
    }

    [OnContactTag("w"), ForLevel(4)]
    private void Level4_ReachExit() => ReachExit();

    private void RunValveTimer()
    {
        if (!_val) return;
        t1 += Engine.FrameClock.FixedDeltaSeconds;
        if (t1 < WaterStartSeconds) return;
        Show(I_WaterRight);
        Show(I_WaterLeft);
        _val = false;
    }

    /// <summary>The hop of "Man_Random" back to his spot.</summary>
    private const float HopSeconds = 0.75f;

    private void RunWaterTimer()
    {
        if (!Move_Item._water || !_val_1) return;
        t2 += Engine.FrameClock.FixedDeltaSeconds;
        if (t2 < WaterRunSeconds) return;
        var r = World.Random.Range(0, 3);
        PlayState(anim, "Man_Random");
        // the hop for joy is a jump, legs and all, then he stands in his pose again
        SetAnim(skeleton, "jump", loop: false);
        QueueAnim(skeleton, RandomAnim.ManViews[r], HopSeconds);
        Show(Button_Right);
        MoveUnder(Owner, Mans);
        t2 = 0;
        Move_Item._water = _val_1 = Move_Item._water2 = false;
        _waterVal = true;
    }
}

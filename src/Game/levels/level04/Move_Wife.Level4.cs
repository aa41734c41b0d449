using Engine;
using static Game.Stage;

namespace Game;

// Level 4: the wife catches the kiss, unless the valve's water soaks her first.
public sealed partial class Move_Wife
{
    public const float SoakedSeconds = 0.8f;

    [OnContactTag("mlv41"), OnContactTag("w"), ForLevel(4)]
    private void Level4_SlowDown() => SlowDown();

    [OnContactTag("mlv42"), ForLevel(4)]
    private void CatchesKiss()
    {
        _end = true;
        QueueAnim(skeleton, "kiss_girl_scare", 2f);
        SetAnimTracks10(skeleton_Wife, "move_2");
        StateSpeed(animWife, 0f);
    }

    [OnContactTag("water_1"), ForLevel(4)]
    private void GetsSoaked()
    {
        _run = true;
        Hide(Trigger_Wife_3);
        Hide(Trigger_Wife_4);
        SetAnim(skeleton_Wife, "wet_1");
        StateSpeed(animWife, 0f);
    }

    /// <summary>While she shakes off the water the girl and the husband run away together.</summary>
    private void RunSoakedTimer()
    {
        if (!_run) return;
        t1 += Engine.FrameClock.FixedDeltaSeconds;
        if (t1 < SoakedSeconds) return;
        PlayState(animGirl, "Girl_Run");
        PlayState(anim, "Man_GirlRun");
        SetAnim(skeleton_Girl, "run_1");
        SetAnim(skeleton, "run_smile_2");
        _run = false;
    }
}

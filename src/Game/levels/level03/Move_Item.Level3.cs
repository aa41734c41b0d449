using static Game.Stage;

namespace Game;

// Level 3: the post on the left screen, the recycle bin on the right one.
public sealed partial class Move_Item
{
    /// <summary>The post was chosen: the swipe to the yard is refused.</summary>
    public static bool _pos { get => Level3._pos; set => Level3._pos = value; }
    /// <summary>The recycle bin was chosen: the swipe back to the street is refused.</summary>
    public static bool _recycle { get => Level3._recycle; set => Level3._recycle = value; }
    private sealed class Level3Flags { public bool _pos, _recycle; }
    private static Level3Flags Level3 => LevelState.Of<Level3Flags>();

    public void TapPost()
    {
        if (next) return;
        if (FirstTap(ref tPost))
        {
            HintStep(1);
            LevelClip(0);
            _pos = true;
            PlayState(animMan, "Idle_Post");
        }
        MoveUnder(Man, Anim_Man);
        Show(Trigger_Wife_1);
        Show(Trigger_Wife_2);
        Hide(Trigger_Wife_0);
        Show(Trigger_Win);
        Hide(Button_Right);
    }

    public void TapRecycle()
    {
        if (next && FirstTap(ref tRe))
        {
            HintStep(0);
            LevelClip(1);
            _recycle = true;
            PlayState(animMan, "Idle_Recyle");
            Hide(Button_Right);
            Hide(Button_Left);
        }
        Hide(Trigger_Wife_1);
        Hide(Trigger_Wife_2);
        Show(Trigger_Wife_0);
        Show(Trigger_Win);
    }
}

using static Game.Stage;

namespace Game;

// Level 2: the paint dragged onto the husband, then the water.
public sealed partial class Move_Man
{
    /// <summary>The paint has been used.</summary>
    public static bool wa { get => Level2.wa; set => Level2.wa = value; }
    private sealed class Level2Flags { public bool wa; }
    private static Level2Flags Level2 => LevelState.Of<Level2Flags>();

    [OnContactTag("paint"), ForLevel(2)]
    private void UsePaint()
    {
        // once the water is chosen the paint comes too late
        if (Move_Item._water1) return;
        HintStep(1);
        Effect(Sfx.itemUse);
        Hide(Panel_DragPaint);
        SetAnim(skeleton, "view_paint_1");
        Hide(Item_Paint);
        wa = true;
    }

    /// <summary>At the water the paint decides which of the wife's areas are live.</summary>
    [OnContactTag("mlv3"), ForLevel(2)]
    private void ReachWater()
    {
        if (wa)
        {
            SetAnim(skeleton, "paint_2");
            SetAnim(skeleton_Wife, "move_1");
            Hide(Trigger_Wife_1);
            Hide(Trigger_Wife_2);
            Show(Trigger_Win_1);
        }
        else
        {
            SetAnim(skeleton, "idle_3");
            Show(Trigger_Wife_1);
            Show(Trigger_Wife_2);
            Hide(Trigger_Win_1);
        }
        PlayState(animWife, "wife_run");
    }
}

using static Game.Stage;

namespace Game;

// Level 5: the husband wrapped in paper lies on the ambulance stretcher.
public sealed partial class Move_Man
{
    /// <summary>The paper has been used.</summary>
    public static bool pape { get => Level5.pape; set => Level5.pape = value; }
    private sealed class Level5Flags { public bool pape; }
    private static Level5Flags Level5 => LevelState.Of<Level5Flags>();

    /// <summary>His walking figure on the way to the ambulance, which the way's state shows in his place.</summary>
    public Engine.Animation.SkeletonAnimation? Walking;

    [OnContactTag("paper"), ForLevel(5)]
    private void UsePaper()
    {
        // once he has gone to the ambulance it is too late to wrap him
        if (Move_Item._abulance) return;
        HintStep(2);
        Effect(Sfx.itemUse);
        pape = true;
        SetAnim(skeleton, "view_1_2");
        // wrapped, he walks to the ambulance wrapped
        SetAnim(Walking, "walk_bandaged");
        Hide(Item_Paint);
    }

    [OnContactTag("mlv5"), ForLevel(5)]
    private void ReachAmbulance()
    {
        MoveUnder(Owner, Anim_Man);
        if (pape)
        {
            Show(Trigger_Wife_1);
            Hide(Trigger_Wife_2);
            Show(Trigger_Win_1);
            SetAnim(skeleton, "lie_2");
            PlayState(animWife, "wife_run");
            SetAnim(skeleton_Wife, "move_1");
        }
        else
        {
            SetAnim(skeleton, "lie_1");
            PlayState(animWife, "wife_run");
        }
    }
}

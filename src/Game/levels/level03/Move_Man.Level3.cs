using Engine;
using static Game.Stage;

namespace Game;

// Level 3: the husband at the post, or climbing into the recycle bin.
public sealed partial class Move_Man
{
    public const float ClimbSeconds = 0.5f;

    [OnContactTag("tl2"), ForLevel(3)]
    private void ReachPost()
    {
        SetAnim(skeleton, "fone_1");
        Hide(Post_O);
        PlayState(animWife, "wife_run");
    }

    [OnContactTag("recycle"), ForLevel(3)]
    private void ReachRecycle()
    {
        if (k4++ > 0) return;
        _rec = true;
        SetAnim(skeleton, "open_recycle_1");
        Hide(Nap_Recycle);
        Show(Man_Nap_Recycle);
        FadeTo(Man_Nap_Recycle, 0.75f, 0.1f);
        FadeTo(Than_Recycle, 0.75f, 0.1f);
        SetAnim(skeleton_Wife, "move_1");
        PlayState(animWife, "wife_run");
    }

    [OnContactTag("w"), ForLevel(3)]
    private void Level3_ReachExit() => ReachExit();

    /// <summary>Half a second after he opened the lid he is inside and the lid closes over him.</summary>
    private void RunRecycleTimer()
    {
        if (!_rec) return;
        t += World.Clock.DeltaSeconds;
        if (t < ClimbSeconds) return;
        SetAnim(skeleton, "in_recycle_1");
        PlayState(animI_Main, "I_Recycle");
        PlayState(anim, "Idle_Recycle_1");
        MoveUnder(Owner, Man_Recycle);
        Show(Nap_Recycle);
        Hide(Man_Nap_Recycle);
        _rec = false;
    }
}

using Engine;
using static Game.Stage;

namespace Game;

// Level 3: the wife stops at the recycle bin and he slips out behind her.
public sealed partial class Move_Wife
{
    private void HusbandLeavesRecycleBin()
    {
        MoveUnder(Man, Mans);
        PlayState(anim, "Man_Left");
        PlayState(animI_Main, "I_Recycle_1");
        SetAnim(skeleton, "stop_run_smile_1");
        QueueAnim(skeleton, "run_smile_1", 2f);
        Hide(Man_Nap_Recycle);
        Show(Nap_Recycle);
        MoveToPlaceOf(Nap_Recycle, Pos, 0.2f);
        FadeTo(Than, 1f, 0.1f);
    }
}

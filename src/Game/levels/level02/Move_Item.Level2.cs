using static Game.Stage;

namespace Game;

// Level 2: the water on the left screen, chosen after (or without) the paint.
public sealed partial class Move_Item
{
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

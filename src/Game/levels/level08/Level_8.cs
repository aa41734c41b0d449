using Engine;

namespace Game;

// Level 8's component: only the common first frame; while the gift is held over the figure the swipe to
// the right screen is refused.
[LevelLists(Clips = 0, HintSteps = 2)]
public partial class Level_8 : LevelWithLosePicture
{
    public ManaUI? manaUI;
    public SceneObject? Pos;
    public bool isPlay;

    public override bool RefusesSwipe(PanDirection direction) =>
        direction == PanDirection.ToRightScreen && Trigger_Noen._gift;
}

using Engine;

namespace Game;

// Level 3's scene references (its hint hands are drawn in the scene; no behaviour of their own).
[LevelLists(Clips = 2, HintSteps = 2)]
public partial class Level_3 : EarlyLevel
{
    /// <summary>The post keeps him on the street, the recycle bin in the yard.</summary>
    public override bool RefusesSwipe(PanDirection direction) =>
        direction == PanDirection.ToRightScreen ? Move_Item._pos : Move_Item._recycle;

    public SceneObject? Hint1, Hint2;
    public Move_Item? moveItem;
}

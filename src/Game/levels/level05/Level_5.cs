using Engine;

namespace Game;

// Level 5's scene references (its hint hands are drawn in the scene; no behaviour of their own).
[LevelLists(Clips = 4, HintSteps = 4)]
public partial class Level_5 : EarlyLevel
{
    /// <summary>Once he has gone to the ambulance the WC is out of reach.</summary>
    public override bool RefusesSwipe(PanDirection direction) =>
        direction == PanDirection.ToRightScreen && Move_Item._abulance;

    public SceneObject? Hint1, Hint2, Hint3, Hint4, Hint5, Hint6;
    public Move_Item? moveItem;
}

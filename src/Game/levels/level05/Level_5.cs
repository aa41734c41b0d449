using Engine;

namespace Game;

// Level 5's scene references (its hint hands are drawn in the scene; no behaviour of their own).
public partial class Level_5
{
    public SceneObject? Hint1, Hint2, Hint3, Hint4, Hint5, Hint6;
    public Move_Item? moveItem;
}

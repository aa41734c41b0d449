using Engine;

namespace Game;

// Level 3's scene references (its hint hands are drawn in the scene; no behaviour of their own).
public partial class Level_3
{
    public SceneObject? Hint1, Hint2;
    public Move_Item? moveItem;
}

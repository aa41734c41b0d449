using Engine;

namespace Game;

// Level 9's component: only the common first frame; its stage controller, its two markers and its item
// script are scene fields.
[LevelLists(Clips = 0, HintSteps = 6)]
public partial class Level_9 : LevelWithLosePicture
{
    public ManaUI? manaUI;
    public SceneObject? Pos, Pos1;
    /// <summary>The level's item script: the skirt, the toupee and the fishing rod.</summary>
    public Lv9_Item? lv9;
    public bool isPlay;
}

using Engine;

namespace Game;

// Level 6 clears the tutorial lock (from level 7 on the lock stays as the level before left it); it runs
// only the common first frame, its stage controller and its marker are scene fields.
[LevelLists(Clips = 4, HintSteps = 3)]
public partial class Level_6 : LevelWithLosePicture
{
    protected override bool ClearsTutorialLock => true;

    public ManaUI? manaUI;
    public SceneObject? Pos;
}

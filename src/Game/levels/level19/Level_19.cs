namespace Game;

// Level 19's component: only the common first frame (win and lose pictures, the voice list).
[LevelLists(Clips = 0, HintSteps = 0)]
public partial class Level_19 : LevelWithLosePicture
{
}

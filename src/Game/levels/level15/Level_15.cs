namespace Game;

// Level 15's component: only the common first frame (win and lose pictures, the voice list). Its code
// plays no level clip by index and marks no hint step.
[LevelLists(Clips = 0, HintSteps = 0)]
public partial class Level_15 : LevelWithLosePicture
{
}

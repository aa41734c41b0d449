namespace Game;

// Level 20 runs only the common first frame; none of its choices marks a hint step, and its voice lines
// are played by name.
[LevelLists(Clips = 0, HintSteps = 0)]
public partial class Level_20 : LevelWithLosePicture
{
}

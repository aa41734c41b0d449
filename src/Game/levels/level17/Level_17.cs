namespace Game;

// Level 17's component: only the common first frame (win and lose pictures, the voice list).
public partial class Level_17 : LevelWithLosePicture
{
}

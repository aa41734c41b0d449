namespace Game;

// Level 16's component: only the common first frame (win and lose pictures, the voice list).
public partial class Level_16 : LevelWithLosePicture
{
}

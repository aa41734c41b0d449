namespace Game;

// Level 11's component: only the common first frame (win and lose pictures, the voice list).
public partial class Level_11 : LevelWithLosePicture
{
}

namespace Game;

// Level 10's component: only the common first frame (win and lose pictures, the voice list).
public partial class Level_10 : LevelWithLosePicture
{
}

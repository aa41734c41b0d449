namespace Game;

// Level 6 clears the tutorial lock (from level 7 on the lock stays as the level before left it).
public partial class Level_6 : LevelWithLosePicture
{
    protected override bool ClearsTutorialLock => true;
}

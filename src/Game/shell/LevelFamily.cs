using Engine.Rendering;

namespace Game;

// The common bases of the level components. Each level's class, Level_N, lives in its own folder
// (levels/levelNN/Level_N.cs) with its scene fields, its first-frame steps (StartExtras) and the guards
// it sets on the stage (RefusesSwipe); a level that does not exist yet has no class.

/// <summary>The level components that carry a picture for the lose popup (levels 2 to 30).</summary>
public abstract class LevelWithLosePicture : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

/// <summary>Levels 2 to 5: they clear the tutorial lock and leave the voice list to the level before.</summary>
public abstract class EarlyLevel : LevelWithLosePicture
{
    protected override bool ClearsTutorialLock => true;
    protected override bool HandsVoiceList => false;
}

using Engine.Rendering;

namespace Game;

// The level components of levels 1 to 30. Each level's extra scene fields and first-frame steps
// (StartExtras) live with that level, in levels/levelNN/, as the other half of the partial class.
// Levels 1 to 6 clear the tutorial lock; levels 1 to 5 keep the sound manager's voice list as the
// previous level left it; level 1 has no lose picture of its own.

/// <summary>The level components that carry a picture for the lose popup (levels 2 to 30).</summary>
public abstract class LevelWithLosePicture : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_1 : Level
{
    protected override bool HandsLosePicture => false;
    protected override bool ClearsTutorialLock => true;
    protected override bool HandsVoiceList => false;
}

/// <summary>Levels 2 to 5: they clear the tutorial lock and leave the voice list to the level before.</summary>
public abstract class EarlyLevel : LevelWithLosePicture
{
    protected override bool ClearsTutorialLock => true;
    protected override bool HandsVoiceList => false;
}

public partial class Level_2 : EarlyLevel { }
public partial class Level_3 : EarlyLevel { }
public partial class Level_4 : EarlyLevel { }
public partial class Level_5 : EarlyLevel { }

public partial class Level_6 : LevelWithLosePicture
{
    protected override bool ClearsTutorialLock => true;
}

// Levels 7 to 30 take the common steps as they are.
public partial class Level_7 : LevelWithLosePicture { }
public partial class Level_8 : LevelWithLosePicture { }
public partial class Level_9 : LevelWithLosePicture { }
public partial class Level_10 : LevelWithLosePicture { }
public partial class Level_11 : LevelWithLosePicture { }
public partial class Level_12 : LevelWithLosePicture { }
public partial class Level_13 : LevelWithLosePicture { }
public partial class Level_14 : LevelWithLosePicture { }
public partial class Level_15 : LevelWithLosePicture { }
public partial class Level_16 : LevelWithLosePicture { }
public partial class Level_17 : LevelWithLosePicture { }
public partial class Level_18 : LevelWithLosePicture { }
public partial class Level_19 : LevelWithLosePicture { }
public partial class Level_20 : LevelWithLosePicture { }
public partial class Level_21 : LevelWithLosePicture { }
public partial class Level_22 : LevelWithLosePicture { }
public partial class Level_23 : LevelWithLosePicture { }
public partial class Level_24 : LevelWithLosePicture { }
public partial class Level_25 : LevelWithLosePicture { }
public partial class Level_26 : LevelWithLosePicture { }
public partial class Level_27 : LevelWithLosePicture { }
public partial class Level_28 : LevelWithLosePicture { }
public partial class Level_29 : LevelWithLosePicture { }
public partial class Level_30 : LevelWithLosePicture { }

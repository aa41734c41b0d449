using Engine.Rendering;

namespace Game;

// The level components of levels 1 to 30. Each level's extra scene fields and first-frame steps
// (StartExtras) live with that level, in levels/levelNN/, as the other half of the partial class.
// Levels 1 to 6 clear the tutorial lock; levels 1 to 5 keep the sound manager's voice list as the
// previous level left it; level 1 has no lose picture of its own.

public partial class Level_1 : Level
{
    protected override bool HandsLosePicture => false;
    protected override bool ClearsTutorialLock => true;
    protected override bool HandsVoiceList => false;
}

public partial class Level_2 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
    protected override bool ClearsTutorialLock => true;
    protected override bool HandsVoiceList => false;
}

public partial class Level_3 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
    protected override bool ClearsTutorialLock => true;
    protected override bool HandsVoiceList => false;
}

public partial class Level_4 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
    protected override bool ClearsTutorialLock => true;
    protected override bool HandsVoiceList => false;
}

public partial class Level_5 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
    protected override bool ClearsTutorialLock => true;
    protected override bool HandsVoiceList => false;
}

public partial class Level_6 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
    protected override bool ClearsTutorialLock => true;
}

public partial class Level_7 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_8 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_9 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_10 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_11 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_12 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_13 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_14 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_15 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_16 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_17 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_18 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_19 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_20 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_21 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_22 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_23 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_24 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_25 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_26 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_27 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_28 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_29 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

public partial class Level_30 : Level
{
    /// <summary>Picture for the lose popup's level frame.</summary>
    public Sprite? spFalse;

    protected override Sprite? LosePicture => spFalse;
}

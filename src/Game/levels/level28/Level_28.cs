namespace Game;

/// <summary>The level component of level 28: the common steps, no extras.</summary>
public sealed partial class Level_28 : LevelWithLosePicture { }

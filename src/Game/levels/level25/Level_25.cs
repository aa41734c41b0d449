namespace Game;

/// <summary>The level component of level 25: the common steps, no extras.</summary>
public sealed partial class Level_25 : LevelWithLosePicture { }

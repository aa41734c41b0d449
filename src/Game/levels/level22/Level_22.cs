namespace Game;

/// <summary>The level component of level 22: the common steps, no extras.</summary>
public sealed partial class Level_22 : LevelWithLosePicture { }

namespace Game;

/// <summary>The level component of level 29: the common steps, no extras.</summary>
public sealed partial class Level_29 : LevelWithLosePicture { }

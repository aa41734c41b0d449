namespace Game;

/// <summary>The level component of level 23: the common steps, no extras.</summary>
public sealed partial class Level_23 : LevelWithLosePicture { }

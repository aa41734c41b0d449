namespace Game;

/// <summary>The level component of level 24: the common steps, no extras.</summary>
public sealed partial class Level_24 : LevelWithLosePicture { }

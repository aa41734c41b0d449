namespace Game;

/// <summary>The level component of level 30: the common steps, no extras.</summary>
public sealed partial class Level_30 : LevelWithLosePicture { }

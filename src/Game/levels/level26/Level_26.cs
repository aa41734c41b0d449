namespace Game;

/// <summary>The level component of level 26: the common steps, no extras.</summary>
public sealed partial class Level_26 : LevelWithLosePicture { }

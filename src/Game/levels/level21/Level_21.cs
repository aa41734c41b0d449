namespace Game;

/// <summary>The level component of level 21: the common steps, no extras.</summary>
public sealed partial class Level_21 : LevelWithLosePicture { }

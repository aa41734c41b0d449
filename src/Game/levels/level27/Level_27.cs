namespace Game;

/// <summary>The level component of level 27: the common steps, no extras.</summary>
public sealed partial class Level_27 : LevelWithLosePicture { }

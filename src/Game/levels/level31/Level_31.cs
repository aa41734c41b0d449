namespace Game;

/// <summary>
/// The level component of the hidden level 31 (past the thirty of the level select): the common steps, so
/// its lose popup shows its own picture and the sound manager its own clip list.
/// </summary>
public sealed partial class Level_31 : LevelWithLosePicture { }

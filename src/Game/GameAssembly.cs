namespace Game;

/// <summary>Marker for the game's assembly (its component types are found here).</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}

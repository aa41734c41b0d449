namespace Game;

/// <summary>Set by the start menu to ask the Home screen to press Play by itself on its first frame.</summary>
public static class startBool
{
    public static bool isStart;
}

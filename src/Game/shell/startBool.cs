namespace Game;

/// <summary>Set by the start menu to ask the Home screen to press Play by itself on its first frame.</summary>
public static class startBool
{
    /// <summary>Lives as long as the run (the world), across loads of the play scene.</summary>
    public static bool isStart { get => RunState.Of<StartFlag>().Value; set => RunState.Of<StartFlag>().Value = value; }

    private sealed class StartFlag { public bool Value; }
}

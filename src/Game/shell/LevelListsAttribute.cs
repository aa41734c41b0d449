namespace Game;

/// <summary>
/// How much of its lists a level's code uses: clips 0 to <see cref="Clips"/> - 1 of <c>listAudio</c> (level clip)
/// and steps 0 to <see cref="HintSteps"/> - 1 of <c>listHint</c> (hint step). Put on the level's class
/// (<c>Level_N</c>); the content check reports a template whose lists are shorter, and a test keeps the
/// numbers equal to the highest index the level's folder passes, plus one.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LevelListsAttribute : Attribute
{
    public int Clips { get; init; }
    public int HintSteps { get; init; }
}

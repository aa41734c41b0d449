using Engine;

namespace Game;

/// <summary>
/// The marks of the older level select: the light on the last chosen level, the frame of each of the
/// first twenty levels (gone when its "L" mark is 1) and the sticker of each level whose "stick" mark is 1.
/// It reads the marks itself, so it does not matter whether it starts before or after the scene's
/// <see cref="GameLevel"/>, and lists of any length meet the 25 stored marks without going past either.
/// </summary>
public sealed class ManaLevel : Component
{
    /// <summary>Frames handled: those of levels 1 to 20.</summary>
    public const int FramedLevels = 20;

    /// <summary>One light per level, in level order.</summary>
    public List<SceneObject> Light_Level = new();
    /// <summary>One frame per level, in level order.</summary>
    public List<SceneObject> Frame = new();
    /// <summary>One sticker per level, in level order.</summary>
    public List<SceneObject> Stick = new();

    private int _litLevel = -1;

    public override void Start()
    {
        GameLevel.ReadStore(World);
        LightLevel(GameLevel.level);
        var frames = GameLevel.l!;
        for (var i = 0; i < Math.Min(FramedLevels, Math.Min(Frame.Count, frames.Length)); i++)
            if (frames[i] == 1) Frame[i]?.SetActive(false);
        var sticks = GameLevel.stick!;
        for (var j = 0; j < Math.Min(Stick.Count, sticks.Length); j++)
            if (sticks[j] == 1) Stick[j]?.SetActive(true);
    }

    // the light follows the level left and right chose while the scene stays (a level scene that did not load)
    public override void Update()
    {
        if (GameLevel.level != _litLevel) LightLevel(GameLevel.level);
    }

    /// <summary>Shows only the light of <paramref name="level"/>; none when the level has no light. Level 0 (none chosen yet) leaves them as the scene has them.</summary>
    private void LightLevel(int level)
    {
        _litLevel = level;
        if (level <= 0) return;
        for (var i = 0; i < Light_Level.Count; i++)
            Light_Level[i]?.SetActive(i == level - 1);
    }
}

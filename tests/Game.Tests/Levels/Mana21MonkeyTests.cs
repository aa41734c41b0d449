using System.Numerics;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// Random taps, drags and swipes at random times on the levels of the later stage controller (21, 22, 23
/// and 31), with fixed seeds: no exception, one outcome per play, and a
/// level still in play when no outcome came.
/// </summary>
public sealed class Mana21MonkeyTests
{
    private const int Actions = 2500;

    /// <summary>A level, three seeds; one class a level, so the levels run in parallel.</summary>
    public abstract class ManaLevel
    {
        protected abstract int Number { get; }

        [Theory]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        public void Random_input_never_breaks_the_level(int seed) => PlayAtRandom(Number, Number * 100 + seed);
    }

    public sealed class Level21 : ManaLevel { protected override int Number => 21; }
    public sealed class Level22 : ManaLevel { protected override int Number => 22; }
    public sealed class Level23 : ManaLevel { protected override int Number => 23; }
    public sealed class Level31 : ManaLevel { protected override int Number => 31; }

    internal static void PlayAtRandom(int levelNumber, int seed)
    {
        var rng = new Random(seed);
        using var level = LevelDriver.Start(levelNumber, SaveAt(levelNumber), seed);
        var outcomes = 0;
        for (var i = 0; i < Actions; i++)
        {
            RandomAction(level, rng);
            if (!level.WinShown && !level.LoseShown) continue;
            // the play ended: its one popup stays alone, then the level is played again
            outcomes++;
            level.Wait(5f);
            Assert.False(level.WinShown && level.LoseShown, "both result popups opened");
            Assert.DoesNotContain(level.Game.Log, l => l.Contains("ignored: the outcome", StringComparison.Ordinal));
            level.Game.PlayLevel(levelNumber);
        }
        level.WaitForOutcome(20f);
        if (!level.WinShown && !level.LoseShown) level.AssertStillPlaying();
        Assert.DoesNotContain(level.Game.Log, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>A save that has reached the level (level 31 is played only from such a save or from level 30's win).</summary>
    internal static Dictionary<string, int> SaveAt(int level) => new()
    {
        [SectionSettings.Tutorial] = 1,
        [SectionSettings.Tutorial1] = 1,
        ["LastLevelKey"] = Math.Min(level, 31),
        ["CurrentLevelKey"] = level,
    };

    internal static void RandomAction(LevelDriver level, Random rng)
    {
        switch (rng.Next(6))
        {
            case 0:
            case 1:
                level.Game.Host.TapAt(StagePoint(level, rng));
                break;
            case 2:
            case 3:
                level.Game.Host.Drag(StagePoint(level, rng), StagePoint(level, rng), rng.Next(1, 40) / 60f);
                break;
            case 4:
                level.Swipe(rng.Next(2) == 0 ? -rng.Next(20, 700) : rng.Next(20, 700), rng.Next(-300, 300));
                break;
            default:
                level.Frames(rng.Next(1, 90));
                break;
        }
    }

    // A point where the level's own stage is on top (the in-game screen's buttons are the shell's).
    private static Vector2 StagePoint(LevelDriver level, Random rng)
    {
        for (var tries = 0; ; tries++)
        {
            var point = new Vector2(rng.Next(-540, 541), rng.Next(-960, 961));
            var hits = level.Game.World.Pointer.RaycastAll(point);
            if (tries > 200 || hits.Count == 0 || IsInside(hits[0], level.Level) || hits[0].Name == LevelDriver.StageCatcherName) return point;
        }
    }

    private static bool IsInside(Engine.SceneObject o, Engine.SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}

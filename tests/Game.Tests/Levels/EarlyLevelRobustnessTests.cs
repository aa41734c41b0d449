using System.Numerics;
using Game;

namespace Game.Tests.Levels;

/// <summary>
/// Random taps, drags and swipes at random times on the early levels and on the levels of the shared
/// controller (6 to 20), with fixed seeds: no exception, one outcome per play, and a level that is still
/// playable when no outcome came.
/// </summary>
public sealed class EarlyLevelRobustnessTests
{
    private const int Actions = 2500;

    // The random plays, one class a level: the test classes run in parallel, the cases of one class in turn.

    public sealed class Level1
    {
        [Theory]
        [InlineData(101, false)]
        [InlineData(102, true)]
        public void Random_input_never_breaks_the_level(int seed, bool tutorialSeen) => RandomPlay(1, seed, tutorialSeen);
    }

    public sealed class Level2
    {
        [Theory]
        [InlineData(201, false)]
        [InlineData(202, true)]
        public void Random_input_never_breaks_the_level(int seed, bool tutorialSeen) => RandomPlay(2, seed, tutorialSeen);
    }

    public sealed class Level3
    {
        [Theory]
        [InlineData(301, true)]
        [InlineData(302, true)]
        public void Random_input_never_breaks_the_level(int seed, bool tutorialSeen) => RandomPlay(3, seed, tutorialSeen);
    }

    public sealed class Level4
    {
        [Theory]
        [InlineData(401, true)]
        [InlineData(402, true)]
        [InlineData(403, true)]
        public void Random_input_never_breaks_the_level(int seed, bool tutorialSeen) => RandomPlay(4, seed, tutorialSeen);
    }

    public sealed class Level5
    {
        [Theory]
        [InlineData(501, true)]
        [InlineData(502, true)]
        [InlineData(503, true)]
        public void Random_input_never_breaks_the_level(int seed, bool tutorialSeen) => RandomPlay(5, seed, tutorialSeen);
    }

    private static void RandomPlay(int levelNumber, int seed, bool tutorialSeen)
    {
        PlayAtRandom(levelNumber, seed, tutorialSeen);
    }

    /// <summary>A level of the shared controller (6 to 20), three seeds; one class a level, so the levels run in parallel.</summary>
    public abstract class SharedControllerLevel
    {
        protected abstract int Number { get; }

        [Theory]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        public void Random_input_never_breaks_the_level(int seed) => PlayAtRandom(Number, Number * 100 + seed, tutorialSeen: true);
    }

    public sealed class Level6 : SharedControllerLevel { protected override int Number => 6; }
    public sealed class Level7 : SharedControllerLevel { protected override int Number => 7; }
    public sealed class Level8 : SharedControllerLevel { protected override int Number => 8; }
    public sealed class Level9 : SharedControllerLevel { protected override int Number => 9; }
    public sealed class Level10 : SharedControllerLevel { protected override int Number => 10; }
    public sealed class Level11 : SharedControllerLevel { protected override int Number => 11; }
    public sealed class Level12 : SharedControllerLevel { protected override int Number => 12; }
    public sealed class Level13 : SharedControllerLevel { protected override int Number => 13; }
    public sealed class Level14 : SharedControllerLevel { protected override int Number => 14; }
    public sealed class Level15 : SharedControllerLevel { protected override int Number => 15; }
    public sealed class Level16 : SharedControllerLevel { protected override int Number => 16; }
    public sealed class Level17 : SharedControllerLevel { protected override int Number => 17; }
    public sealed class Level18 : SharedControllerLevel { protected override int Number => 18; }
    public sealed class Level19 : SharedControllerLevel { protected override int Number => 19; }
    public sealed class Level20 : SharedControllerLevel { protected override int Number => 20; }

    private static void PlayAtRandom(int levelNumber, int seed, bool tutorialSeen)
    {
        var save = tutorialSeen
            ? new Dictionary<string, int> { [SectionSettings.Tutorial] = 1, [SectionSettings.Tutorial1] = 1 }
            : new Dictionary<string, int>();
        var rng = new Random(seed);
        using var level = LevelDriver.Start(levelNumber, save, seed);
        for (var i = 0; i < Actions; i++)
        {
            RandomAction(level, rng);
            if (!level.WinShown && !level.LoseShown) continue;
            // the play ended: its one popup stays alone, then the level is played again
            level.Wait(5f);
            Assert.False(level.WinShown && level.LoseShown, "both result popups opened");
            Assert.DoesNotContain(level.Game.Log, l => l.Contains("ignored: the outcome", StringComparison.Ordinal));
            level.Game.PlayLevel(levelNumber);
        }
        // an outcome on its way gets the time to open its popup; otherwise the stage is still in play
        level.WaitForOutcome(15f);
        if (!level.WinShown && !level.LoseShown) level.AssertStillPlaying();
    }

    private static void RandomAction(LevelDriver level, Random rng)
    {
        switch (rng.Next(5))
        {
            case 0:
            case 1:
                level.Game.Host.TapAt(StagePoint(level, rng));
                break;
            case 2:
                level.Game.Host.Drag(StagePoint(level, rng), StagePoint(level, rng), rng.Next(1, 40) / 60f);
                break;
            case 3:
                level.Swipe(rng.Next(2) == 0 ? -rng.Next(20, 700) : rng.Next(20, 700), rng.Next(-300, 300));
                break;
            default:
                level.Frames(rng.Next(1, 90));
                break;
        }
    }

    // A point of the screen where the level's own stage is on top: the in-game screen's buttons
    // (back, skip, hint, gift) are the shell's, not the level's.
    private static Vector2 StagePoint(LevelDriver level, Random rng)
    {
        while (true)
        {
            var point = new Vector2(rng.Next(-540, 541), rng.Next(-960, 961));
            var hits = level.Game.World.Pointer.RaycastAll(point);
            if (hits.Count == 0 || IsInside(hits[0], level.Level) || hits[0].Name == LevelDriver.StageCatcherName) return point;
        }
    }

    private static bool IsInside(Engine.SceneObject o, Engine.SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    [Theory]
    [InlineData(1, 3.0f)] // the wife on her way past the tree
    [InlineData(2, 4.2f)] // the wife has caught him, the loss is on its way
    [InlineData(3, 1.5f)] // at the post, the wife on her way up the street
    [InlineData(4, 2.5f)] // the soaked guard about to arrest him
    [InlineData(5, 5.0f)] // caught on the stretcher, the loss is on its way
    public void A_level_left_in_the_middle_of_its_outcome_never_reaches_a_result(int levelNumber, float secondsBeforeLeaving)
    {
        var save = new Dictionary<string, int> { [SectionSettings.Tutorial] = 1, [SectionSettings.Tutorial1] = 1 };
        using var level = LevelDriver.Start(levelNumber, save);
        switch (levelNumber)
        {
            case 1:
                level.Tap("Button_Right");
                level.Wait(0.6f);
                level.Tap("I_Main/Tree");
                break;
            case 2: level.Tap("I_Main/Fountain"); break;
            case 3: level.Tap("I_Main/Post"); break;
            case 4: level.Tap("I_Main/Valve"); break;
            default: level.Tap("I_Main/Ambulance"); break;
        }
        level.Wait(secondsBeforeLeaving);
        level.Game.Tap("Canvas/GamePlay/TopBar/Back");
        level.Wait(20f);
        Assert.Null(level.Game.LevelRoot);
        Assert.False(level.WinShown || level.LoseShown, "a result popup opened after the level was left");
        Assert.DoesNotContain(level.Game.Log, l => l.StartsWith("Complete", StringComparison.Ordinal));
    }
}

using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// Random taps, drags and swipes at random times on the levels of the kit of levels 24 to 30 (those whose
/// template exists), with fixed seeds: no exception, one outcome per play, a level still in play when no
/// outcome came, and its one lock never left taken by anything but an outcome.
/// </summary>
public sealed class Kit24MonkeyTests
{
    private const int Actions = 2500;

    public static TheoryData<int, int> LevelsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        var levels = Path.Combine(ContentOverlay.FindRepoRoot(), "content", "Levels");
        for (var level = 24; level <= 30; level++)
        {
            if (!File.Exists(Path.Combine(levels, $"Level_{level}.yaml"))) continue;
            foreach (var seed in new[] { 1, 2, 3 }) data.Add(level, level * 100 + seed);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void Random_input_never_breaks_the_level(int levelNumber, int seed)
    {
        var rng = new Random(seed);
        using var level = LevelDriver.Start(levelNumber, Mana21MonkeyTests.SaveAt(levelNumber), seed);
        for (var i = 0; i < Actions; i++)
        {
            Mana21MonkeyTests.RandomAction(level, rng);
            if (!level.WinShown && !level.LoseShown) continue;
            // the play ended: its one popup stays alone, then the level is played again
            level.Wait(5f);
            Assert.False(level.WinShown && level.LoseShown, "both result popups opened");
            Assert.DoesNotContain(level.Game.Log, l => l.Contains("ignored: the outcome", StringComparison.Ordinal));
            level.Game.PlayLevel(levelNumber);
        }
        level.WaitForOutcome(20f);
        if (!level.WinShown && !level.LoseShown)
        {
            level.AssertStillPlaying();
            // with no outcome under way and nothing in flight, the level takes input again
            level.Wait(2f);
            var manager = ManagerLv.instance!;
            Assert.False(manager.BlockClick && !manager.OutcomeBegun && !level.IsShown("GotItem"), "the level is locked with nothing under way");
        }
        Assert.DoesNotContain(level.Game.Log, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}

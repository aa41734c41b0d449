namespace Game.Tests.Levels;

/// <summary>
/// Random taps, drags and swipes at random times on the levels of the kit of levels 24 to 30, with fixed seeds: no exception, one outcome per play, a level still in play when no
/// outcome came, and its one lock never left taken by anything but an outcome.
/// </summary>
public sealed class Kit24MonkeyTests
{
    private const int Actions = 2500;

    /// <summary>A level of the kit, three seeds; one class a level, so the levels run in parallel.</summary>
    public abstract class KitLevel
    {
        protected abstract int Number { get; }

        [Theory]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        public void Random_input_never_breaks_the_level(int seed) => PlayAtRandom(Number, Number * 100 + seed);
    }

    public sealed class Level24 : KitLevel { protected override int Number => 24; }
    public sealed class Level25 : KitLevel { protected override int Number => 25; }
    public sealed class Level26 : KitLevel { protected override int Number => 26; }
    public sealed class Level27 : KitLevel { protected override int Number => 27; }
    public sealed class Level28 : KitLevel { protected override int Number => 28; }
    public sealed class Level29 : KitLevel { protected override int Number => 29; }
    public sealed class Level30 : KitLevel { protected override int Number => 30; }

    private static void PlayAtRandom(int levelNumber, int seed)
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

namespace Game.Tests.Levels;

/// <summary>
/// Random taps, drags and swipes at random times on levels 12 to 20 of the shared stage controller, with
/// fixed seeds: no exception, one outcome per play, and a level still in play when no outcome came.
/// </summary>
public sealed class ManaUIMonkeyTests
{
    /// <summary>A level, three seeds; one class a level, so the levels run in parallel.</summary>
    public abstract class ManaUILevel
    {
        protected abstract int Number { get; }

        [Theory]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        public void Random_input_never_breaks_the_level(int seed) => Mana21MonkeyTests.PlayAtRandom(Number, Number * 100 + seed);
    }

    public sealed class Level12 : ManaUILevel { protected override int Number => 12; }
    public sealed class Level13 : ManaUILevel { protected override int Number => 13; }
    public sealed class Level14 : ManaUILevel { protected override int Number => 14; }
    public sealed class Level15 : ManaUILevel { protected override int Number => 15; }
    public sealed class Level16 : ManaUILevel { protected override int Number => 16; }
    public sealed class Level17 : ManaUILevel { protected override int Number => 17; }
    public sealed class Level18 : ManaUILevel { protected override int Number => 18; }
    public sealed class Level19 : ManaUILevel { protected override int Number => 19; }
    public sealed class Level20 : ManaUILevel { protected override int Number => 20; }
}

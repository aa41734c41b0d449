using System.Numerics;
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>Random taps all over the play scene: the shell never breaks its own rules, whatever is tapped when.</summary>
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    [InlineData(30)]
    public void Random_taps_keep_progress_in_range_and_at_most_one_level_in_play(int seed)
    {
        using var game = GameHarness.Boot(new HarnessOptions
        {
            FixtureLevels = Enumerable.Range(1, 31).ToArray(),
            Store = new Dictionary<string, int> { ["RemoveIntroKey"] = 1, ["LastLevelKey"] = seed },
            Seed = seed,
        });
        var random = new Random(seed);
        for (var i = 0; i < 400; i++)
        {
            var point = new Vector2(random.Next(-540, 540), random.Next(-960, 960));
            game.TapAt(point);
            game.Frames(random.Next(0, 40));

            var levels = game.Find("Canvas/LevelParent").Children.Count(c => !c.IsDestroyed && c.ActiveSelf);
            Assert.InRange(levels, 0, 1);
            Assert.InRange(SectionSettings.LastLevel, 1, 31);
            Assert.InRange(SectionSettings.CurrentLevel, 1, 31);
            Assert.InRange(game.Game.currentLevelID, 1, 31);
        }
    }
}

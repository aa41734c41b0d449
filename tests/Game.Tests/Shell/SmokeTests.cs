/*
 * Boots the game with fixture level 7, plays it, taps its winning choice and waits just past the
 * win sequence; a missing win popup prints the whole log.
 */
using Game.Tests.Harness;

namespace Game.Tests.Shell;

public sealed class SmokeTests
{
    [Fact]
    public void Fixture_level_wins_through_the_pointer()
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = new[] { 7 } });
        game.PlayLevel(7);
        Assert.Contains("Load 07", game.Log);
        game.Tap("Canvas/LevelParent/Level_7/WinChoice");
        game.Wait(ShellTimings.WinSequenceSeconds + 0.05f);
        Assert.True(game.IsShown("Canvas/WinPopup"), string.Join("\n", game.Log));
    }
}

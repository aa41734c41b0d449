/*
 * Makes a level fail to load in different ways (no template, a broken one, an unreadable one) and
 * checks that the log names the cause and the player ends up in the level select. Each test boots
 * a harness with the fault planted for one level number, reaches that level, and passes it to a
 * shared check of the landing state. The last test differs: its template loads but has no level
 * component, so the level stays playable and can still be won.
 */
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>A level number with no template: said clearly in the log, and the player lands in the level select.</summary>
public sealed class MissingLevelTests
{
    /// <summary>
    /// Call it once the load has failed and any fade has ended; it checks the log, the level state
    /// and the visible screen together.
    /// </summary>
    private static void AssertBackInTheLevelSelect(GameHarness game, int level)
    {
        // Both texts must stand in the same log line, so the message links the level number to its
        // resource path.
        Assert.Contains(game.Log, l => l.Contains($"Level {level} cannot be played", StringComparison.Ordinal) && l.Contains($"Levels/Level_{level}", StringComparison.Ordinal));
        Assert.Null(game.LevelRoot);
        Assert.Null(game.Game.currentLevel);
        Assert.True(game.IsShown("Canvas/ListLevel"));
        Assert.False(game.IsShown("Canvas/GamePlay"));
        Assert.Equal(UIController.State.None, game.UI.currentState);
        // Compares whole log entries, not parts of them; the number is padded to two digits, so
        // level 7 would give "Load 07".
        Assert.DoesNotContain($"Load {level:00}", game.Log); // no analytics for a level that never loaded
    }

    [Fact]
    public void A_missing_level_chosen_by_reload_lands_in_the_level_select()
    {
        using var game = GameHarness.Boot(new HarnessOptions { MissingLevels = new[] { 13 } });
        game.PlayLevel(13);
        AssertBackInTheLevelSelect(game, 13);
        Assert.Contains(game.Log, l => l.Contains("no template at resource path \"Levels/Level_13\"", StringComparison.Ordinal));

        game.Wait(2f); // and the world goes on running
        Assert.True(game.IsShown("Canvas/ListLevel"));
    }

    [Fact]
    public void A_broken_level_template_is_reported_with_its_error_and_lands_in_the_level_select()
    {
        using var game = GameHarness.Boot(new HarnessOptions { BrokenLevels = new[] { 14 } });
        game.PlayLevel(14);
        AssertBackInTheLevelSelect(game, 14);
        // One entry has to name both the template and the unknown component, so a reader of the
        // log can find the error.
        Assert.Contains(game.Log, l => l.Contains("Levels/Level_14", StringComparison.Ordinal) && l.Contains("NoSuchComponent", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_template_that_cannot_be_read_is_reported_and_lands_in_the_level_select()
    {
        using var game = GameHarness.Boot(new HarnessOptions { UnreadableLevels = new[] { 15 } });
        game.PlayLevel(15);
        AssertBackInTheLevelSelect(game, 15);
        Assert.Contains(game.Log, l => l.Contains("Levels/Level_15.yaml:1: cannot be read", StringComparison.Ordinal));

        game.Wait(2f);
        Assert.True(game.IsShown("Canvas/ListLevel"));
    }

    [Fact]
    public void A_missing_next_level_reached_from_the_win_popup_lands_in_the_level_select()
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = new[] { 12 }, MissingLevels = new[] { 13 } });
        game.PlayLevel(12);
        game.Tap("Canvas/LevelParent/Level_12/WinChoice");
        // The popup is open once the win sequence has run; the extra 0.6 s passes before its Next
        // button is tapped.
        game.Wait(ShellTimings.WinSequenceSeconds + 0.6f);
        game.Tap("Canvas/WinPopup/Container/Buttons/Next");
        game.Wait(ShellTimings.FullFadeSeconds);

        AssertBackInTheLevelSelect(game, 13);
        Assert.False(game.IsShown("Canvas/WinPopup"));
        Assert.Equal(13, SectionSettings.CurrentLevel); // progress made by the win is kept
    }

    [Fact]
    public void A_template_without_a_level_component_is_reported_and_still_ends_in_the_popup()
    {
        // The landing check is not used here, since this level does come into play, only with a
        // null currentLevel.
        using var game = GameHarness.Boot(new HarnessOptions { BareLevels = new[] { 7 } });
        game.PlayLevel(7);
        Assert.Null(game.Game.currentLevel);
        Assert.Contains(game.Log, l => l.Contains("Levels/Level_7 has no level component", StringComparison.Ordinal));

        // The win has to go through without a level component: the popup opens and progress moves
        // from 7 to 8.
        game.Tap("Canvas/LevelParent/Level_7/WinChoice");
        game.Wait(ShellTimings.WinSequenceSeconds);
        Assert.True(game.IsShown("Canvas/WinPopup"));
        Assert.Equal(8, SectionSettings.CurrentLevel);
    }
}

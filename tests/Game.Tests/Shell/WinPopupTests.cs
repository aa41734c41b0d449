/*
 * Wins fixture levels in a booted game and checks what the popup does to the stored numbers and
 * where its buttons lead. WonLevel does the common part: it seeds LastLevelKey, plays the level,
 * taps its winning choice and returns just after the popup has opened. Tests that then press a
 * button wait first, because the buttons do not answer while they are still growing. Next exists
 * in two variants, one that loads the level within the running scene and one that reloads the
 * scene; comparing game.UI before and after tells them apart.
 */
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>The win popup: the advance step, its clamps at 31, the delayed next button and the way on to the next level.</summary>
public sealed class WinPopupTests
{
    /// <summary>
    /// Holds the levels that WonLevel plays and those that next then loads. Level 9 advances to 10,
    /// which is not listed, but that case only checks the numbers and never presses next.
    /// </summary>
    private static readonly int[] Fixtures = { 2, 3, 4, 5, 8, 9, 12, 29, 30, 31 };

    /// <summary>
    /// The level played may lie below lastLevel, as in replaying level 2 with 9 unlocked. On return
    /// the popup has been open for only about 0.05 s, so a caller that wants to tap a button must
    /// wait longer. The caller disposes the harness.
    /// </summary>
    private static GameHarness WonLevel(int level, int lastLevel)
    {
        var game = GameHarness.Boot(new HarnessOptions
        {
            FixtureLevels = Fixtures,
            Store = new Dictionary<string, int> { ["LastLevelKey"] = lastLevel },
        });
        game.PlayLevel(level);
        game.Tap($"Canvas/LevelParent/Level_{level}/WinChoice");
        game.Wait(ShellTimings.WinSequenceSeconds + 0.05f);
        Assert.True(game.IsShown("Canvas/WinPopup"));
        return game;
    }

    /// <summary>
    /// Each row gives the level played, the stored last level, then the expected last level,
    /// current level and cross-promotion. Winning 4 with 4 stored gives 5 and 5; winning 2 with 9
    /// stored keeps 9 as the last level, since progress never drops, and only moves the current one
    /// to 3. Winning 30 with 31 stored leaves both at 31.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5, 5, true)]
    [InlineData(2, 9, 9, 3, false)]
    [InlineData(8, 8, 9, 9, true)]
    [InlineData(9, 9, 10, 10, false)]
    [InlineData(29, 29, 30, 30, false)]
    [InlineData(30, 30, 31, 31, false)]
    [InlineData(30, 31, 31, 31, false)]
    [InlineData(31, 31, 31, 31, false)] // already at the top: both stay clamped at 31
    public void Opening_the_win_popup_unlocks_and_advances(int played, int lastLevel, int newLast, int newCurrent, bool crossAds)
    {
        using var game = WonLevel(played, lastLevel);

        Assert.Equal(newLast, SectionSettings.LastLevel);
        Assert.Equal(newCurrent, SectionSettings.CurrentLevel);
        Assert.Equal(newCurrent, game.Game.currentLevelID);
        Assert.Equal(crossAds, game.IsShown("Canvas/WinPopup/Container/CrossAds"));
        // The caption may be any one of the four, so the test checks membership and not a fixed
        // text.
        Assert.Contains(game.Get<Engine.UI.Text>("Canvas/WinPopup/Container/Ribbon/Caption").text,
            new[] { "I'M COMING!!!", "BRAVO!", "WHOO-HOO!", "PERFECT!" });
    }

    [Fact]
    public void Next_does_nothing_in_the_first_half_second_and_then_loads_the_next_level_in_the_scene()
    {
        using var game = WonLevel(4, 4);
        game.Wait(0.1f); // the popup opened about 0.15 s ago; the button is still growing
        game.Tap("Canvas/WinPopup/Container/Buttons/Next");
        game.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(game.IsShown("Canvas/WinPopup"));

        game.Wait(0.5f);
        // Marked after the early tap, so the log lines compared below belong to the second tap
        // alone.
        var mark = game.LogMark;
        var scene = game.UI;
        game.Tap("Canvas/WinPopup/Container/Buttons/Next");
        game.Wait(ShellTimings.FullFadeSeconds);

        Assert.Same(scene, game.UI); // no reload
        Assert.False(game.IsShown("Canvas/WinPopup"));
        Assert.True(game.IsShown("Canvas/LevelParent/Level_5"));
        Assert.True(game.IsShown("Canvas/GamePlay"));
        Assert.Equal(UIController.State.Play, game.UI.currentState);
        // Comparing the filtered list checks order and number at once: the level is loaded before
        // the interstitial is asked for, and each line appears exactly once.
        Assert.Equal(new[] { "Load 05", "ShoWinterstitial", "NextButtonClick" },
            game.LogSince(mark).Where(l => l is "Load 05" or "ShoWinterstitial" or "NextButtonClick"));
    }

    /// <summary>
    /// The level that counts is the one being loaded: going from 2 to 3 asks, going from 1 to 2
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(1, 2, false)]
    public void Next_in_the_scene_asks_for_an_interstitial_only_above_level_2(int played, int next, bool interstitial)
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = new[] { 1, 2, 3 } });
        game.PlayLevel(played);
        game.Tap($"Canvas/LevelParent/Level_{played}/WinChoice");
        // Waits 0.6 s past the win sequence, because a tap in the popup's first half second would
        // be ignored and no level would load.
        game.Wait(ShellTimings.WinSequenceSeconds + 0.6f);
        var mark = game.LogMark;
        game.Tap("Canvas/WinPopup/Container/Buttons/Next");
        game.Wait(ShellTimings.FullFadeSeconds);

        Assert.True(game.IsShown($"Canvas/LevelParent/Level_{next}"));
        Assert.Equal(interstitial, game.LogSince(mark).Contains("NextButtonClick"));
    }

    /// <summary>
    /// Both rows stay in the running scene; the reloading variant ends up elsewhere after level 30,
    /// as a later test shows.
    /// </summary>
    [Theory]
    [InlineData(29, 30)]
    [InlineData(30, 31)] // the only way the shell ever loads level 31
    public void After_levels_29_and_30_next_in_the_scene_loads_the_following_level(int played, int next)
    {
        using var game = WonLevel(played, played);
        game.Wait(0.6f);
        game.Tap("Canvas/WinPopup/Container/Buttons/Next");
        game.Wait(ShellTimings.FullFadeSeconds);

        Assert.True(game.IsShown($"Canvas/LevelParent/Level_{next}"));
        Assert.Equal(next, game.Game.currentLevelID);
    }

    [Fact]
    public void After_level_31_the_number_stays_clamped_and_next_in_the_scene_plays_level_31_again()
    {
        using var game = WonLevel(31, 31);
        // Kept because the level number is 31 before and after; only a different root object
        // proves that the level was loaded afresh.
        var first = game.LevelRoot;
        game.Wait(0.6f);
        game.Tap("Canvas/WinPopup/Container/Buttons/Next");
        game.Wait(ShellTimings.FullFadeSeconds);

        Assert.NotSame(first, game.LevelRoot);
        Assert.True(game.IsShown("Canvas/LevelParent/Level_31"));
        Assert.Equal(31, game.Game.currentLevelID);
    }

    /// <summary>
    /// Opening the popup moves both numbers to 31, yet this variant then sets the current level
    /// back to 1 and lands on the level select with no level loaded. The last level stays at 31, so
    /// the player loses no progress.
    /// </summary>
    [Fact]
    public void The_reloading_next_after_level_30_leads_to_the_level_select_with_level_1()
    {
        using var game = WonLevel(30, 30);
        game.UI.winPopup!.OnClickNextLevel(); // the scene binds the next button to the in-scene variant
        game.WaitForReload();

        Assert.True(game.IsShown("Canvas/ListLevel"));
        Assert.Null(game.LevelRoot);
        Assert.Equal(1, SectionSettings.CurrentLevel);
        Assert.Equal(31, SectionSettings.LastLevel);
    }

    [Fact]
    public void The_reloading_next_reloads_the_scene_into_the_next_level()
    {
        using var game = WonLevel(8, 8);
        // Taken before the reload, which replaces the UI object; a different one afterwards is the
        // proof that the scene was reloaded.
        var before = game.UI;
        game.UI.winPopup!.OnClickNextLevel();
        game.WaitForReload();

        Assert.NotSame(before, game.UI);
        Assert.True(game.IsShown("Canvas/LevelParent/Level_9"));
        Assert.Equal(9, SectionSettings.CurrentLevel);
    }

    /// <summary>
    /// The win and lose popups share the same expectations, so one body serves both, and the flag
    /// only picks which choice ends the level.
    /// </summary>
    [Theory]
    [InlineData("Canvas/WinPopup/Container/Buttons/Levels", "Canvas/WinPopup", true)]
    [InlineData("Canvas/FalsePopup/Container/Buttons/Levels", "Canvas/FalsePopup", false)]
    public void Select_level_from_a_popup_returns_to_the_level_select(string button, string popup, bool won)
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = new[] { 12 } });
        game.PlayLevel(12);
        game.Tap(won ? "Canvas/LevelParent/Level_12/WinChoice" : "Canvas/LevelParent/Level_12/LoseChoice");
        // The win sequence's length is used for the losing row as well; the extra 1.5 s lets
        // either popup open and its buttons become ready.
        game.Wait(ShellTimings.WinSequenceSeconds + 1.5f);
        var mark = game.LogMark;
        game.Tap(button);
        game.Wait(ShellTimings.FullFadeSeconds);

        Assert.False(game.IsShown(popup));
        Assert.True(game.IsShown("Canvas/ListLevel"));
        Assert.True(game.Find("Canvas/GamePlay/HintButton").ActiveSelf); // shown again for the next level
        Assert.Null(game.LevelRoot);
        Assert.Contains("BackButtonClick", game.LogSince(mark));
        // Besides hiding the popup, leaving it must bring its container back to fully transparent.
        Assert.Equal(0f, game.Get<Engine.UI.CanvasGroup>(popup + "/Container").alpha);
    }

    [Fact]
    public void Replay_after_losing_reloads_the_scene_into_the_same_level()
    {
        using var game = GameHarness.Boot(new HarnessOptions { FixtureLevels = new[] { 12 } });
        game.PlayLevel(12);
        game.Tap("Canvas/LevelParent/Level_12/LoseChoice");
        game.Wait(ShellTimings.LoseSequenceSeconds + 1.6f);
        var before = game.UI;
        var mark = game.LogMark;
        game.TapAndReload("Canvas/FalsePopup/Container/Buttons/Replay");

        Assert.NotSame(before, game.UI);
        Assert.True(game.IsShown("Canvas/LevelParent/Level_12"));
        // Level 12 is loaded once, before "NextButtonClick" is logged; replaying logs that same
        // line as moving on does.
        Assert.Equal(new[] { "Load 12", "NextButtonClick" },
            game.LogSince(mark).Where(l => l is "Load 12" or "NextButtonClick"));
    }

    [Fact]
    public void More_games_hides_the_cross_promotion_a_little_later()
    {
        // Level 4 is won because its popup shows the cross-promotion, as the table of the first
        // test has it.
        using var game = WonLevel(4, 4);
        game.Wait(1.2f);
        game.Tap("Canvas/WinPopup/Container/CrossAds");
        Assert.True(game.IsShown("Canvas/WinPopup/Container/CrossAds"));
        game.Wait(0.4f);
        Assert.False(game.IsShown("Canvas/WinPopup/Container/CrossAds"));
    }

    /// <summary>
    /// The two taps come with no wait between them. Were the second one to get through, "Load 05"
    /// would be logged twice or the current level would pass 5.
    /// </summary>
    [Fact]
    public void A_second_tap_on_next_while_the_screen_fades_is_caught_by_the_cover()
    {
        using var game = WonLevel(4, 4);
        game.Wait(0.6f);
        var mark = game.LogMark;
        game.Tap("Canvas/WinPopup/Container/Buttons/Next");
        game.Tap("Canvas/WinPopup/Container/Buttons/Next");
        game.Wait(ShellTimings.FullFadeSeconds + 0.2f);

        Assert.Single(game.LogSince(mark), "Load 05");
        Assert.Equal(5, game.Game.currentLevelID);
    }
}

/*
 * Plays level 7 to a win, a loss or a gift skip and checks when each step happens and that only
 * the first outcome counts. Each test starts from the same harness, taps a choice or calls the
 * game directly, then advances time with waits that add up from that moment. A moment is pinned by
 * one check just before it and one just after. In a win, the completion is logged at 0.5 s, the
 * level component then pauses 0.35 s before the popup is requested, and the popup shows at 1.25 s.
 */
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>The win and lose sequences every level ends in, with their timings from the tap on the last choice.</summary>
public sealed class OutcomeSequenceTests
{
    private const string WinChoice = "Canvas/LevelParent/Level_7/WinChoice";
    private const string LoseChoice = "Canvas/LevelParent/Level_7/LoseChoice";

    /// <summary>
    /// The stored progress equals the level played, so a win visibly moves it from 7 to 8. The
    /// caller owns the returned harness and disposes it.
    /// </summary>
    private static GameHarness PlayingLevel7()
    {
        var game = GameHarness.Boot(new HarnessOptions
        {
            FixtureLevels = new[] { 7, 8 },
            Store = new Dictionary<string, int> { ["LastLevelKey"] = 7 },
        });
        game.PlayLevel(7);
        return game;
    }

    [Fact]
    public void The_win_sequence_completes_at_half_a_second_and_opens_the_popup_at_1_25()
    {
        using var game = PlayingLevel7();
        // Later log checks read only from this mark, so entries written while the level loaded
        // cannot satisfy them.
        var mark = game.LogMark;
        game.Tap(WinChoice); // the release frame is time 0

        Assert.Equal(UIController.State.None, game.UI.currentState);
        Assert.True(game.IsShown("Canvas/GamePlay/Completion/Flare"));
        Assert.Equal("in", game.Get<Engine.Animation.SkeletonAnimation>("Canvas/GamePlay/Completion/Flare").CurrentName(0));
        Assert.True(game.IsShown("Canvas/GamePlay/Completion/Confetti"));
        game.Wait(0.15f);
        Assert.False(game.IsShown("Canvas/GamePlay/HintButton"));

        game.Wait(0.3f); // 0.45 s
        Assert.DoesNotContain("Complete 07", game.LogSince(mark));
        game.Wait(0.1f); // 0.55 s
        Assert.Contains("Complete 07", game.LogSince(mark));
        Assert.DoesNotContain("ShowWinPopup", game.LogSince(mark));

        game.Wait(0.25f); // 0.8 s
        Assert.DoesNotContain("ShowWinPopup", game.LogSince(mark));
        // The request is due at 0.5 + 0.35 = 0.85 s, between the checks at 0.8 s and 0.9 s; the
        // popup itself follows about 0.4 s later.
        game.Wait(0.1f); // 0.9 s
        Assert.Contains("ShowWinPopup", game.LogSince(mark));
        Assert.False(game.IsShown("Canvas/WinPopup"));

        game.Wait(0.3f); // 1.2 s
        Assert.False(game.IsShown("Canvas/WinPopup"));
        Assert.True(game.IsShown("Canvas/GamePlay"));
        game.Wait(0.1f); // 1.3 s
        Assert.True(game.IsShown("Canvas/WinPopup"));
        Assert.False(game.IsShown("Canvas/GamePlay"));
        Assert.Equal(8, SectionSettings.LastLevel);
        Assert.Equal(8, SectionSettings.CurrentLevel);
    }

    [Fact]
    public void The_lose_sequence_opens_the_lose_popup_at_half_a_second_without_touching_progress()
    {
        using var game = PlayingLevel7();
        game.Tap(LoseChoice);

        Assert.Equal(UIController.State.None, game.UI.currentState);
        Assert.True(game.IsShown("Canvas/GamePlay/Completion/Flare"));
        // The flare object is shown in a loss too, but with no animation on track 0, where a win
        // plays "in".
        Assert.Null(game.Get<Engine.Animation.SkeletonAnimation>("Canvas/GamePlay/Completion/Flare").CurrentName(0));
        Assert.False(game.IsShown("Canvas/GamePlay/Completion/Confetti"));
        game.Wait(0.45f);
        Assert.False(game.IsShown("Canvas/FalsePopup"));
        game.Wait(0.1f);
        Assert.True(game.IsShown("Canvas/FalsePopup"));
        Assert.False(game.IsShown("Canvas/GamePlay"));
        Assert.Equal(7, SectionSettings.LastLevel);
        Assert.Equal(7, game.Game.currentLevelID);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Complete", StringComparison.Ordinal));
    }

    /// <summary>
    /// All three calls come before any time passes. The first win holds, so progress goes to 8 and
    /// not 9, the lose popup stays closed, and the log mentions an ignored call.
    /// </summary>
    [Fact]
    public void A_second_outcome_for_the_same_level_is_ignored()
    {
        using var game = PlayingLevel7();
        game.Game.CheckWin();
        game.Game.CheckWin();
        game.Game.CheckFalse();
        game.Wait(2f);

        Assert.Single(game.Log, "Complete 07");
        Assert.Equal(8, SectionSettings.LastLevel);
        Assert.Equal(8, game.Game.currentLevelID);
        Assert.False(game.IsShown("Canvas/FalsePopup"));
        Assert.Contains(game.Log, l => l.Contains("ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void The_win_sequence_survives_the_level_template_but_its_pause_does_not()
    {
        using var game = PlayingLevel7();
        game.Tap(WinChoice);
        // At 0.6 s the completion is already logged, but the popup request due at 0.85 s is not.
        // Destroying the level ends that pause, so neither the popup nor the new progress arrives.
        game.Wait(0.6f); // inside the 0.35 s pause of the level component
        game.Game.DestroyLevel();
        game.Wait(1.5f);

        Assert.Contains("Complete 07", game.Log);
        Assert.False(game.IsShown("Canvas/WinPopup"));
        Assert.Equal(7, SectionSettings.LastLevel);
    }

    /// <summary>
    /// The outcome has already set the state to None, so the tap on Back must neither leave the
    /// level nor log a click.
    /// </summary>
    [Fact]
    public void Back_during_the_win_sequence_does_nothing()
    {
        using var game = PlayingLevel7();
        game.Tap(WinChoice);
        game.Tap("Canvas/GamePlay/TopBar/Back");
        game.Wait(ShellTimings.WinSequenceSeconds);

        Assert.True(game.IsShown("Canvas/WinPopup"));
        Assert.False(game.IsShown("Canvas/ListLevel"));
        Assert.DoesNotContain("BackButtonClick", game.Log);
    }

    /// <summary>
    /// The gift is tapped first and its skip counts as the win. The choice tapped after it must not
    /// add a second completion, turn the result into a loss or advance the level twice.
    /// </summary>
    [Theory]
    [InlineData("Canvas/GamePlay/GiftSlot/Gift/FreeGift", "WinChoice")]
    [InlineData("Canvas/GamePlay/GiftSlot/Gift/FreeGift", "LoseChoice")]
    [InlineData("Canvas/GamePlay/GiftSlot/Gift/AdsGift", "WinChoice")]
    public void A_choice_tapped_while_a_gift_skips_the_level_changes_nothing(string gift, string choice)
    {
        using var game = PlayingLevel7();
        game.Tap(gift);
        game.Tap($"Canvas/LevelParent/Level_7/{choice}");
        game.Wait(4f);

        Assert.True(game.IsShown("Canvas/WinPopup"));
        Assert.False(game.IsShown("Canvas/FalsePopup"));
        Assert.Single(game.Log, "Complete 07");
        Assert.Equal(8, SectionSettings.LastLevel);
        Assert.Equal(8, game.Game.currentLevelID);
    }

    /// <summary>
    /// The reverse order: the win is already running, so the gift must not complete the level
    /// again, and the free gift must remain unspent.
    /// </summary>
    [Fact]
    public void A_gift_tapped_after_the_level_was_won_changes_nothing()
    {
        using var game = PlayingLevel7();
        game.Tap(WinChoice);
        game.Tap("Canvas/GamePlay/GiftSlot/Gift/FreeGift");
        game.Wait(4f);

        Assert.Single(game.Log, "Complete 07");
        Assert.Equal(8, SectionSettings.LastLevel);
        Assert.False(SectionSettings.IsClickGiftFree);
    }
}

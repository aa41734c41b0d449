using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>The in-game screen: back, the hint panel and its two video-unlocked hints, and the rewarded skip.</summary>
public sealed class HudTests
{
    private const string HintButton = "Canvas/GamePlay/HintButton";
    private const string ViewOffer = "Canvas/GamePlay/Hints/ViewOffer";
    private const string AnswerOffer = "Canvas/GamePlay/Hints/AnswerOffer";
    private const string CloseHints = "Canvas/GamePlay/Hints/Close";

    private static GameHarness Playing(int level, params int[] moreFixtures)
    {
        var game = GameHarness.Boot(new HarnessOptions
        {
            FixtureLevels = moreFixtures.Append(level).Distinct().ToArray(),
            Store = new Dictionary<string, int> { ["LastLevelKey"] = level },
        });
        game.PlayLevel(level);
        return game;
    }

    private static void OpenHints(GameHarness game)
    {
        game.Tap(HintButton);
        game.Wait(0.15f);
    }

    private static void WinAndGoOnInTheScene(GameHarness game, int level)
    {
        game.Tap($"Canvas/LevelParent/Level_{level}/WinChoice");
        game.Wait(ShellTimings.WinSequenceSeconds + 0.6f);
        game.Tap("Canvas/WinPopup/Container/Buttons/Next");
        game.Wait(ShellTimings.FullFadeSeconds);
    }

    [Fact]
    public void The_hint_panel_offers_both_hints_until_they_are_unlocked()
    {
        using var game = Playing(9);
        OpenHints(game);

        Assert.False(game.IsShown(HintButton));
        Assert.True(game.IsShown("Canvas/GamePlay/Hints"));
        Assert.True(game.IsShown(ViewOffer));
        Assert.True(game.IsShown("Canvas/GamePlay/Hints/ViewPicture"));
        Assert.True(game.IsShown(AnswerOffer));
        Assert.False(game.IsShown("Canvas/LevelParent/Level_9/HintView"));
        Assert.False(game.IsShown("Canvas/LevelParent/Level_9/HintAnser"));
    }

    [Theory]
    [InlineData(ViewOffer, "Canvas/LevelParent/Level_9/HintView")]
    [InlineData(AnswerOffer, "Canvas/LevelParent/Level_9/HintAnser")]
    public void Watching_the_video_unlocks_a_hint_and_shows_it_on_the_stage(string offer, string overlay)
    {
        using var game = Playing(9);
        OpenHints(game);
        var mark = game.LogMark;
        game.Tap(offer);

        Assert.False(game.IsShown(offer));
        Assert.True(game.IsShown(overlay));
        Assert.Equal(new[] { "test", "ShowReward", "Watch Hint 09" }, game.LogSince(mark));

        game.Tap(CloseHints);
        game.Wait(0.15f);
        Assert.False(game.IsShown(overlay));
        Assert.False(game.IsShown("Canvas/GamePlay/Hints"));
        Assert.True(game.IsShown(HintButton));
        Assert.Equal(1f, game.Get<Engine.UI.Image>(HintButton).alpha);
    }

    [Fact]
    public void An_unlocked_hint_stays_unlocked_for_the_next_level_in_the_same_scene_and_not_after_a_reload()
    {
        using var game = Playing(9, 10, 11);
        OpenHints(game);
        game.Tap(ViewOffer);
        game.Tap(CloseHints);
        game.Wait(0.15f);

        WinAndGoOnInTheScene(game, 9);
        var mark = game.LogMark;
        OpenHints(game);
        Assert.True(game.IsShown("Canvas/LevelParent/Level_10/HintView"));
        Assert.False(game.IsShown(ViewOffer));
        Assert.True(game.IsShown(AnswerOffer));
        Assert.DoesNotContain("ShowReward", game.LogSince(mark));

        game.PlayLevel(11); // a reloaded scene starts with both hints locked again
        OpenHints(game);
        Assert.True(game.IsShown(ViewOffer));
        Assert.False(game.IsShown("Canvas/LevelParent/Level_11/HintView"));
    }

    /// <summary>
    /// The next level within the scene inherits the hint panel as it was left. Left open, it used to say its
    /// hints were on the stage while the new level showed none of them.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_hint_panel_left_open_into_the_next_level_shows_that_levels_unlocked_hints(bool view, bool answer)
    {
        using var game = Playing(9, 10);
        OpenHints(game);
        if (view) game.Tap(ViewOffer);
        if (answer) game.Tap(AnswerOffer);

        WinAndGoOnInTheScene(game, 9);

        Assert.Equal("Level_10", game.LevelRoot?.Name);
        Assert.True(game.IsShown("Canvas/GamePlay/Hints"));
        Assert.Equal(!view, game.IsShown(ViewOffer));
        Assert.Equal(view, game.IsShown("Canvas/LevelParent/Level_10/HintView"));
        Assert.Equal(!answer, game.IsShown(AnswerOffer));
        Assert.Equal(answer, game.IsShown("Canvas/LevelParent/Level_10/HintAnser"));
    }

    [Fact]
    public void The_offers_do_nothing_while_the_tutorial_lock_is_set()
    {
        using var game = Playing(9);
        OpenHints(game);
        game.UI.isPlay = true;
        var mark = game.LogMark;
        game.Tap(ViewOffer);
        game.Tap(AnswerOffer);

        Assert.Empty(game.LogSince(mark));
        Assert.True(game.IsShown(ViewOffer));
        Assert.False(game.IsShown("Canvas/LevelParent/Level_9/HintView"));
    }

    [Fact]
    public void The_hint_button_does_nothing_once_the_outcome_has_begun()
    {
        using var game = Playing(9);
        game.Tap("Canvas/LevelParent/Level_9/LoseChoice");
        Assert.True(game.IsShown(HintButton)); // fading out for 0.1 s
        game.Tap(HintButton);
        game.Wait(0.2f);
        Assert.False(game.IsShown("Canvas/GamePlay/Hints"));
    }

    [Fact]
    public void Back_leaves_the_level_for_the_level_select()
    {
        using var game = Playing(9);
        var mark = game.LogMark;
        game.Tap("Canvas/GamePlay/TopBar/Back");
        game.Wait(ShellTimings.FullFadeSeconds);

        Assert.Null(game.LevelRoot);
        Assert.False(game.IsShown("Canvas/GamePlay"));
        Assert.True(game.IsShown("Canvas/ListLevel"));
        Assert.Equal(UIController.State.None, game.UI.currentState);
        Assert.Contains("BackButtonClick", game.LogSince(mark));
    }

    /// <summary>
    /// The hint panel, left open when the player leaves the level for the level select, used to come up
    /// again over the next level started from Home: saying its view hint was on the stage, with no picture
    /// there, beside a hint button shown as well.
    /// </summary>
    [Theory]
    [InlineData("back", 9)]
    [InlineData("won", 10)]
    [InlineData("lost", 9)]
    public void A_hint_panel_left_open_is_closed_in_the_next_level_started_from_home(string way, int next)
    {
        using var game = GameHarness.Boot(new HarnessOptions
        {
            FixtureLevels = new[] { 9, 10 },
            Store = new Dictionary<string, int> { ["LastLevelKey"] = 9, ["RemoveIntroKey"] = 1 },
        });
        game.Tap("Canvas/Home/Play");
        game.Wait(ShellTimings.FullFadeSeconds);
        OpenHints(game);
        game.Tap(ViewOffer);
        Assert.True(game.IsShown("Canvas/LevelParent/Level_9/HintView"));

        switch (way)
        {
            case "back":
                game.Tap("Canvas/GamePlay/TopBar/Back");
                break;
            case "won":
                game.Tap("Canvas/LevelParent/Level_9/WinChoice");
                game.Wait(ShellTimings.WinSequenceSeconds + 0.6f);
                game.Tap("Canvas/WinPopup/Container/Buttons/Levels");
                break;
            default:
                game.Tap("Canvas/LevelParent/Level_9/LoseChoice");
                game.Wait(ShellTimings.LoseSequenceSeconds + 1.6f);
                game.Tap("Canvas/FalsePopup/Container/Buttons/Levels");
                break;
        }
        game.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(game.IsShown("Canvas/ListLevel"));
        game.Tap("Canvas/ListLevel/TopBar/Back");
        game.Wait(ShellTimings.FullFadeSeconds);
        game.Tap("Canvas/Home/Play");
        game.Wait(ShellTimings.FullFadeSeconds);

        Assert.Equal($"Level_{next}", game.LevelRoot?.Name);
        Assert.False(game.IsShown("Canvas/GamePlay/Hints"));
        Assert.True(game.IsShown(HintButton));
        Assert.Equal(1f, game.Get<Engine.UI.Image>(HintButton).alpha);
        Assert.Equal(1f, game.Get<Engine.UI.Image>(HintButton + "/Sparkle").alpha);
        // the hint unlocked before is still one tap away, shown at once
        OpenHints(game);
        Assert.True(game.IsShown($"Canvas/LevelParent/Level_{next}/HintView"));
    }

    // A level's own sequence can reach its end while the fade of Back covers the stage: it must not
    // open a popup over the level select, nor move the progress on.
    [Theory]
    [InlineData(true, 0.1f)]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0.2f)]
    public void An_outcome_reached_while_back_fades_the_level_out_opens_no_popup(bool won, float afterSeconds)
    {
        using var game = Playing(9);
        game.Tap("Canvas/GamePlay/TopBar/Back");
        game.Wait(afterSeconds);
        Assert.NotNull(game.LevelRoot); // still under the cover
        var mark = game.LogMark;
        if (won) game.Game.CheckWin(); else game.Game.CheckFalse();
        game.Wait(ShellTimings.FullFadeSeconds + ShellTimings.WinSequenceSeconds + 0.5f);

        Assert.True(game.IsShown("Canvas/ListLevel"));
        Assert.False(game.IsShown("Canvas/WinPopup") || game.IsShown("Canvas/FalsePopup"));
        Assert.Equal(9, game.Store.GetInt("LastLevelKey", 0));
        Assert.Contains($"{(won ? "CheckWin" : "CheckFalse")} ignored: level 9 is being left", game.LogSince(mark));
        Assert.DoesNotContain("Complete 09", game.LogSince(mark));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(12, 13)]
    [InlineData(29, 30)]
    public void The_rewarded_skip_counts_the_level_as_won_and_reloads_into_the_next(int level, int next)
    {
        using var game = Playing(level, next);
        var before = game.UI;
        var mark = game.LogMark;
        game.TapAndReload("Canvas/GamePlay/TopBar/Skip");

        Assert.NotSame(before, game.UI);
        Assert.True(game.IsShown($"Canvas/LevelParent/Level_{next}"));
        Assert.Equal(next, SectionSettings.LastLevel);
        Assert.Equal(next, SectionSettings.CurrentLevel);
        Assert.DoesNotContain("ShoWinterstitial", game.LogSince(mark));
        Assert.DoesNotContain(game.LogSince(mark), l => l.StartsWith("Complete", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rewarded skip takes taps while the level's win or its gift is still on the way to the win popup. Granted in
    /// the very frame that popup opens, both moved progress on: the level after the one played was passed over, never
    /// seen. Whenever the skip comes, one level is unlocked and it is the one played next.
    /// </summary>
    [Theory]
    [InlineData("Canvas/LevelParent/Level_6/WinChoice")]
    [InlineData("Canvas/GamePlay/GiftSlot/Gift/AdsGift")]
    public void A_skip_granted_as_the_win_popup_opens_moves_progress_on_once(string outcome)
    {
        int FramesToWinPopup()
        {
            using var game = Playing(6, 7, 8);
            game.Tap(outcome);
            var frames = 0;
            while (!game.IsShown("Canvas/WinPopup") && frames < 300) { game.Frames(1); frames++; }
            return frames;
        }

        var popupFrame = FramesToWinPopup();
        for (var frames = popupFrame - 4; frames <= popupFrame + 1; frames++)
        {
            using var game = Playing(6, 7, 8);
            game.Tap(outcome);
            game.Frames(frames);
            game.Tap("Canvas/GamePlay/TopBar/Skip"); // a press, then the release in the next frame
            game.Wait(ShellTimings.FullFadeSeconds);

            Assert.Equal(7, SectionSettings.LastLevel);
            Assert.Equal(7, SectionSettings.CurrentLevel);
            // the skip went on into level 7, or came too late to be tapped and the win popup of level 6 shows
            Assert.True(game.IsShown("Canvas/LevelParent/Level_7") || game.IsShown("Canvas/WinPopup"), $"{frames} frames after the outcome");
        }
    }

    [Fact]
    public void Skipping_level_30_unlocks_everything_and_returns_to_level_1_in_the_level_select()
    {
        using var game = Playing(30);
        game.TapAndReload("Canvas/GamePlay/TopBar/Skip");

        Assert.Equal(31, SectionSettings.LastLevel);
        Assert.Equal(1, SectionSettings.CurrentLevel);
        Assert.True(game.IsShown("Canvas/ListLevel"));
        Assert.Null(game.LevelRoot);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(31)]
    public void The_rewarded_skip_is_refused_outside_levels_3_to_30(int level)
    {
        using var game = Playing(level);
        var scene = game.UI;
        var mark = game.LogMark;
        game.Tap("Canvas/GamePlay/TopBar/Skip");
        game.Frames(3);

        Assert.Same(scene, game.UI);
        Assert.Empty(game.LogSince(mark));
        Assert.Equal(level, SectionSettings.LastLevel);
        Assert.True(game.IsShown($"Canvas/LevelParent/Level_{level}"));
    }

    [Fact]
    public void The_hint_button_is_whole_again_in_the_next_level_after_a_win()
    {
        using var game = Playing(9, 10);
        WinAndGoOnInTheScene(game, 9);

        Assert.True(game.IsShown(HintButton));
        Assert.Equal(1f, game.Get<Engine.UI.Image>(HintButton).alpha);
        Assert.Equal(1f, game.Get<Engine.Animation.SkeletonAnimation>(HintButton + "/Bulb").alpha);
        Assert.Equal(1f, game.Get<Engine.UI.Image>(HintButton + "/Sparkle").alpha);
    }
}

using Engine.UI;
using Game.Tests.Harness;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Screens;

public sealed class GiftTests
{
    /// <summary>After the box's "open" ends: 0.2 s, the celebration (0.4 s), the level's pause (0.35 s), 0.5 s.</summary>
    private const float AfterOpenSeconds = 0.2f + 0.4f + 0.35f + 0.5f;
    /// <summary>Longer than any opening of the gift box.</summary>
    private const float OpenAtMostSeconds = 3f;

    private static bool WinPopupOpens(GameHarness g) => WaitFor(g, () => g.IsShown(WinScreen), OpenAtMostSeconds + AfterOpenSeconds);

    [Fact]
    public void The_free_gift_counts_the_level_as_won_and_is_gone_until_the_scene_reloads()
    {
        using var g = Boot(Save(6), 6, 7);
        PressPlay(g);
        Assert.True(g.IsShown(FreeGift + "/Tag"));

        var mark = g.LogMark;
        g.Tap(FreeGift);
        Assert.True(SectionSettings.IsClickGiftFree);
        Assert.False(g.IsShown(FreeGift + "/Tag"));
        Assert.True(WinPopupOpens(g));
        Assert.Equal(7, SectionSettings.LastLevel);
        Assert.Equal(7, SectionSettings.CurrentLevel);
        Assert.False(SectionSettings.IsClickGiftFree);
        Assert.Equal(-1, SectionSettings.CountGift);
        Assert.False(g.Find(FreeGift).ActiveSelf);
        var lines = g.LogSince(mark).ToList();
        Assert.Equal(1, lines.Count(l => l == "Complete 06"));
        Assert.Contains("ShowWinPopup", lines);

        // the next level within the same scene: the free gift stays used
        g.Wait(1f);
        g.Tap(WinButtons + "/Next");
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(g.IsShown("Canvas/LevelParent/Level_7"));
        Assert.False(g.IsShown(FreeGift));

        // a reload of the play scene brings it back
        g.PlayLevel(7);
        Assert.True(g.IsShown(FreeGift));
        Assert.True(g.Get<Button>(FreeGift).interactable);
    }

    [Fact]
    public void A_free_gift_left_while_its_box_opens_does_not_win_the_next_level_played()
    {
        using var g = Boot(Save(6), 6, 5);
        PressPlay(g);
        g.Tap(FreeGift);
        g.Wait(0.2f); // the box is opening
        g.Tap(HudBack);
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(g.IsShown(LevelSelect));

        var mark = g.LogMark;
        g.Tap(Item(g, 5).Owner);
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(g.IsShown("Canvas/LevelParent/Level_5"));
        Assert.False(WinPopupOpens(g), "the abandoned gift finished opening and won level 5");
        Assert.DoesNotContain("Complete 05", g.LogSince(mark));
        Assert.Equal(6, SectionSettings.LastLevel);
        Assert.Equal(UIController.State.Play, g.UI.currentState);
    }

    /// <summary>
    /// Back tapped while the free box opens leaves the level, and the box with it: when its opening ended under
    /// the fade that was leaving (Back a moment before the burst), the box stayed where it had flown, in the middle
    /// of the screen over the next level played, and its button stayed there unclickable. Whenever Back comes, the
    /// gift either goes on to its win popup (Back waits for a celebration under way) or is put away for good.
    /// </summary>
    [Fact]
    public void Back_while_the_free_box_opens_puts_the_box_away_whenever_its_opening_ends()
    {
        for (var tapAt = 0.1f; tapAt < 1.7f; tapAt += 0.1f)
        {
            using var g = Boot(Save(6), 6, 5);
            PressPlay(g);
            var gift = g.Get<BtnGiftController>(InGame + "/GiftSlot/Gift");
            var boxPlace = gift.giftObj!.LocalPosition;
            g.Tap(FreeGift);
            g.Wait(tapAt);
            g.Tap(HudBack);
            g.Wait(ShellTimings.FullFadeSeconds + OpenAtMostSeconds + AfterOpenSeconds);
            if (g.IsShown(WinScreen)) continue; // the celebration had begun: Back waited for it

            Assert.True(g.IsShown(LevelSelect), $"Back at {tapAt:0.0} s");
            g.Tap(Item(g, 5).Owner);
            g.Wait(ShellTimings.FullFadeSeconds);
            Assert.True(g.IsShown("Canvas/LevelParent/Level_5"));
            Assert.False(g.IsShown(FreeGift), $"Back at {tapAt:0.0} s: the used free gift is still there");
            Assert.Equal(boxPlace, gift.giftObj.LocalPosition);
            Assert.Equal(6, SectionSettings.LastLevel);
        }
    }

    /// <summary>
    /// Back tapped once a gift's celebration has begun (the video watched, or the box opened) used to throw
    /// the granted skip away: the level select opened, the level stayed locked, and "Complete" was logged all
    /// the same. The celebration is the level's outcome under way, as the win sequence is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_during_a_gift_celebration_leaves_the_skip_to_finish(bool free)
    {
        using var g = Boot(Save(6), 6, 7);
        PressPlay(g);
        g.Tap(free ? FreeGift : AdsGift);
        Assert.True(WaitFor(g, () => g.IsShown(InGame + "/Completion/Flare"), OpenAtMostSeconds + 0.3f), "the celebration never began");
        g.Frames(6);
        g.Tap(HudBack);

        Assert.True(WinPopupOpens(g));
        Assert.False(g.IsShown(LevelSelect));
        Assert.Equal(7, SectionSettings.LastLevel);
        Assert.Equal(1, g.Log.Count(l => l == "Complete 06"));
    }

    [Fact]
    public void A_free_gift_of_level_5_runs_the_rating_check_as_a_win_does()
    {
        using var g = Boot(Save(5), 5);
        PressPlay(g);
        g.Tap(FreeGift);
        Assert.True(WinPopupOpens(g));
        g.Wait(0.6f);
        Assert.True(g.IsShown(RateScreen));
        Assert.Equal(5, RateController.RateLevel);
    }

    [Fact]
    public void The_video_gift_is_granted_at_once_and_can_be_used_once()
    {
        using var g = Boot(Save(7), 7);
        PressPlay(g);
        var mark = g.LogMark;
        g.Tap(AdsGift);
        g.Tap(FreeGift); // while the video gift's celebration runs: ignored
        Assert.True(WinPopupOpens(g));
        Assert.Equal(8, SectionSettings.LastLevel);
        Assert.Equal(8, SectionSettings.CurrentLevel);
        Assert.False(SectionSettings.IsClickGiftFree);
        Assert.False(g.Get<Button>(AdsGift).interactable);
        Assert.True(g.Find(FreeGift).ActiveSelf);
        var lines = g.LogSince(mark).ToList();
        Assert.Equal(1, lines.Count(l => l == "ShowReward"));
        Assert.Equal(1, lines.Count(l => l == "Complete 07"));
    }

    [Fact]
    public void A_gift_tapped_during_the_win_sequence_does_nothing()
    {
        using var g = Boot(Save(9), 9);
        PressPlay(g);
        g.Tap("Canvas/LevelParent/Level_9/WinChoice");
        g.Tap(FreeGift);
        g.Tap(AdsGift);
        Assert.False(SectionSettings.IsClickGiftFree);
        g.Wait(ShellTimings.WinSequenceSeconds + OpenAtMostSeconds + AfterOpenSeconds);
        Assert.Equal(10, SectionSettings.LastLevel);
        Assert.Equal(1, g.Log.Count(l => l == "Complete 09"));
        Assert.DoesNotContain("ShowReward", g.Log);
    }

    [Fact]
    public void A_gift_box_without_animation_data_opens_on_fixed_times_and_still_skips()
    {
        using var g = Boot(Save(8), 8);
        PressPlay(g);
        var gift = g.Get<BtnGiftController>(InGame + "/GiftSlot/Gift");
        gift.giftSkeleton = null;
        var box = gift.giftObj!;
        g.Tap(FreeGift);
        var moveOn = BtnGiftController.StandInOpenEvents.Single(e => e.Event == BtnGiftController.MoveOnEvent).Seconds;
        g.Wait(moveOn + 0.55f);
        Assert.Equal(gift.parentParticle!.Position.X, box.Position.X, 1);
        Assert.True(WinPopupOpens(g));
        Assert.Equal(9, SectionSettings.LastLevel);
    }

    [Fact]
    public void A_sequence_of_the_level_ending_after_the_gift_does_not_end_the_level_again()
    {
        using var g = Boot(Save(10), 10);
        PressPlay(g);
        g.Tap(FreeGift);
        Assert.True(WinPopupOpens(g));
        g.Game.CheckWin(); // a long sequence of the level, still running under the popup, reaches its end
        g.Wait(ShellTimings.WinSequenceSeconds);
        Assert.Equal(11, SectionSettings.LastLevel);
        Assert.Equal(11, SectionSettings.CurrentLevel);
        Assert.Equal(1, g.Log.Count(l => l == "Complete 10"));
    }

    [Fact]
    public void A_free_gift_cut_short_by_the_rewarded_skip_leaves_the_next_scene_its_own_free_gift()
    {
        using var g = Boot(Save(6), 6, 7, 8);
        PressPlay(g);
        g.Tap(FreeGift);
        g.Wait(0.5f); // the box is still opening
        g.TapAndReload(InGame + "/TopBar/Skip");
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(g.IsShown("Canvas/LevelParent/Level_7"));
        Assert.Equal(7, SectionSettings.LastLevel);
        // the free gift of the scene left was never used: no free gift is being used now
        Assert.False(SectionSettings.IsClickGiftFree);

        // the video gift of the new scene leaves its free gift where it was
        g.Tap(AdsGift);
        Assert.True(WinPopupOpens(g));
        Assert.Equal(8, SectionSettings.LastLevel);
        Assert.True(g.Find(FreeGift).ActiveSelf);
        g.Wait(1f);
        g.Tap(WinButtons + "/Next");
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(g.IsShown("Canvas/LevelParent/Level_8"));
        Assert.True(g.IsShown(FreeGift));
        Assert.True(g.Get<Button>(FreeGift).interactable);
    }
}

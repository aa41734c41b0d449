using Game;

namespace Game.Tests.Levels;

/// <summary>Level 1: the tree is the one choice; the tutorial shows on the first start only.</summary>
public sealed class Level1Tests
{
    /// <summary>The winning route the play-through takes: over to the tree and behind it.</summary>
    internal sealed class Route : IWinningRoute
    {
        public int Level => 1;

        public void Win(LevelDriver level)
        {
            level.Tap("Button_Right");
            level.Wait(0.6f);
            level.Tap("I_Main/Tree");
            level.WaitForOutcome();
        }
    }

    private static Dictionary<string, int> Save(int? tutorial) =>
        tutorial is int t ? new Dictionary<string, int> { [SectionSettings.Tutorial] = t } : new();

    [Theory]
    [InlineData(null)] // first start: the tutorial, the right button
    [InlineData(1)]    // second start: swiping works
    public void The_husband_hidden_behind_the_tree_slips_away_and_the_level_is_won(int? tutorial)
    {
        using var level = LevelDriver.Start(1, Save(tutorial));
        if (tutorial == null) level.Tap("Button_Right");
        else level.Swipe(-500);
        level.Wait(0.6f);
        level.Tap("I_Main/Tree");
        level.AssertWon();
        Assert.True(SectionSettings.TutorialHint);
        Assert.Equal(2, SectionSettings.LastLevel);
    }

    [Fact]
    public void To_the_tree_and_out_of_the_park_he_sneaks_and_runs_never_sliding_in_a_standing_pose()
    {
        using var level = LevelDriver.Start(1, Save(1));
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap("I_Main/Tree");
        var slid = Sliding.PixelsSlid(level, "I_Main/Mans/Man", () => level.WinShown);
        Assert.True(slid < 5f, $"he slid {slid:0} px in a standing pose");
        level.AssertWon();
    }

    [Fact]
    public void Once_he_hides_behind_the_tree_the_stage_stays_on_the_park()
    {
        using var level = LevelDriver.Start(1, Save(1)); // second start: swipes pan
        level.Swipe(-500);
        level.Wait(0.6f);
        level.Tap("I_Main/Tree");
        Assert.False(level.IsShown("Button_Left"));
        level.Swipe(500); // as the hidden left button, the swipe back to the street is refused
        level.Wait(0.6f);
        Assert.True(Move_Item.next);
        Assert.False(level.IsShown("Button_Left") || level.IsShown("Button_Right"));
        level.AssertWon();
    }

    [Fact]
    public void The_tree_does_nothing_before_the_park_is_shown_and_acts_once()
    {
        using var level = LevelDriver.Start(1, Save(1));
        var tree = level.Obj("I_Main/Tree");
        level.Game.Host.TapAt(tree.Transform.WorldCenter); // off screen to the right: nothing there
        level.Wait(3f);
        Assert.False(Move_Item._tree);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap("I_Main/Tree");
        level.Wait(0.3f);
        level.Tap("I_Main/Tree");
        // the second tap does not send him off again
        var run = level.Level.GetComponentInChildren<Move_Man>()!.GetComponent<Engine.Animation.Animator>()!;
        Assert.Equal("Man_Run", run.CurrentState);
        Assert.True(run.StateSeconds > 0.3f);
        level.AssertWon();
    }

    [Fact]
    public void First_start_shows_the_tutorial_and_swiping_does_not_pan()
    {
        using var level = LevelDriver.Start(1);
        Assert.Equal(1, Tutorial_Level_1.tutorial);
        Assert.True(level.IsShown("Panel_Main"));
        Assert.False(level.IsShown("Panel_Main/Tutorial_PanelRight"));
        Assert.True(level.IsShown("Hint1"));
        Assert.False(level.Game.IsShown("Canvas/GamePlay/HintButton"));
        level.Wait(1.6f);
        Assert.True(level.IsShown("Panel_Main/Tutorial_PanelRight"));

        level.Swipe(-500);
        Assert.False(Move_Item.next);

        level.Tap("Button_Right");
        Assert.True(Move_Item.next);
        Assert.False(level.IsShown("Panel_Main/Tutorial_PanelRight"));
        Assert.False(level.IsShown("Panel_Main/Tutorial_PanelTree"));
        Assert.True(level.IsShown("Hint2"));
        Assert.False(level.IsShown("Hint1"));
        level.Wait(1.6f);
        Assert.True(level.IsShown("Panel_Main/Tutorial_PanelTree"));

        level.Tap("I_Main/Tree");
        level.Frames(2);
        Assert.False(level.IsShown("Hint2"));
        Assert.True(level.Game.UI.isPlay);
    }

    [Theory]
    [InlineData(0.3f, 1.6f, "Panel_Main/Tutorial_PanelTree")] // followed after it showed: it goes
    [InlineData(0.3f, 0.6f, "Panel_Main/Tutorial_PanelTree")] // followed before its delay: it never comes
    [InlineData(0.3f, 0.6f, "Panel_Main/Tutorial_PanelRight")] // "look right" after the right screen is shown
    public void A_tutorial_prompt_goes_once_it_has_been_followed(float beforeRight, float beforeTree, string prompt)
    {
        using var level = LevelDriver.Start(1);
        level.Wait(beforeRight);
        level.Tap("Button_Right");
        level.Wait(beforeTree);
        level.Tap("I_Main/Tree");
        level.Frames(2);
        Assert.False(level.IsShown(prompt), $"{prompt} is up after the tree was tapped");
        level.Wait(Tutorial_Level_1.HandDelaySeconds + 0.1f);
        Assert.False(level.IsShown(prompt), $"{prompt} came up after the tree was tapped");
    }

    [Theory]
    [InlineData(null)] // first start: the tutorial drives the buttons
    [InlineData(2)]    // a later start
    public void Each_press_of_a_pan_button_clicks_once(int? tutorial)
    {
        using var level = LevelDriver.Start(1, Save(tutorial));
        Assert.Equal(1, MostClicksAtOnce(level, "Button_Right", "buttonRight"));
        Assert.True(Move_Item.next);
        Assert.Equal(1, MostClicksAtOnce(level, "Button_Left", "buttonLeft"));
        Assert.False(Move_Item.next);
    }

    /// <summary>Taps the button and notes the most copies of its click heard at once (two started together sound as one loud double).</summary>
    private static int MostClicksAtOnce(LevelDriver level, string button, string clip)
    {
        level.Tap(button);
        var most = level.Playing.Count(n => n == clip);
        for (var i = 0; i < 36; i++)
        {
            level.Frames(1);
            most = Math.Max(most, level.Playing.Count(n => n == clip));
        }
        return most;
    }

    [Theory]
    [InlineData(false)] // the pan buttons
    [InlineData(true)]  // swipes (from the second start on)
    public void The_hint_hand_follows_the_screen_however_it_was_panned(bool swipe)
    {
        using var level = LevelDriver.Start(1, Save(2)); // third start: hands, and swipes pan
        Assert.True(level.IsShown("Hint1"));
        if (swipe) level.Swipe(-500); else level.Tap("Button_Right");
        level.Wait(0.6f);
        Assert.True(Move_Item.next);
        Assert.False(level.IsShown("Hint1"), "the hand on the right button stays on the park");
        Assert.True(level.IsShown("Hint2"));
        if (swipe) level.Swipe(500); else level.Tap("Button_Left");
        level.Wait(0.6f);
        Assert.True(level.IsShown("Hint1"));
        Assert.False(level.IsShown("Hint2"));
    }

    [Fact]
    public void A_late_win_after_the_gift_skip_is_logged_against_the_level_that_was_played()
    {
        var save = new Dictionary<string, int> { [SectionSettings.Tutorial] = 1, [SectionSettings.LastLevelKey] = 3 };
        using var level = LevelDriver.Start(1, save);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap("I_Main/Tree");
        level.Wait(0.2f);
        level.Game.Tap("Canvas/GamePlay/GiftSlot/Gift/FreeGift"); // the gift wins first
        level.Wait(15f); // the tree's sequence ends in its own win, after the popup moved on to level 2
        var ignored = Assert.Single(level.Game.Log, l => l.Contains("ignored: the outcome", StringComparison.Ordinal));
        Assert.Contains("of level 1 ", ignored, StringComparison.Ordinal);
    }

    [Fact]
    public void The_tutorial_count_carries_across_the_first_second_and_third_start()
    {
        using var level = LevelDriver.Start(1);
        level.Tap("Button_Right");
        level.Wait(0.6f);
        level.Tap("I_Main/Tree");
        level.AssertWon();
        Assert.Equal(1, level.Game.Store.GetInt(SectionSettings.Tutorial, 0)); // the win wrote 1

        // second start: the first unload stored the count 1, which reads as "tutorial seen"
        level.Game.PlayLevel(1);
        Assert.Equal(1, level.Game.Store.GetInt(SectionSettings.Tutorial, 0));
        Assert.Equal(2, Tutorial_Level_1.tutorial);
        Assert.False(level.IsShown("Panel_Main"));
        Assert.False(level.IsShown("Hint1"));
        Assert.True(level.Game.IsShown("Canvas/GamePlay/HintButton"));
        level.Swipe(-500);
        Assert.True(Move_Item.next);
        level.Wait(0.6f);
        level.Tap("I_Main/Tree");
        level.AssertWon();

        // third start: the second unload stored 2, so the hint hands come back
        level.Game.PlayLevel(1);
        Assert.Equal(2, level.Game.Store.GetInt(SectionSettings.Tutorial, 0));
        Assert.Equal(3, Tutorial_Level_1.tutorial);
        Assert.False(level.IsShown("Panel_Main"));
        Assert.True(level.IsShown("Hint1"));
        Assert.False(level.Game.IsShown("Canvas/GamePlay/HintButton"));
        level.AssertStillPlaying();
    }
}

using Game.Tests.Harness;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Shell;

/// <summary>
/// Once a level's outcome has begun, its stage takes no more taps: an item picked then (while a gift's box
/// opens) would open its got-item popup, which is drawn over everything, on top of the result popup.
/// </summary>
public sealed class StageAfterOutcomeTests
{
    private const string Level6 = "Canvas/LevelParent/Level_6";
    private const string Puppy = Level6 + "/I_Main/Puppy";
    private const string GotItem = Level6 + "/GotItem";
    private const string LoseScreen = "Canvas/FalsePopup";

    /// <summary>Level 6 in play, panned to the street where the puppy sits.</summary>
    private static GameHarness AtThePuppy()
    {
        var g = Boot(Save(6));
        PressPlay(g);
        g.Tap(Level6 + "/Button_Right");
        g.Wait(0.6f);
        return g;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_item_tapped_while_a_gift_skips_the_level_is_not_picked_up(bool free)
    {
        using var g = AtThePuppy();
        g.Tap(free ? FreeGift : AdsGift);
        g.Frames(2);
        g.Tap(Puppy);
        Assert.False(g.IsShown(GotItem), "the puppy was picked up after the gift had begun to skip the level");
        Assert.True(WaitFor(g, () => g.IsShown(WinScreen), 5f), "the gift's win popup never opened");
        g.Tap(Puppy);
        g.Wait(1f);
        Assert.False(g.IsShown(GotItem));
        Assert.True(g.IsShown(WinScreen));
    }

    [Fact]
    public void A_got_item_popup_open_when_the_outcome_begins_is_put_away_before_the_result_popup()
    {
        using var g = AtThePuppy();
        g.Tap(Puppy);
        Assert.True(g.IsShown(GotItem));
        g.Game.CheckFalse(); // a sequence of the level, begun before the pick, reaches its end
        Assert.True(WaitFor(g, () => g.IsShown(LoseScreen), 3f));
        Assert.False(g.IsShown(GotItem), "the got-item popup sits over the lose popup");
    }

    [Fact]
    public void The_next_level_s_stage_takes_taps_again()
    {
        using var g = AtThePuppy();
        g.Tap(FreeGift);
        Assert.True(WaitFor(g, () => g.IsShown(WinScreen), 5f));
        g.Wait(1f);
        g.Tap(WinButtons + "/Next");
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(g.IsShown("Canvas/LevelParent/Level_7"));
        Assert.False(g.IsShown("Canvas/StageCatcher"));
    }
}

/*
 * Plays a level to its win in a headless game and checks when the rating popup appears and what
 * each answer to it does. Every test boots from a save, presses Play, wins the level and then
 * waits past the half-second delay before looking for the popup. What must survive is the pair
 * RateController reads back, whether the player has rated and the level of the last ask; the
 * platform object passed at boot records the links opened.
 */
using Game.Tests.Harness;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Screens;

public sealed class RatingTests
{
    /// <summary>
    /// The columns are the level won, whether the player has rated, the level of the last ask
    /// before the win, whether the popup should open, and the level of the last ask afterwards.
    /// </summary>
    [Theory]
    [InlineData(5, false, 0, true, 5)]   // fresh install, first ask
    [InlineData(5, false, 5, false, 5)]  // asked after level 5 already
    [InlineData(15, false, 5, true, 15)] // second ask
    [InlineData(15, true, 5, false, 5)]  // rated: never again
    [InlineData(6, false, 0, false, 0)]  // no ask after level 6
    [InlineData(4, false, 0, false, 0)]
    public void The_rating_popup_opens_half_a_second_after_the_win_popup_of_levels_5_and_15(
        int level, bool hasRated, int rateLevel, bool asks, int rateLevelAfter)
    {
        // The store holds integers, so the rated flag is written as 1 or 0.
        var save = Save(level, (RateController.RateLevelKey, rateLevel), (RateController.HasRateKey, hasRated ? 1 : 0));
        using var g = Boot(save, level);
        PressPlay(g);
        WinLevel(g, level);
        Assert.True(g.IsShown(WinScreen));
        // WinLevel returns 0.05 s after the win sequence, too early for the popup; the next wait
        // brings the total to about 0.65 s, just past the delay.
        Assert.False(g.IsShown(RateScreen));
        g.Wait(0.6f);
        Assert.Equal(asks, g.IsShown(RateScreen));
        // The level is recorded by the asking itself, before the player has answered.
        Assert.Equal(rateLevelAfter, RateController.RateLevel);
        g.Wait(0.5f);
        // By now the card's opening animation must have ended at full size.
        if (asks) Assert.Equal(1f, g.Find(RateScreen + "/Card").Transform.LocalScale.X, 3);
    }

    /// <summary>Level 5 won on a fresh profile: the rating popup is up.</summary>
    private static GameHarness AskedToRate(Engine.NullPlatform platform)
    {
        // Handed over running; the caller owns the harness and must dispose it.
        var g = GameHarness.Boot(new HarnessOptions { Store = Save(5), FixtureLevels = new[] { 5 }, Platform = platform });
        PressPlay(g);
        WinLevel(g, 5);
        g.Wait(0.6f);
        return g;
    }

    [Theory]
    [InlineData("Card/Rate")]
    [InlineData("Card/Stars/Star1")] // "Tell us with five stars!": a tapped star rates as the button does
    [InlineData("Card/Stars/Star5")]
    public void Rate_stores_the_rating_opens_the_store_page_and_thanks_the_player(string control)
    {
        var platform = new Engine.NullPlatform();
        using var g = GameHarness.Boot(new HarnessOptions { Store = Save(5), FixtureLevels = new[] { 5 }, Platform = platform });
        PressPlay(g);
        WinLevel(g, 5);
        g.Wait(0.6f);
        g.Tap(RateScreen + "/" + control);

        Assert.True(RateController.HasRate);
        // Compares the whole list, so a second opening of the page would fail too.
        Assert.Equal(new[] { Bridge.instance!.Settings!.rateLink }, platform.OpenedUrls);
        Assert.False(g.IsShown(RateScreen));
        Assert.True(g.IsShown(ThanksScreen));
        // Allows for the thanks card's later start and its growth to full size.
        g.Wait(0.75f + 0.5f);
        Assert.Equal(1f, g.Find(ThanksScreen + "/Card").Transform.LocalScale.X, 3);
        Assert.True(g.IsShown("Canvas/PanelPopup"));

        g.Tap(ThanksScreen + "/Card/Ok");
        g.Wait(0.3f);
        Assert.False(g.IsShown(ThanksScreen));
        Assert.False(g.IsShown("Canvas/PanelPopup"));
        // Closing has to bring the card back to scale 0, not just hide the screen.
        Assert.Equal(0f, g.Find(ThanksScreen + "/Card").Transform.LocalScale.X);
    }

    /// <summary>
    /// Rate with no browser (or no ads bridge) to show the store page used to thank the player and never ask again, though
    /// nothing was rated: the banner says why, the popup stays for another try, and nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(false, "The page could not be opened: " + NoBrowser.Problem)]
    [InlineData(true, "The page could not be opened: the game's services did not start")] // no ads bridge in the scene
    public void Rate_that_cannot_open_the_store_page_thanks_no_one_and_asks_again_later(bool noBridge, string told)
    {
        var platform = new NoBrowser();
        using var g = AskedToRate(platform);
        if (noBridge)
        {
            // The bridge is removed only once the popup is up, so the win runs normally and the
            // tap alone meets its absence.
            g.World.Destroy(g.World.FindByPath("Bridge")!);
            g.Frames(1);
        }
        g.Tap(RateScreen + "/Card/Rate");
        // Longer than the 1.25 s the thanks card gets in the successful case, so a late thank-you
        // would be caught.
        g.Wait(1.5f);

        // NoBrowser records a link before failing, so one entry means the page was tried; without
        // the bridge it never gets that far.
        Assert.Equal(noBridge ? 0 : 1, platform.OpenedUrls.Count);
        Assert.False(RateController.HasRate);
        Assert.True(g.IsShown(RateScreen));
        Assert.False(g.IsShown(ThanksScreen));
        Assert.True(g.IsShown("Canvas/SaveNotice/Banner"));
        Assert.Equal(told, g.Get<Engine.UI.Text>("Canvas/SaveNotice/Banner/Message").text);
        if (noBridge) Assert.Contains(g.Log, l => l.StartsWith("RatePopup: there is no ads bridge (Bridge)", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_without_rating_asks_again_after_level_15()
    {
        // Declared outside the block because it is filled from the first game's store and used
        // after that game is disposed.
        Dictionary<string, int> saved;
        using (var g = Boot(Save(5), 5))
        {
            PressPlay(g);
            WinLevel(g, 5);
            g.Wait(0.6f);
            g.Tap(RateScreen + "/Card/Close");
            g.Wait(0.3f);
            Assert.False(g.IsShown(RateScreen));
            Assert.False(g.IsShown("Canvas/PanelPopup"));
            Assert.False(RateController.HasRate);
            // Copies every key, so the record of the ask at level 5 carries over into the second
            // game.
            saved = g.World.Store.Keys.ToDictionary(k => k, k => g.World.Store.GetInt(k));
        }
        // Moves the player on to level 15 without playing the levels between; the current level
        // changes too, so that Play opens 15.
        saved[SectionSettings.LastLevelKey] = 15;
        saved[SectionSettings.CurrentLevelkey] = 15;
        using var later = Boot(saved, 15);
        PressPlay(later);
        WinLevel(later, 15);
        later.Wait(0.6f);
        Assert.True(later.IsShown(RateScreen));
        // The second ask replaces the 5 left by the first.
        Assert.Equal(15, RateController.RateLevel);
    }
}

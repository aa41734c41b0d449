using Game.Tests.Harness;
using Game.Tests.Levels;

namespace Game.Tests.Stage;

/// <summary>The got-item popup is modal: its dim lies over the in-game screen and nothing behind it takes a tap until OK.</summary>
public sealed class GotItemModalTests
{
    private const string Hud = "Canvas/GamePlay";

    /// <summary>Goes to the right screen and picks the level's item, leaving the got-item popup up.</summary>
    private static LevelDriver PickedUp(int level, string item, string? opensFirst)
    {
        var driver = LevelDriver.Start(level, new Dictionary<string, int>
        {
            [SectionSettings.LastLevelKey] = level, [SectionSettings.Tutorial1] = 1,
        });
        try
        {
            driver.Tap("Button_Right");
            driver.Wait(0.6f);
            if (opensFirst != null) { driver.Tap(opensFirst); driver.Wait(0.4f); }
            driver.Tap(item);
            Assert.True(driver.IsShown("GotItem"));
            return driver;
        }
        catch
        {
            driver.Dispose();
            throw;
        }
    }

    [Theory]
    [InlineData(2, "I_Main/Paint", null)]
    [InlineData(5, "I_Main/WC/Paper", "I_Main/WC")]
    public void While_it_shows_the_gift_the_skip_and_the_hint_take_no_tap(int level, string item, string? opensFirst)
    {
        using var driver = PickedUp(level, item, opensFirst);
        var g = driver.Game;
        var mark = g.LogMark;
        string[] behind = { Hud + "/GiftSlot/Gift/FreeGift", Hud + "/TopBar/Skip", Hud + "/HintButton", Hud + "/TopBar/Back" };
        foreach (var control in behind)
        {
            Assert.True(g.IsShown(control), $"{control} should be on screen behind the popup");
            // the popup's dim is what a tap there meets
            var top = g.World.Pointer.RaycastAll(g.Find(control).Transform.WorldCenter)[0];
            Assert.True(top.PathName.Contains("/GotItem/", StringComparison.Ordinal), $"a tap on {control} meets {top.PathName}");
            g.Tap(control);
            g.Wait(0.1f);
        }
        g.Wait(3f);

        Assert.True(driver.IsShown("GotItem"));
        Assert.False(g.IsShown("Canvas/WinPopup"));
        Assert.False(g.IsShown(Hud + "/Hints"));
        Assert.Equal(UIController.State.Play, g.UI.currentState);
        Assert.Equal(level, SectionSettings.LastLevel);
        Assert.DoesNotContain(g.LogSince(mark), l => l.StartsWith("Complete", StringComparison.Ordinal) || l == "ShowReward");

        // OK closes it and the screen behind takes taps again
        driver.Tap("GotItem/Panel/OK");
        driver.Wait(0.7f);
        g.Tap(Hud + "/HintButton");
        g.Wait(0.5f);
        Assert.True(g.IsShown(Hud + "/Hints"));
    }
}

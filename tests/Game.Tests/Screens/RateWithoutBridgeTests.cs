using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Screens;

/// <summary>
/// The rate buttons of Home's and the start menu's settings corners, in a scene whose ads bridge is gone: the
/// tap is not lost in silence: the log names who asked and the banner tells the player.
/// </summary>
public sealed class RateWithoutBridgeTests
{
    [Theory]
    [InlineData("GamePlay", "Canvas/Home/SettingsCorner", "Setting", "Home")]
    [InlineData("Menu", "Canvas/SettingsCorner", "Btns", "ManaMenu")]
    public void Rate_with_no_ads_bridge_says_why(string scene, string corner, string buttons, string who)
    {
        var platform = new NoBrowser();
        using var g = GameHarness.Boot(new HarnessOptions { Scene = scene, Platform = platform });
        g.World.Destroy(g.World.FindByPath("Bridge")!);
        g.Frames(1);
        g.Tap(corner + "/Gear");
        g.Wait(0.6f);

        g.Tap($"{corner}/{buttons}/Rate");
        g.Wait(0.3f);

        Assert.Empty(platform.OpenedUrls);
        Assert.Contains(g.Log, l => l.StartsWith($"{who}: there is no ads bridge (Bridge) in this scene", StringComparison.Ordinal));
        Assert.True(g.IsShown("Canvas/SaveNotice/Banner"), "the tap on Rate seemed lost");
        Assert.Equal("The page could not be opened: the game's services did not start", g.Get<Text>("Canvas/SaveNotice/Banner/Message").text);
    }
}

/*
 * Boots the older shell's menu scene and checks where each way out of it leads, by button or by
 * Escape. A log mark taken before a tap limits OlderShell.Asked and AskedFor to the scenes
 * requested after it, so the mark has to come first.
 */
using Engine.Input;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.SceneShell;

public sealed class InGameMenuTests
{
    private const string Board = "Canvas/Board";

    [Theory]
    [InlineData(Board + "/Buttons/Levels", "GameLevel")]
    [InlineData(Board + "/Buttons/Intro", "Intro")]
    [InlineData(Board + "/Buttons/MainGame", "GamePlay")]
    public void The_menu_leads_to_the_level_select_the_intro_and_the_play_scene(string button, string scene)
    {
        using var g = OlderShell.Boot(InGameMenu.SceneName);
        Assert.False(g.IsShown(Board + "/PlayLevel")); // no level chosen in this run
        var mark = g.LogMark;
        g.Tap(button);
        Assert.Equal(new[] { scene }, OlderShell.Asked(g, mark));
        Assert.Equal(scene, g.World.Scenes.ActiveScene);
        g.Frames(2);
        // Whichever scene was loaded, exactly one SoundManager may exist once it has run.
        Assert.Single(g.World.Registry.All.OfType<SoundManager>());
        if (scene == "GamePlay") Assert.True(g.IsShown("Canvas/Home"));
    }

    [Fact]
    public void The_last_chosen_level_can_be_played_again()
    {
        // The level is set before the menu boots, with the world made current first, so the menu
        // already finds 8 when it decides whether to show PlayLevel.
        using var g = OlderShell.Boot(InGameMenu.SceneName, before: w => { w.MakeCurrent(); GameLevel.level = 8; });
        Assert.True(g.IsShown(Board + "/PlayLevel"));
        Assert.Equal("LEVEL 8", g.Get<Text>(Board + "/PlayLevel/Label").text);
        var mark = g.LogMark;
        g.Tap(Board + "/PlayLevel");
        Assert.True(OlderShell.AskedFor(g, mark, "Level_8"));
        Assert.True(GameLevel._boolLevel);
    }

    [Fact]
    public void Escape_goes_back_to_the_level_select()
    {
        using var g = OlderShell.Boot(InGameMenu.SceneName);
        g.Host.PressKey(KeyNames.Escape);
        // Checked before a frame runs: the key must be taken during the press itself, while the
        // scene change needs the frame below.
        Assert.True(g.World.Input.IsKeyConsumed(KeyNames.Escape), "Escape was left to the window, which closes");
        g.Frames(1);
        Assert.Equal(GameLevel.SceneName, g.World.Scenes.ActiveScene);
    }
}

/*
 * Boots the level select scene on a store of integers, taps its controls by scene path, and checks
 * what is shown, what GameLevel holds in its static members and what reaches the store. Scene
 * changes are read from the log: a test keeps LogMark before the tap, and OlderShell.Asked lists
 * the scenes requested after it. Tiles, lights and levels are numbered from 1 to 30, while the
 * stored "stick" and "L" keys count from 0, so tile n belongs to key n - 1.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.SceneShell;

public sealed class LevelSelectSceneTests
{
    private const string Right = "Canvas/Chooser/Right";
    private const string Left = "Canvas/Chooser/Left";
    private const string Number = "Canvas/Chooser/Sign/Number";
    private static string Tile(int n) => $"Canvas/Grid/Tile{n}";
    private static string Light(int n) => $"Canvas/Lights/Light{n}";

    private static GameHarness Boot(Dictionary<string, int>? store = null) => OlderShell.Boot(GameLevel.SceneName, store);

    [Fact]
    public void The_marks_and_the_light_come_from_the_store()
    {
        // Values other than 1 must not count as marks: "stick5" is 2, so tile 6 has no sticker,
        // and "L4" is 3, so tile 5 keeps its frame. "L0" and "L19" are the two ends of the range
        // that can lose a frame, tiles 1 and 20, and "L20" lies just past it at tile 21.
        using var g = Boot(new Dictionary<string, int>
        {
            ["Level"] = 7,
            ["stick3"] = 1, ["stick24"] = 1, ["stick5"] = 2,
            ["L0"] = 1, ["L19"] = 1, ["L20"] = 1, ["L4"] = 3,
        });
        Assert.Equal(7, GameLevel.level);
        Assert.Equal(7, g.Get<GameLevel>("Canvas").k);
        Assert.Equal("7", g.Get<Text>(Number).text);
        for (var n = 1; n <= 30; n++)
            Assert.Equal(n == 7, g.IsShown(Light(n)));
        // a frame goes for an "L" mark of 1 on the first twenty levels only
        Assert.False(g.IsShown(Tile(1) + "/Frame"));
        Assert.False(g.IsShown(Tile(20) + "/Frame"));
        Assert.True(g.IsShown(Tile(21) + "/Frame"));
        Assert.True(g.IsShown(Tile(5) + "/Frame"));
        Assert.True(g.IsShown(Tile(2) + "/Frame"));
        // a sticker shows for a "stick" mark of 1, on any of the 25 levels that have one
        Assert.True(g.IsShown(Tile(4) + "/Stick"));
        Assert.True(g.IsShown(Tile(25) + "/Stick"));
        Assert.False(g.IsShown(Tile(6) + "/Stick"));
        Assert.False(g.IsShown(Tile(1) + "/Stick"));
        Assert.Equal(25, GameLevel.stick!.Length);
        Assert.Equal(1, GameLevel.stick[3]);
        // The mark of level 21 is read into the array like the others, though it does not take
        // that tile's frame away.
        Assert.Equal(1, GameLevel.l![20]);
    }

    [Fact]
    public void A_fresh_profile_lights_no_level_and_frames_every_tile()
    {
        using var g = Boot();
        // Zero stands for no level chosen, so none of the 30 lights matches it and the sign shows
        // NoneChosen instead of a number.
        Assert.Equal(0, GameLevel.level);
        Assert.Equal(TextLevel.NoneChosen, g.Get<Text>(Number).text);
        for (var n = 1; n <= 30; n++)
        {
            Assert.False(g.IsShown(Light(n)));
            Assert.True(g.IsShown(Tile(n) + "/Frame"));
            Assert.False(g.IsShown(Tile(n) + "/Stick"));
        }
    }

    [Fact]
    public void Every_tile_opens_its_own_level()
    {
        using var g = Boot();
        for (var n = 1; n <= 30; n++)
        {
            Assert.Equal(n, g.Get<GameLevel>(Tile(n) + "/Card").countLevel);
            Assert.Equal(n.ToString(), g.Get<Text>(Tile(n) + "/Card/Number").text);
        }
    }

    [Fact]
    public void A_tile_shows_its_level_s_miniature_or_the_generic_drawing_without_one()
    {
        // Goes to GameHarness directly because OlderShell.Boot has no parameter for hidden
        // sprites. Only level 7's miniature is hidden, so tile 6 shows that the fallback is
        // decided tile by tile.
        using var g = GameHarness.Boot(new HarnessOptions { Scene = GameLevel.SceneName, HiddenSprites = new[] { "levels/level07/mini" } });
        Assert.Equal("levels/level06/mini", g.Get<Image>(Tile(6) + "/Card/Picture").sprite?.Name);
        Assert.Equal("ui/item_finished_generic", g.Get<Image>(Tile(7) + "/Card/Picture").sprite?.Name);
    }

    [Fact]
    public void A_tile_opens_its_level_scene_and_the_chosen_level_is_stored_on_leaving()
    {
        using var g = Boot(new Dictionary<string, int> { ["Level"] = 4 });
        // Taken after booting, so that requests logged during the boot cannot enter the list
        // compared below.
        var mark = g.LogMark;
        g.Tap(Tile(12) + "/Card");
        Assert.Equal(new[] { "Level_12" }, OlderShell.Asked(g, mark));
        g.Frames(1);
        Assert.True(OlderShell.InLevelScene(g, 12));
        Assert.Equal(12, GameLevel.level);
        Assert.True(GameLevel._boolLevel);
        Assert.Equal(12, g.Store.GetInt("Level"));
    }

    [Fact]
    public void A_level_scene_that_cannot_be_loaded_keeps_the_level_select_with_the_level_chosen()
    {
        // Held without a using declaration because the harness must be disposed before the store
        // is read: with Level_5 missing the level select stays open, and the chosen level is
        // stored on leaving it.
        var g = OlderShell.Boot(GameLevel.SceneName, new Dictionary<string, int> { ["Level"] = 4 }, missingLevels: new[] { 5 });
        var mark = g.LogMark;
        g.Tap(Right);
        Assert.True(OlderShell.AskedFor(g, mark, "Level_5"));
        Assert.Equal(GameLevel.SceneName, g.World.Scenes.ActiveScene);
        Assert.Equal("5", g.Get<Text>(Number).text);
        // The lights follow GameLevel.level as frames run, so one frame passes before they are
        // checked.
        g.Frames(1);
        Assert.True(g.IsShown(Light(5)));
        Assert.False(g.IsShown(Light(4)));
        g.Dispose();
        Assert.Equal(5, g.Store.GetInt("Level"));
    }

    /// <summary>
    /// The step is held within both ends: 30 and Right stay at 30, while 0 and Left would give -1
    /// and land on 1. An out-of-range save is pulled in first, so 57 is read as 30 and Right then
    /// stays there.
    /// </summary>
    [Theory]
    [InlineData(30, Right, 30)]
    [InlineData(1, Left, 1)]
    [InlineData(12, Right, 13)]
    [InlineData(12, Left, 11)]
    [InlineData(0, Right, 1)]
    [InlineData(0, Left, 1)]      // never below level 1, also before any level was chosen
    [InlineData(57, Right, 30)]   // a hand-edited save is read as the nearest level
    [InlineData(-4, Left, 1)]
    public void Left_and_right_play_the_level_before_or_after_within_one_to_thirty(int stored, string button, int expected)
    {
        var g = Boot(new Dictionary<string, int> { ["Level"] = stored });
        var mark = g.LogMark;
        g.Tap(button);
        Assert.Equal(expected, GameLevel.level);
        // At either end the level does not change, yet the press still opens a scene: Right on 30
        // asks for Level_30.
        Assert.Equal(new[] { $"Level_{expected}" }, OlderShell.Asked(g, mark));
        g.Frames(1);
        Assert.True(OlderShell.InLevelScene(g, expected));
        g.Dispose();
        Assert.Equal(expected, g.Store.GetInt("Level"));
    }

    [Fact]
    public void A_stored_level_out_of_range_is_said_in_the_log()
    {
        using var g = Boot(new Dictionary<string, int> { ["Level"] = 57 });
        // Assert.Single also rules out a repeated message, which matters because the scene carries
        // more than 30 GameLevel components.
        Assert.Single(g.Log, l => l.Contains("the stored \"Level\" is 57") && l.Contains("reading it as 30"));
        Assert.Equal(30, GameLevel.level);
    }

    [Fact]
    public void One_entry_is_counted_once_however_many_buttons_carry_the_component()
    {
        using var g = Boot(new Dictionary<string, int> { [StartIngame.StartsKey] = 2 });
        // Gives the next check its force: if each component counted itself, the count would be
        // above 30 rather than 1.
        Assert.True(g.World.Registry.All.OfType<GameLevel>().Count() > 30);
        Assert.Equal(1, GameLevel.count);

        // out to the intro (its Skip shows from the third start) and back in
        g.Tap("Canvas/TopBar/Intro");
        Assert.Equal(StartIngame.SceneName, g.World.Scenes.ActiveScene);
        g.Frames(1);
        g.Tap("Canvas/Skip/SkipButton");
        Assert.Equal(GameLevel.SceneName, g.World.Scenes.ActiveScene);
        g.Frames(1);
        Assert.Equal(2, GameLevel.count);
    }

    [Fact]
    public void Back_and_Escape_lead_to_the_play_scene_on_its_Home_screen()
    {
        using (var g = Boot())
        {
            g.Tap("Canvas/TopBar/Back");
            Assert.Equal(MenuGame.PlaySceneName, g.World.Scenes.ActiveScene);
            g.Frames(2);
            Assert.True(g.IsShown("Canvas/Home"));
            Assert.Single(g.World.Registry.All.OfType<SoundManager>());
        }

        // The first harness is disposed at the end of its block, before this one boots, so the two
        // runs do not overlap on GameLevel's static state.
        using var e = Boot();
        e.Host.PressKey(KeyNames.Escape);
        Assert.True(e.World.Input.IsKeyConsumed(KeyNames.Escape), "Escape was left to the window, which closes");
        e.Frames(1);
        Assert.Equal(MenuGame.PlaySceneName, e.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(5, "Level_6")]
    [InlineData(29, "Level_30")]
    [InlineData(30, "GameLevel")]    // no level after the last: back to the level select
    public void Next_level_opens_the_level_after_the_button_s(int countLevel, string scene)
    {
        using var g = Boot();
        var button = g.Get<GameLevel>(Tile(1) + "/Card");
        // The button's own number decides the outcome, not the chosen level, which is 0 in this
        // fresh profile: 5 leads to Level_6.
        button.countLevel = countLevel;
        var mark = g.LogMark;
        button.NextLevel();
        g.Frames(1);
        Assert.Equal(new[] { scene }, OlderShell.Asked(g, mark));
        // Goes further than the list above: the scene must also have opened, or have been logged
        // as one that could not be loaded.
        Assert.True(OlderShell.AskedFor(g, mark, scene));
    }

    [Fact]
    public void A_button_with_no_level_set_says_so_and_opens_nothing()
    {
        using var g = Boot(new Dictionary<string, int> { ["Level"] = 3 });
        // Overwrites the number the card was given, so that the tap meets a button without a
        // level.
        g.Get<GameLevel>(Tile(8) + "/Card").countLevel = 0;
        var mark = g.LogMark;
        g.Tap(Tile(8) + "/Card");
        Assert.Empty(OlderShell.Asked(g, mark));
        Assert.Contains(g.LogSince(mark), l => l.Contains("Canvas/Grid/Tile8/Card") && l.Contains("level 0"));
        // The refused tap must leave the earlier choice alone, so level 3 is still the chosen one.
        Assert.Equal(3, GameLevel.level);
    }

    [Fact]
    public void Setting_asks_the_next_level_scene_for_its_settings_panel()
    {
        using var g = Boot();
        Assert.False(GameLevel._boolSetting);
        // Called on the Canvas component itself. Only the static flag is checked here; no level
        // scene is opened.
        g.Get<GameLevel>("Canvas").Setting();
        Assert.True(GameLevel._boolSetting);
    }
}

using Game.Tests.Harness;
using static Game.Tests.Screens.ScreensFlow;

namespace Game.Tests.Shell;

/// <summary>A level's pictures are asked to be made ready before the fade shows the level: while the screen before it shows.</summary>
public sealed class PrepareLevelTests
{
    private static HashSet<string> Names(IEnumerable<Engine.Rendering.Sprite> sprites) => sprites.Select(s => s.Name).ToHashSet();

    [Fact]
    public void The_next_level_is_made_ready_when_the_win_popup_opens_and_a_chosen_one_when_its_button_is_tapped()
    {
        var platform = new Engine.NullPlatform();
        using var g = GameHarness.Boot(new HarnessOptions { Store = Save(2), Platform = platform });
        g.FinishReadingAhead();
        var level3 = Names(g.World.Content.SpritesOf(g.World.LoadTemplate("Levels/Level_3")!));
        var level2 = Names(g.World.Content.SpritesOf(g.World.LoadTemplate("Levels/Level_2")!));
        // the level's own scenery and the characters' parts, hidden ones too
        Assert.Contains(level3, n => n.StartsWith("levels/level03/", StringComparison.Ordinal));
        Assert.Contains(level3, n => n.StartsWith("characters/", StringComparison.Ordinal));

        // Home shows: its Play leads into the current level
        Assert.Contains(platform.Prepared, p => Names(p).SetEquals(level2));

        OpenLevelSelect(g);
        platform.Prepared.Clear();
        g.Tap(Item(g, 2).button!.Owner);
        g.FinishReadingAhead();
        Assert.True(g.IsShown("Canvas/FadeScreen"));
        Assert.Null(g.LevelRoot); // the fade has only begun
        Assert.Contains(platform.Prepared, p => Names(p).SetEquals(level2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Home_makes_the_intro_and_the_in_game_screen_ready_while_it_shows(bool introSeen)
    {
        var platform = new Engine.NullPlatform();
        var save = new Dictionary<string, int> { [SectionSettings.RemoveIntroKey] = introSeen ? 1 : 0 };
        using var g = GameHarness.Boot(new HarnessOptions { Store = save, Platform = platform });
        g.FinishReadingAhead();

        var asked = platform.Prepared.SelectMany(Names).ToHashSet();
        // the intro's picture and the Skip button its countdown ends on, both hidden until Play
        Assert.Equal(!introSeen, asked.Contains("ui/intro_picture"));
        Assert.Equal(!introSeen, asked.Contains("ui/btn_skip"));
        Assert.Contains(asked, n => n.StartsWith("levels/level01/", StringComparison.Ordinal));
        // the in-game screen the level opens under: its skip button and the gift box in its slot
        Assert.Contains("ui/btn_skip_level", asked);
        Assert.Contains("characters/gift/box", asked);
    }

    [Fact]
    public void The_result_popups_are_made_ready_once_a_level_is_in_play_not_while_Home_shows()
    {
        var platform = new Engine.NullPlatform();
        using var g = GameHarness.Boot(new HarnessOptions { Store = Save(2), FixtureLevels = new[] { 2 }, Platform = platform });
        g.FinishReadingAhead();
        Assert.DoesNotContain("ui/popup_frame_win", platform.Prepared.SelectMany(Names));

        PressPlay(g);
        Assert.NotNull(g.LevelRoot);
        Assert.Contains("ui/popup_frame_win", platform.Prepared.SelectMany(Names));
    }

    [Fact]
    public void Opening_the_win_popup_makes_the_level_after_it_ready()
    {
        var platform = new Engine.NullPlatform();
        using var g = GameHarness.Boot(new HarnessOptions { Store = Save(2), FixtureLevels = new[] { 2 }, Platform = platform });
        PressPlay(g);
        platform.Prepared.Clear();
        WinLevel(g, 2);
        g.FinishReadingAhead();

        var level3 = Names(g.World.Content.SpritesOf(g.World.LoadTemplate("Levels/Level_3")!));
        Assert.Contains(platform.Prepared, p => Names(p).SetEquals(level3));
    }

    [Fact]
    public void A_level_left_for_another_lets_go_of_the_pictures_the_new_one_and_the_screens_do_not_show()
    {
        var platform = new Engine.NullPlatform();
        using var g = GameHarness.Boot(new HarnessOptions { Store = Save(5), Platform = platform });
        HashSet<string> Level(int n) => Names(g.World.Content.SpritesOf(g.World.LoadTemplate("Levels/Level_" + n)!));
        var screens = Names(g.World.Content.SpritesOf(g.World.LoadTemplate(g.World.Content.SceneResourcePath("GamePlay"))!));
        PressPlay(g);
        Assert.Empty(platform.Released); // nothing was left

        // back to the level select and into level 3 within the scene
        g.Tap(HudBack);
        g.Wait(ShellTimings.FullFadeSeconds);
        g.Tap(Item(g, 3).button!.Owner);
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.Equal("Level_3", g.LevelRoot?.Name);
        var released = Names(Assert.Single(platform.Released));
        Assert.Equal(Level(5).Except(Level(3)).Except(screens).ToHashSet(), released);
        Assert.Contains(released, n => n.StartsWith("levels/level05/", StringComparison.Ordinal));

        // the play scene built again around level 4 (a tile's reload): level 3's go, the shared parts stay
        platform.Released.Clear();
        g.PlayLevel(4);
        Assert.Equal("Level_4", g.LevelRoot?.Name);
        Assert.Equal(Level(3).Except(Level(4)).Except(screens).ToHashSet(), Names(Assert.Single(platform.Released)));

        // the same level again lets go of nothing
        platform.Released.Clear();
        g.PlayLevel(4);
        Assert.Empty(platform.Released);
    }

    [Fact]
    public void While_the_first_level_of_a_scene_is_played_the_level_select_s_pictures_are_made_ready()
    {
        var platform = new Engine.NullPlatform();
        using var g = GameHarness.Boot(new HarnessOptions { Store = Save(4), FixtureLevels = new[] { 4 }, Platform = platform });
        PressPlay(g);

        var asked = platform.Prepared.SelectMany(Names).ToHashSet();
        Assert.Contains("levels/level01/mini", asked);
        Assert.Contains("levels/level03/mini", asked);
        Assert.DoesNotContain("levels/level04/mini", asked); // level 4 is not finished: its tile shows no miniature
        Assert.Contains(asked, n => n.StartsWith("ui/level_", StringComparison.Ordinal));

        // once the list is built, it is not asked for again
        g.Tap(HudBack);
        g.Wait(ShellTimings.FullFadeSeconds);
        platform.Prepared.Clear();
        g.Tap(Item(g, 4).button!.Owner);
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.DoesNotContain(platform.Prepared.SelectMany(Names), n => n == "levels/level01/mini");
    }
}

/*
 * Opens level 7's scene and works the settings panel, and the rating panel reached through it, by
 * tapping scene paths and checking which objects are shown. The settings card has to be opened
 * before any of its buttons is tapped, and the rating panel is opened from that card. Sound and
 * music choices outlive a scene, so their tests load Level_8 and open the card again to see that
 * the new scene follows them.
 */
using Game;
using Game.Tests.Harness;
using static Game.Tests.SceneShell.LevelSceneTests;

namespace Game.Tests.SceneShell;

/// <summary>The settings and rating panels of the older shell's level scenes (<see cref="UI_Menu"/>, <see cref="Rating"/>), tapped through.</summary>
public sealed class LevelScenePanelsTests
{
    private const string Card = "Canvas/Settings/Card";
    private const string Rate = "Canvas/RatePanel";

    [Fact]
    public void A_settings_request_from_the_level_select_opens_the_panel_once_and_its_close_puts_time_back()
    {
        using var g = Open(7);
        Assert.False(g.IsShown("Canvas/Settings"));

        // The flag is a request: the next frame opens the panel and clears it, so one request
        // opens it once.
        GameLevel._boolSetting = true;
        g.Frames(1);
        Assert.True(g.IsShown("Canvas/Settings"));
        Assert.False(GameLevel._boolSetting);

        // A value other than 1, so that the 1 checked below can only come from closing the panel.
        g.World.Clock.TimeScale = 0.5f;
        g.Tap(Card + "/Close");
        Assert.False(g.IsShown("Canvas/Settings"));
        Assert.Equal(1f, g.World.Clock.TimeScale);
    }

    [Fact]
    public void The_sound_switch_is_the_games_and_shows_what_is_so_in_the_next_scene_too()
    {
        using var g = Open(7);
        g.Tap("Canvas/TopBar/Setting");
        Assert.True(g.IsShown(Card + "/Sound/On"));

        // On and Off are two objects of which one shows, and each is tapped to switch to the other
        // state: tapping On turns the sound off.
        g.Tap(Card + "/Sound/On");
        Assert.False(SectionSettings.SoundEnable);
        Assert.True(g.IsShown(Card + "/Sound/Off"));

        // The new scene has a switch of its own, which must take its state from
        // SectionSettings.SoundEnable, not start as on.
        g.World.Scenes.LoadScene("Level_8");
        g.Frames(2);
        g.Tap("Canvas/TopBar/Setting");
        Assert.True(g.IsShown(Card + "/Sound/Off"), "sound is off, yet the switch shows it on");
        Assert.False(g.IsShown(Card + "/Sound/On"));
        g.Tap(Card + "/Sound/Off");
        Assert.True(SectionSettings.SoundEnable);
    }

    [Fact]
    public void The_music_switch_stops_the_music_for_the_run_and_brings_it_back()
    {
        using var g = Open(7);
        g.Wait(0.2f);
        var music = SoundManager.instance!.backGroundSound!;
        Assert.True(music.isPlaying);
        g.Tap("Canvas/TopBar/Setting");

        g.Tap(Card + "/Music/On");
        // The music stops only after a fade, so the wait covers both halves of it and a little
        // more.
        g.Wait(SoundManager.FadeHalfSeconds * 2 + 0.2f);
        Assert.False(music.isPlaying);
        Assert.True(g.IsShown(Card + "/Music/Off"));

        g.World.Scenes.LoadScene("Level_8");
        g.Frames(2);
        // Gives the new scene's music time to start, if it wrongly would, before checking that it
        // is silent.
        g.Wait(0.5f);
        // Read through SoundManager.instance again, as the source held in music belongs to the
        // scene before the load.
        Assert.False(SoundManager.instance!.backGroundSound!.isPlaying);
        g.Tap("Canvas/TopBar/Setting");
        g.Tap(Card + "/Music/Off");
        g.Wait(0.2f);
        Assert.True(SoundManager.instance!.backGroundSound!.isPlaying);
    }

    [Fact]
    public void The_language_arrows_show_one_language_at_a_time()
    {
        using var g = Open(7);
        g.Tap("Canvas/TopBar/Setting");
        Assert.True(g.IsShown(Card + "/Language/Eng"));

        // One step right goes from Eng to Vi and one step left goes back; the label left behind
        // must be hidden each time.
        g.Tap(Card + "/Language/Right");
        Assert.True(g.IsShown(Card + "/Language/Vi"));
        Assert.False(g.IsShown(Card + "/Language/Eng"));
        g.Tap(Card + "/Language/Left");
        Assert.True(g.IsShown(Card + "/Language/Eng"));
        Assert.False(g.IsShown(Card + "/Language/Vi"));
    }

    [Fact]
    public void Rating_with_stars_thanks_and_the_panel_opens_on_its_stars_again()
    {
        using var g = Open(7, new HarnessOptions { Platform = new Engine.NullPlatform() });
        g.Tap("Canvas/TopBar/Setting");
        g.Tap(Card + "/Rate");
        Assert.True(g.IsShown(Rate + "/Card"));
        Assert.False(g.IsShown("Canvas/Settings"));

        // Tapping a star lights it and those before it: with the fourth tapped, the first and
        // fourth are on and the fifth stays off.
        g.Tap(Rate + "/Card/Stars/Star4");
        Assert.True(g.IsShown(Rate + "/Card/Stars/Star1/On") && g.IsShown(Rate + "/Card/Stars/Star4/On"));
        Assert.False(g.IsShown(Rate + "/Card/Stars/Star5/On"));
        g.Tap(Rate + "/Card/RateNow");
        Assert.True(g.IsShown(Rate + "/Thanks"));
        Assert.False(g.IsShown(Rate + "/Card"));

        // As with the settings panel, time is slowed first so that Close is seen to set it back to
        // 1.
        g.World.Clock.TimeScale = 0.5f;
        g.Tap(Rate + "/Close");
        Assert.False(g.IsShown(Rate));
        Assert.Equal(1f, g.World.Clock.TimeScale);

        // The second opening must start afresh: the card instead of the thanks, and no star left
        // lit from the first rating.
        g.Tap("Canvas/TopBar/Setting");
        g.Tap(Card + "/Rate");
        Assert.True(g.IsShown(Rate + "/Card"), "the rating panel opened on nothing: its stars stayed hidden after the thank-you");
        Assert.False(g.IsShown(Rate + "/Thanks"));
        Assert.False(g.IsShown(Rate + "/Card/Stars/Star1/On"));
    }

    [Fact]
    public void Rate_now_without_the_ads_bridge_thanks_and_the_log_says_no_store_page_opened()
    {
        var platform = new Engine.NullPlatform();
        using var g = Open(7, new HarnessOptions { Platform = platform });
        // Removes the object that the rating looks for, and the frame after it lets the removal
        // take effect before the panel is used.
        g.World.Destroy(g.World.FindByPath("Bridge")!);
        g.Frames(1);
        g.Tap("Canvas/TopBar/Setting");
        g.Tap(Card + "/Rate");
        g.Tap(Rate + "/Card/Stars/Star5");

        g.Tap(Rate + "/Card/RateNow");

        // The thanks show even though no page opened; only the log tells the difference.
        Assert.True(g.IsShown(Rate + "/Thanks"));
        Assert.Empty(platform.OpenedUrls);
        Assert.Contains(g.Log, l => l.StartsWith("Rating: there is no ads bridge (Bridge)", StringComparison.Ordinal));
    }

    [Fact]
    public void Menu_leads_to_the_older_shells_menu_scene_or_the_level_select_while_there_is_none()
    {
        using var g = Open(7);
        g.Tap("Canvas/TopBar/Setting");
        g.Tap(Card + "/Menu");
        g.Frames(2);

        // The expected scene depends on the content: with a template for the menu scene Menu must
        // open it, otherwise it must fall back to the level select and log why.
        if (g.World.Content.TemplateExists("Scenes/" + UI_Menu.MenuScene)) Assert.Equal(UI_Menu.MenuScene, g.World.Scenes.ActiveScene);
        else
        {
            Assert.Equal(LevelSelectScene(g), g.World.Scenes.ActiveScene);
            Assert.Contains(g.Log, l => l.Contains($"there is no scene {UI_Menu.MenuScene}", StringComparison.Ordinal));
        }
    }
}

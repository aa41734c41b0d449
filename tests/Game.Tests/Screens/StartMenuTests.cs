/*
 * Drives the start menu in a headless game booted into the Menu scene: its music and logo, the
 * settings corner, and Play, which loads the GamePlay scene while a bar fills. Boot takes the
 * stored settings and the scenes that must fail to load. PlayAndWatchTheBar taps Play and samples
 * the bar until the scene switches or the load fails; tests then step a further frame before they
 * look at what the play scene or the menu made of it. Bridge.instance, ManaSetting.instance and
 * startBool.isStart are static, which lets them be compared across the switch of scenes.
 */
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Screens;

/// <summary>The start menu: its music and settings, and Play, which loads the play scene behind the bar.</summary>
public sealed class StartMenuTests
{
    private const string Play = "Canvas/BtnPlay";
    private const string Bar = "Canvas/LoadBar";
    private const string Gear = "Canvas/SettingsCorner/Gear";
    private const string Btns = "Canvas/SettingsCorner/Btns";
    private const string Problem = "Canvas/LoadProblem";

    /// <summary>
    /// Without a store the game starts on an empty one, as a fresh profile. A scene named in
    /// brokenScenes is one whose load has to fail.
    /// </summary>
    private static GameHarness Boot(Dictionary<string, int>? store = null, string[]? brokenScenes = null) =>
        GameHarness.Boot(new HarnessOptions
        {
            Scene = "Menu",
            Store = store ?? new Dictionary<string, int>(),
            BrokenScenes = brokenScenes ?? Array.Empty<string>(),
        });

    private static AudioSource Music(GameHarness g) => g.Get<AudioSource>("ManaMenu/AudioMenu");

    private static Image SoundIcon(GameHarness g) => g.Get<Image>(Btns + "/Sound");

    private static ManaMenu Menu(GameHarness g) => g.Get<ManaMenu>("ManaMenu");

    /// <summary>
    /// Taps Play and records, frame by frame until the menu is gone (at most 30 frames), what the bar shows
    /// and the load progress it was shown from.
    /// </summary>
    private static List<(float Bar, string Text, float Load)> PlayAndWatchTheBar(GameHarness g)
    {
        g.Tap(Play);
        // Looked up once and kept: the last sample is taken after the frame that may have switched
        // scenes, when the menu's objects can be gone.
        var bar = g.Get<LoadBar>(Bar);
        // the load starts in the frame of the tap, from 0
        var seen = new List<(float, string, float)> { (bar.slider!.value, bar.ProgressText!.text, 0f) };
        // Ends when the scene has switched, when there is no load or it has failed, or at 30
        // samples. The sample taken at the tap counts among them.
        while (g.World.Scenes.ActiveScene == "Menu" && seen.Count < 30 && bar.Loading is { Failed: false } load)
        {
            // Read before the frame, because the bar is set during the frame from the progress
            // reached by then. Read afterwards, it could already belong to the next sample.
            var read = load.Progress;
            g.Frames(1);
            seen.Add((bar.slider.value, bar.ProgressText.text, read));
        }
        return seen;
    }

    [Fact]
    public void The_menu_opens_with_its_music_the_logo_hopping_in_then_idling_and_the_canvas_in_front()
    {
        using var g = Boot();

        Assert.True(Music(g).isPlaying);
        // Either of the two tracks may be playing, so the test accepts both.
        Assert.Contains(Music(g).clip!.Name, new[] { "music_menu_1", "music_menu_2" });
        Assert.Equal("Canvas", g.World.Roots[^1].Name);
        var logo = g.Get<SkeletonAnimation>("Canvas/Logo");
        Assert.Equal(LogoStart.InAnimation, logo.CurrentName(0));
        g.Wait(1f);
        // The logo's first animation must last longer than 1 s and have given way to the idle one
        // by 2 s.
        Assert.Equal(LogoStart.InAnimation, logo.CurrentName(0)); // the letters are still landing
        g.Wait(1f);
        Assert.Equal(LogoStart.IdleAnimation, logo.CurrentName(0));
        Assert.True(g.IsShown(Play));
        Assert.True(g.IsShown(Btns + "/RemoveAds"));
        Assert.False(g.IsShown(Bar));
    }

    [Fact]
    public void Play_moves_the_bar_over_frames_into_the_play_scene_whose_Home_goes_on_into_the_level_by_itself()
    {
        // With this key set to 1 Home goes straight into the level; the next test leaves it out
        // and gets the intro.
        using var g = Boot(new Dictionary<string, int> { [SectionSettings.RemoveIntroKey] = 1 });
        var bridge = Bridge.instance;
        var settings = ManaSetting.instance;

        var seen = PlayAndWatchTheBar(g);

        // one template read a frame (the play scene's screens, the scene, the current level), each frame's
        // bar the load progress over 0.9: from 0 % it fills frame by frame to 100 %, shown a frame before the switch
        Assert.True(seen.Count >= 5, $"the bar was seen on {seen.Count} frames");
        Assert.Equal((0f, "0%"), (seen[0].Bar, seen[0].Text));
        Assert.Equal((1f, "100%"), (seen[^1].Bar, seen[^1].Text));
        for (var i = 1; i < seen.Count; i++)
        {
            // Strictly greater, so a frame on which the load stood still fails here. As the bar is
            // cut at 1, the load may reach 0.9 in the last sample but not before it.
            Assert.True(seen[i].Bar > seen[i - 1].Bar, $"frame {i}: the bar went from {seen[i - 1].Bar} to {seen[i].Bar}");
            Assert.Equal(Math.Clamp(seen[i].Load / 0.9f, 0f, 1f), seen[i].Bar, 4);
            Assert.Equal(LoadBar.PercentText(seen[i].Bar), seen[i].Text);
        }
        Assert.Equal("GamePlay", g.World.Scenes.ActiveScene);
        Assert.True(startBool.isStart); // for Home, whose first frame is next
        Assert.Null(g.World.FindByPath("/ManaMenu"));

        // Home's first frame takes the flag down and starts the level by itself, which is on
        // screen once the fade has run.
        g.Frames(1);
        Assert.False(startBool.isStart);
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.Contains("Load 01", g.Log);
        Assert.True(g.IsShown("Canvas/GamePlay"));
        // made once for the run, in the menu: the play scene's own step aside
        Assert.Same(bridge, Bridge.instance);
        Assert.Same(settings, ManaSetting.instance);
        // A second root of this name would mean that the play scene's own bridge had not removed
        // itself.
        Assert.Single(g.World.Roots, r => r.Name == "Bridge");
    }

    [Fact]
    public void On_a_fresh_profile_Play_leads_to_the_intro_as_Play_on_Home_does()
    {
        // The empty store has no RemoveIntroKey, the one difference in set-up from the test above.
        using var g = Boot();

        PlayAndWatchTheBar(g);
        g.Frames(1);
        g.Wait(ShellTimings.FullFadeSeconds);

        Assert.True(g.IsShown("Canvas/Home/Intro"));
        Assert.Equal("10 s", g.Get<Text>("Canvas/Home/Intro/Countdown").text);
    }

    [Fact]
    public void The_sound_button_stops_the_music_shows_sound_off_and_the_play_scene_starts_silent()
    {
        using var g = Boot();
        var menu = Menu(g);
        Assert.Same(menu.soundEnableSprite, SoundIcon(g).sprite);

        g.Tap(Gear);
        // The buttons grow from scale 0 while they fold out, so Sound is tapped after the fold is
        // over.
        g.Wait(0.6f);
        g.Tap(Btns + "/Sound");

        Assert.False(Music(g).isPlaying);
        Assert.Same(menu.soundDisableSprite, SoundIcon(g).sprite);
        Assert.Equal("0", g.Store.Describe(SectionSettings.SoundKey));

        g.Tap(Btns + "/Sound");
        Assert.True(Music(g).isPlaying);
        Assert.Same(menu.soundEnableSprite, SoundIcon(g).sprite);
        Assert.Equal("1", g.Store.Describe(SectionSettings.SoundKey));

        // A third tap switches the sound off again, so that the play scene is entered with 0 in
        // the store.
        g.Tap(Btns + "/Sound");
        PlayAndWatchTheBar(g);
        g.Frames(1);
        Assert.False(SoundManager.instance!.SoundEnable);
        Assert.False(SoundManager.instance.backGroundSound!.isPlaying);
    }

    [Fact]
    public void With_sound_switched_off_the_menu_opens_silent_with_the_sound_off_icon()
    {
        // The 0 is stored before the boot, so the menu has to read it while opening, without a tap
        // to set the icon.
        using var g = Boot(new Dictionary<string, int> { [SectionSettings.SoundKey] = 0 });

        Assert.False(Music(g).isPlaying);
        Assert.Same(Menu(g).soundDisableSprite, SoundIcon(g).sprite);
    }

    [Fact]
    public void The_settings_button_folds_the_buttons_out_and_in_and_rate_and_remove_ads_work_before_the_play_scene_exists()
    {
        // Made here and kept, so that the test can ask it afterwards which pages were opened.
        var platform = new Engine.NullPlatform();
        using var g = GameHarness.Boot(new HarnessOptions { Scene = "Menu", Platform = platform });
        var btns = g.Get<Animator>(Btns);

        g.Tap(Gear);
        Assert.Equal(ManaMenu.FoldOutState, btns.CurrentState);
        g.Wait(0.6f);
        g.Tap(Btns + "/Rate");
        Assert.Equal(new[] { "https://pennelo.example/store/pennelo" }, platform.OpenedUrls);
        g.Tap(Btns + "/RemoveAds");
        Assert.False(g.IsShown(Btns + "/RemoveAds"));
        Assert.Equal("1", g.Store.Describe(SectionSettings.RemoveAdsKey));

        g.Tap(Gear);
        Assert.Equal(ManaMenu.FoldInState, btns.CurrentState);
        g.Wait(0.6f);
        Assert.Equal(0f, g.Find(Btns + "/Sound").Transform.LocalScale.X, 3);

        PlayAndWatchTheBar(g);
        g.Frames(1);
        // The play scene has a Remove Ads button of its own, which must be hidden by the value
        // stored from the menu.
        Assert.False(g.IsShown("Canvas/Home/SettingsCorner/Setting/RemoveAds"));
    }

    [Fact]
    public void A_quick_second_tap_on_the_settings_button_is_ignored_while_the_buttons_fold()
    {
        using var g = Boot();
        var btns = g.Get<Animator>(Btns);

        g.Tap(Gear);
        g.Wait(0.3f);
        g.Tap(Gear); // within 0.5 s: the buttons go on folding out
        Assert.Equal(ManaMenu.FoldOutState, btns.CurrentState);
        // Now 0.6 s have passed since the first tap, enough for one fold. Had the second tap
        // reversed or restarted it, the scale below would not be 1.
        g.Wait(0.3f);
        Assert.Equal(1f, g.Find(Btns + "/Sound").Transform.LocalScale.X, 3);
        Assert.True(g.IsShown(Btns + "/Sound"));

        g.Tap(Gear); // once they are out, a tap folds them in
        Assert.Equal(ManaMenu.FoldInState, btns.CurrentState);
        g.Wait(0.6f);
        Assert.Equal(0f, g.Find(Btns + "/Sound").Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Rate_that_cannot_open_the_store_page_says_why_on_the_menu()
    {
        using var g = GameHarness.Boot(new HarnessOptions { Scene = "Menu", Platform = new NoBrowser() });
        g.Tap(Gear);
        g.Wait(0.6f);

        g.Tap(Btns + "/Rate");
        g.Wait(0.5f);

        Assert.True(g.IsShown("Canvas/SaveNotice/Banner"), "the tap on Rate seemed lost");
        // The banner must pass on the reason given by the platform, not just say that the page
        // failed to open.
        Assert.Equal("The page could not be opened: " + NoBrowser.Problem,
            g.Get<Text>("Canvas/SaveNotice/Banner/Message").text);
        Assert.True(g.IsShown(Play)); // the menu goes on as it was
    }

    [Fact]
    public void A_second_menu_keeps_the_first_settings_objects_and_its_own_remove_themselves()
    {
        using var g = Boot();
        var settings = ManaSetting.instance;
        var camera = Camera_Setting.instance;

        g.World.Scenes.LoadScene("Menu");
        // Gives the new scene time to load and its duplicate objects time to remove themselves
        // before the roots are counted.
        g.Frames(2);

        Assert.Same(settings, ManaSetting.instance);
        Assert.Same(camera, Camera_Setting.instance);
        // Assert.Single fails on a missing object as well as on a doubled one.
        foreach (var kind in new[] { "ManaSetting", "Camera_Setting", "Bridge" })
            Assert.Single(g.World.Roots, r => r.Name == kind);
        Assert.NotNull(g.World.FindByPath("/ManaMenu"));
    }

    [Fact]
    public void A_play_scene_that_cannot_be_loaded_keeps_the_menu_says_so_and_Play_tries_again()
    {
        using var g = Boot(brokenScenes: ["GamePlay"]);

        var seen = PlayAndWatchTheBar(g);
        g.Frames(1);

        Assert.NotEmpty(seen);
        Assert.Equal("Menu", g.World.Scenes.ActiveScene);
        Assert.Contains(g.Log, l => l.StartsWith("scene: \"GamePlay\" could not be loaded", StringComparison.Ordinal) && l.Contains("NoSuchComponent"));
        Assert.True(g.IsShown(Problem));
        var said = g.Get<Text>(Problem).text;
        Assert.StartsWith("The game could not be loaded:\n", said);
        // The number in the message is left open, so the scene file can gain or lose lines without
        // breaking the test.
        Assert.Matches("Scenes/GamePlay.yaml:[0-9]+: type: unknown component type \"NoSuchComponent\"", said);
        Assert.False(g.IsShown(Bar));
        Assert.True(g.IsShown(Play));
        // The flag makes Home go on by itself, so it must not stay set when the play scene was not
        // reached.
        Assert.False(startBool.isStart);
        Assert.True(Music(g).isPlaying);

        PlayAndWatchTheBar(g);
        g.Frames(1);
        // Two log lines show that the second tap started a load of its own, and that the message
        // is not just left over from the first.
        Assert.Equal(2, g.Log.Count(l => l.StartsWith("scene: \"GamePlay\" could not be loaded", StringComparison.Ordinal)));
        Assert.True(g.IsShown(Problem));
    }

    [Fact]
    public void Escape_on_the_menu_is_left_to_the_window_which_closes_also_while_loading()
    {
        using var g = Boot();

        g.Host.PressKey(KeyNames.Escape);
        // A key that is not consumed is left to the host, which closes the window on it; taking it
        // here would keep the window open.
        Assert.False(g.World.Input.IsKeyConsumed(KeyNames.Escape));

        g.Tap(Play);
        g.Host.PressKey(KeyNames.Escape);
        Assert.False(g.World.Input.IsKeyConsumed(KeyNames.Escape));
    }

    /// <summary>
    /// 0.9 counts as full: 0.45 / 0.9 is 0.5, shown as 50%. A load of 1 would give about 1.11 and
    /// is cut to 1, and a negative load is cut to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.45f, 0.5f, "50%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(1f, 1f, "100%")]
    [InlineData(-0.2f, 0f, "0%")]
    public void The_bar_shows_the_load_progress_over_0_9_in_whole_percent(float load, float bar, string text)
    {
        var progress = LoadBar.ProgressOf(load);

        Assert.Equal(bar, progress, 4);
        Assert.Equal(text, LoadBar.PercentText(progress));
    }
}

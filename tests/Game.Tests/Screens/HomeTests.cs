/*
 * Plays the home screen through GameHarness: it taps objects by path, lets game time pass and
 * checks what is shown, logged and stored. A first Play leads to an intro whose countdown must run
 * out before Skip appears; by then RemoveIntroKey is stored and later runs go straight to the
 * level. Restarts are imitated by passing the StoredInts of one harness to the Boot of the next.
 * Screen changes run under a fade, so tests wait ShellTimings.FullFadeSeconds before looking, and
 * settings buttons are tapped 0.5 s after Gear, once they have unfolded.
 */
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Screens;

public sealed class HomeTests
{
    private const string Home = "Canvas/Home";
    private const string Intro = Home + "/Intro";
    private const string Countdown = Intro + "/Countdown";
    private const string Skip = Intro + "/Skip";
    private const string Gear = Home + "/SettingsCorner/Gear";
    private const string Setting = Home + "/SettingsCorner/Setting";

    /// <summary>
    /// Without a store the game boots with an empty one, as on a first run. A new dictionary is
    /// made each time, so no two boots share saved values.
    /// </summary>
    private static GameHarness Boot(Dictionary<string, int>? store = null) =>
        GameHarness.Boot(new HarnessOptions { FixtureLevels = new[] { 1, 5 }, Store = store ?? new Dictionary<string, int>() });

    private static string Text(GameHarness g, string path) => g.Get<Text>(path).text;

    [Fact]
    public void First_Play_shows_the_intro_counting_down_to_Skip_and_the_skip_is_then_permanent()
    {
        // Declared outside the block because it must outlive the first harness, which is disposed
        // before the second boots.
        Dictionary<string, int> saved;
        using (var g = Boot())
        {
            g.Tap(Home + "/Play");
            g.Wait(ShellTimings.FullFadeSeconds);
            Assert.True(g.IsShown(Intro));
            Assert.Equal("10 s", Text(g, Countdown));
            Assert.False(g.IsShown(Skip));
            // Nothing is stored while the countdown runs; the key appears only when it has ended.
            Assert.Null(g.World.Store.Describe(SectionSettings.RemoveIntroKey));

            g.Wait(4f);
            Assert.Equal("6 s", Text(g, Countdown));
            // Takes off the time already waited, so this point is 9.2 s after the tap on Play. The
            // 1.2 s that follow lead to 10.4 s, past the end of the ten-second countdown.
            g.Wait(9.2f - 4f - ShellTimings.FullFadeSeconds);
            Assert.False(g.IsShown(Skip)); // still counting
            g.Wait(1.2f);
            Assert.True(g.IsShown(Skip));
            Assert.False(g.IsShown(Countdown));
            // Stored once Skip is showing, before anyone taps it, so running out the countdown is
            // enough to dismiss the intro for later runs.
            Assert.Equal("1", g.World.Store.Describe(SectionSettings.RemoveIntroKey));

            var mark = g.LogMark;
            g.Tap(Skip);
            g.Wait(ShellTimings.FullFadeSeconds);
            Assert.False(g.IsShown(Intro));
            Assert.True(g.IsShown("Canvas/GamePlay"));
            Assert.Contains("Load 01", g.LogSince(mark));
            saved = StoredInts(g);
        }

        // an app restart: Play goes straight into the current level
        using var again = Boot(saved);
        var before = again.LogMark;
        again.Tap(Home + "/Play");
        again.Wait(ShellTimings.FullFadeSeconds);
        Assert.False(again.IsShown(Intro));
        Assert.True(again.IsShown("Canvas/GamePlay"));
        Assert.Contains("Load 01", again.LogSince(before));
    }

    [Fact]
    public void Once_Skip_shows_Escape_skips_the_intro_into_the_level()
    {
        using var g = Boot();
        g.Tap(Home + "/Play");
        g.Wait(10.6f);
        Assert.True(g.IsShown(Skip));
        var mark = g.LogMark;
        g.Host.PressKey(Engine.Input.KeyNames.Escape);
        Assert.True(g.World.Input.IsKeyConsumed(Engine.Input.KeyNames.Escape), "Escape was left to the window, which closes");
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.False(g.IsShown(Intro));
        Assert.True(g.IsShown("Canvas/GamePlay"));
        Assert.Contains("Load 01", g.LogSince(mark));
    }

    [Fact]
    public void A_restart_during_the_countdown_shows_the_intro_again_from_ten()
    {
        Dictionary<string, int> saved;
        using (var g = Boot())
        {
            g.Tap(Home + "/Play");
            g.Wait(6.5f);
            Assert.Equal("4 s", Text(g, Countdown));
            // Copied in mid-countdown, when RemoveIntroKey is not yet written. The time already
            // counted is not kept either, so the next run starts again from ten.
            saved = StoredInts(g);
        }
        using var again = Boot(saved);
        again.Tap(Home + "/Play");
        again.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(again.IsShown(Intro));
        Assert.Equal("10 s", Text(again, Countdown));
        Assert.False(again.IsShown(Skip));
    }

    /// <summary>
    /// The stored key decides where the automatic Play leads: to the intro with no level loaded, or
    /// straight into level 5, the stored last level.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_menu_flag_presses_Play_once_on_the_first_frame(bool introDismissed)
    {
        // The static flag is raised in BeforeScene because the scene uses it up while it starts:
        // when Boot returns, it must be false again.
        using var g = GameHarness.Boot(new HarnessOptions
        {
            FixtureLevels = new[] { 1, 5 },
            Store = new Dictionary<string, int>
            {
                [SectionSettings.RemoveIntroKey] = introDismissed ? 1 : 0,
                [SectionSettings.LastLevelKey] = 5,
            },
            BeforeScene = _ => startBool.isStart = true, // the start menu of this run asked for it
        });
        Assert.False(startBool.isStart);
        g.Wait(ShellTimings.FullFadeSeconds + 1f);
        Assert.Equal(!introDismissed, g.IsShown(Intro));
        Assert.Equal(introDismissed, g.IsShown("Canvas/GamePlay"));
        // Counted and not just looked for, since a second press of Play would load the level
        // twice.
        Assert.Equal(introDismissed ? 1 : 0, g.Log.Count(l => l == "Load 05"));
    }

    [Fact]
    public void Without_the_flag_Home_opens_and_no_level_loads()
    {
        using var g = Boot();
        // Gives a Play pressed by mistake time to load its level and log it.
        g.Wait(1f);
        Assert.True(g.IsShown(Home));
        Assert.Equal(UIController.State.None, g.UI.currentState);
        Assert.DoesNotContain(g.Log, l => l.StartsWith("Load ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_group_folds_out_and_in_and_ignores_a_tap_during_a_fold()
    {
        using var g = Boot();
        var home = g.Get<Game.Home>(Home);
        Assert.All(home.listSettingButton, b => Assert.Equal(0f, b.LocalScale.X));

        g.Tap(Gear);
        // The flag flips with the tap itself, while the buttons' scale needs up to 0.5 s to
        // follow. A second tap that was not ignored would therefore show here at once as false.
        Assert.True(home.settingGroupShoWing);
        g.Tap(Gear); // within 0.5 s: ignored
        Assert.True(home.settingGroupShoWing);
        g.Wait(0.5f);
        Assert.All(home.listSettingButton, b => Assert.Equal(1f, b.LocalScale.X, 3));

        g.Tap(Gear);
        Assert.False(home.settingGroupShoWing);
        g.Wait(0.5f);
        Assert.All(home.listSettingButton, b => Assert.Equal(0f, b.LocalScale.X, 3));
    }

    [Fact]
    public void Folded_out_the_settings_buttons_stay_clear_of_the_bobbing_title()
    {
        using var g = Boot();
        var home = g.Get<Game.Home>(Home);
        var logo = g.Find(Home + "/Logo").Transform;
        g.Tap(Gear);
        g.Wait(0.5f);
        // a whole bob of the title (1.2 s out and back), a frame at a time
        for (var frame = 0; frame < 150; frame++)
        {
            // Measured again in each frame because the title keeps moving.
            var (logoMin, logoMax) = logo.WorldBounds();
            foreach (var button in home.listSettingButton)
            {
                var (min, max) = button.WorldBounds();
                // Two boxes overlap only if their ranges cross on both axes. The comparisons are
                // strict, so edges that merely touch are allowed.
                var overlaps = min.X < logoMax.X && max.X > logoMin.X && min.Y < logoMax.Y && max.Y > logoMin.Y;
                Assert.False(overlaps, $"{button.Owner.Name} ({min}..{max}) overlaps the title ({logoMin}..{logoMax}) at frame {frame}");
            }
            g.Frames(1);
        }
    }

    [Fact]
    public void Sound_switch_flips_the_stored_setting_and_the_icon()
    {
        using var g = Boot();
        var home = g.Get<Game.Home>(Home);
        g.Tap(Gear);
        g.Wait(0.5f);
        g.Tap(Setting + "/Sound");
        // The store began empty and the first tap writes "0", so sound counts as on until it is
        // switched off.
        Assert.Equal("0", g.World.Store.Describe(SectionSettings.SoundKey));
        Assert.Same(home.soundDisableSprite, g.Get<Image>(Setting + "/Sound").sprite);
        g.Tap(Setting + "/Sound");
        Assert.Equal("1", g.World.Store.Describe(SectionSettings.SoundKey));
        Assert.Same(home.soundEnableSprite, g.Get<Image>(Setting + "/Sound").sprite);
    }

    [Fact]
    public void Rate_opens_the_store_page_and_remove_ads_hides_its_button_for_good()
    {
        // Created here and handed to the harness, so that the test can read the addresses opened
        // through it.
        var platform = new Engine.NullPlatform();
        Dictionary<string, int> saved;
        using (var g = GameHarness.Boot(new HarnessOptions { Platform = platform }))
        {
            g.Tap(Gear);
            g.Wait(0.5f);
            g.Tap(Setting + "/Rate");
            Assert.Equal(new[] { Bridge.instance!.Settings!.rateLink }, platform.OpenedUrls);
            g.Tap(Setting + "/RemoveAds");
            Assert.False(g.IsShown(Setting + "/RemoveAds"));
            Assert.Equal("1", g.World.Store.Describe(SectionSettings.RemoveAdsKey));
            saved = StoredInts(g);
        }
        using var again = Boot(saved);
        Assert.False(again.IsShown(Setting + "/RemoveAds"));
        // The corner is still folded in this run, yet Rate counts as shown. Folding alone thus
        // does not hide a button from IsShown, and RemoveAds is missing because of the stored key.
        Assert.True(again.IsShown(Setting + "/Rate"));
    }

    /// <summary>
    /// Refuses each address with a fixed reason, which must reach the player word for word after
    /// "The page could not be opened: ".
    /// </summary>
    private sealed class NoBrowser : Engine.NullPlatform
    {
        public override bool OpenUrl(string url, out string? problem)
        {
            problem = "xdg-open found nothing to open it with (exit code 3)";
            return false;
        }
    }

    [Fact]
    public void A_store_page_that_cannot_be_opened_is_told_on_the_banner_for_a_few_seconds()
    {
        using var g = GameHarness.Boot(new HarnessOptions { Platform = new NoBrowser() });
        g.Tap(Gear);
        g.Wait(0.5f);
        g.Tap(Setting + "/Rate");
        g.Wait(0.3f);

        Assert.True(g.IsShown("Canvas/SaveNotice/Banner"));
        Assert.Equal("The page could not be opened: xdg-open found nothing to open it with (exit code 3)",
            g.Get<Text>("Canvas/SaveNotice/Banner/Message").text);
        Assert.Contains("The page could not be opened: xdg-open found nothing to open it with (exit code 3)", g.Log);
        // Half a second more than the notice's own display time, so that it has gone by the check.
        g.Wait(SaveNotice.TellSeconds + 0.5f);
        Assert.False(g.IsShown("Canvas/SaveNotice/Banner"));
    }

    [Fact]
    public void Replaying_the_intro_offers_Skip_at_once_and_hides_the_settings_corner()
    {
        using var g = Boot(new Dictionary<string, int> { [SectionSettings.RemoveIntroKey] = 1 });
        g.Tap(Gear);
        g.Wait(0.5f);
        g.Tap(Setting + "/ReplayIntro");
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(g.IsShown(Intro));
        Assert.True(g.IsShown(Skip));
        Assert.False(g.IsShown(Countdown));
        Assert.False(g.IsShown(Home + "/SettingsCorner"));
        g.Tap(Skip);
        g.Wait(ShellTimings.FullFadeSeconds);
        Assert.True(g.IsShown("Canvas/GamePlay"));
        Assert.Contains("Load 01", g.Log);
    }

    /// <summary>
    /// Both stored values must give the same picture. The 0 case shows that a replay offers Skip
    /// even when the countdown has never run out.
    /// </summary>
    [Theory]
    [InlineData(1)] // the countdown ran out in an earlier run
    [InlineData(0)] // never played: the replay button comes before Play
    public void A_replayed_intro_comes_up_under_the_cover_with_Skip_and_no_countdown(int introDismissed)
    {
        using var g = Boot(new Dictionary<string, int> { [SectionSettings.RemoveIntroKey] = introDismissed });
        g.Tap(Gear);
        g.Wait(0.5f);
        g.Tap(Setting + "/ReplayIntro");
        var cover = g.UI.fadeScreen!;
        // Steps through the whole fade one frame at a time, because a wrong state lasting a few
        // frames would be missed by a check at the end. Until the intro shows, the cover must not
        // yet be full; once it shows, Skip must be there and the countdown must not.
        for (var waited = 0f; waited < ShellTimings.FullFadeSeconds; waited += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            if (g.IsShown(Intro))
            {
                // first seen under the full cover, and from then on with Skip, not a countdown that never counts
                Assert.True(g.IsShown(Skip));
                Assert.False(g.IsShown(Countdown));
            }
            else Assert.True(cover.alpha < 0.999f || !g.IsShown("Canvas/FadeScreen"), "the intro is still hidden once the cover is full");
            g.Frames(1);
        }
        // When the fade's time is over, the intro has to be up and the cover gone, so a run in
        // which the intro never came fails here.
        Assert.True(g.IsShown(Intro));
        Assert.False(g.IsShown("Canvas/FadeScreen"));
    }

    /// <summary>
    /// Reads each stored key as an integer into a new dictionary, which stays usable after the
    /// harness is disposed and fits the Store option of the next boot.
    /// </summary>
    private static Dictionary<string, int> StoredInts(GameHarness g) =>
        g.World.Store.Keys.ToDictionary(k => k, k => g.World.Store.GetInt(k));
}

/*
 * Checks that the first SoundManager outlives later managers and a scene reload, that its clips
 * and lists are filled without any scene data, and how it times the page swipe and delayed
 * effects. Most tests use a SoundRig, whose constructor makes the manager that becomes
 * SoundManager.instance. The reload test boots GameHarness instead, since it loads the GamePlay
 * scene by name.
 */
using Game.Tests.Harness;

namespace Game.Tests.Sound;

public sealed class SoundManagerLifetimeTests
{
    [Fact]
    public void A_later_sound_manager_removes_itself_and_the_first_keeps_playing()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicMainMenu);

        var later = rig.NewManager();
        // The later manager is examined only after a frame has run. Its removal must leave the
        // instance pointing at the first one and must not stop the voice that one started.
        rig.Host.Frame();

        Assert.Same(rig.Sound, SoundManager.instance);
        Assert.True(later.IsDestroyed);
        Assert.False(rig.Device.Last.Stopped);
    }

    [Fact]
    public void The_sound_manager_survives_a_reload_of_the_play_scene_and_its_music_plays_on()
    {
        using var game = GameHarness.Boot();
        var first = SoundManager.instance!;
        first.PlayBackgroundSound(first.listMusicMainMenu);
        var track = first.backGroundSound!.clip;

        game.World.Scenes.LoadScene("GamePlay");
        game.Host.Frame();
        game.Host.Frame();

        Assert.Same(first, SoundManager.instance);
        // Destroyed roots are filtered out, so a duplicate manager that came with the reloaded
        // scene and removed itself is not counted.
        Assert.Single(game.World.Roots, r => r.GetComponent<SoundManager>() != null && !r.IsDestroyed);
        Assert.Same(track, first.backGroundSound!.clip);
        Assert.True(first.backGroundSound.isPlaying);
    }

    [Fact]
    public void A_scene_that_names_only_the_component_gets_every_clip_and_list_by_default()
    {
        using var rig = new SoundRig();
        var s = rig.Sound;

        // Each field is paired with the clip name it should hold: an unfilled field fails with a
        // null name, and one holding another clip fails with that clip's name.
        foreach (var (field, clip) in new (string, Engine.Audio.AudioClip?)[]
                 {
                     ("choiceLevel", s.choiceLevel), ("hintButton", s.hintButton), ("mainButton", s.mainButton), ("playButton", s.playButton),
                     ("newLevel", s.newLevel), ("btnGiftFull", s.btnGiftFull), ("btnGiftAds", s.btnGiftAds), ("btnGiftFree", s.btnGiftFree),
                     ("IntroView", s.IntroView), ("buttonLeft", s.buttonLeft), ("buttonRight", s.buttonRight), ("Win", s.Win), ("Lost", s.Lost),
                     ("itemTrue", s.itemTrue), ("itemFalse", s.itemFalse), ("itemUse", s.itemUse), ("okItem", s.okItem), ("audi", s.audi),
                     ("nextPageLevel", s.nextPageLevel),
                 })
            Assert.Equal(field, clip?.Name);
        Assert.All(new[] { s.listMusicGamePlay, s.listMusicMainMenu, s.listMusicSelectLevel, s.listMusicIntroView, s.listDialogWin },
            list => Assert.True(list.Count >= 2));
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.StartsWith("sound:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_page_swipe_does_not_restart_while_it_plays()
    {
        using var rig = new SoundRig();

        rig.Sound.PlayNextPageLevel();
        rig.Sound.PlayNextPageLevel();
        Assert.Single(rig.Device.Names, n => n == "nextPageLevel");
        // The extra 0.05 s takes the wait past the end of the clip despite frame rounding; only
        // then may another call add a second play.
        rig.Host.Wait(rig.Sound.nextPageLevel!.LengthSeconds + 0.05f);
        rig.Sound.PlayNextPageLevel();

        Assert.Equal(2, rig.Device.Names.Count(n => n == "nextPageLevel"));
    }

    [Fact]
    public void A_delayed_effect_plays_after_its_delay()
    {
        using var rig = new SoundRig();

        // SoundManagerDelay only returns a routine, and StartRoutine is what sets it going. The
        // two waits bracket the 0.5 s delay: nothing at 0.45 s, played by about 0.55 s.
        rig.Sound.StartRoutine(rig.Sound.SoundManagerDelay(0.5f, rig.Sound.okItem));
        rig.Host.Wait(0.45f);
        Assert.Empty(rig.Device.Plays);
        rig.Host.Wait(0.1f);

        Assert.Equal("okItem", rig.Device.Last.Clip);
        Assert.Same(rig.Sound.okItem, rig.Sound.CurrentPlayAudioClip);
    }
}

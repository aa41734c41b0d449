/*
 * Covers the sound switch kept under SoundKey: how SoundManager reads and stores it, and what it
 * silences. Tests either seed the store through the SoundRig constructor, before the manager
 * exists, or flip SoundEnable while the world runs, and then read the device's record. Effects and
 * music are not started at all while the switch is off, whereas a voice is started at volume 0 so
 * that it can become audible midway. The last theory plays real levels through LevelDriver instead
 * of a rig.
 */
using Engine.Audio;

namespace Game.Tests.Sound;

public sealed class SoundSwitchTests
{
    /// <summary>
    /// A missing key counts as on, and so does 1; both 0 and 2 read as off, so the value is not
    /// treated as "anything but zero".
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_manager_reads_the_switch_from_the_stored_key(int? stored, bool expected)
    {
        // The null row passes no dictionary, which leaves the key absent from the store rather
        // than written with a default.
        using var rig = new SoundRig(stored is int v ? new Dictionary<string, int> { ["SoundKey"] = v } : null);

        Assert.Equal(expected, rig.Sound.SoundEnable);
    }

    [Fact]
    public void Switching_stores_the_key_as_one_or_zero()
    {
        using var rig = new SoundRig();

        rig.Sound.SoundEnable = false;
        // The fallback of -1 differs from both stored values, so a key that was never written
        // cannot pass for a 0 or a 1.
        Assert.Equal(0, rig.World.Store.GetInt("SoundKey", -1));
        rig.Sound.SoundEnable = true;
        Assert.Equal(1, rig.World.Store.GetInt("SoundKey", -1));
    }

    [Fact]
    public void With_sound_off_effects_music_and_the_page_swipe_play_nothing()
    {
        using var rig = new SoundRig(new Dictionary<string, int> { ["SoundKey"] = 0 });
        var sound = rig.Sound;

        sound.PlayAudioClip(sound.itemUse);
        sound.PlayRandomAudioClip(sound.listDialogWin);
        sound.PlayWin();
        sound.PlayNextPageLevel();
        sound.PlayBackgroundSound(sound.listMusicMainMenu);
        // A frame is run before checking so that a start put off until the next update would be
        // noticed too.
        rig.Host.Frame();

        Assert.Empty(rig.Device.Plays);
        Assert.Null(rig.Music.clip);
    }

    [Fact]
    public void With_sound_off_a_voice_still_plays_its_part_but_is_not_heard()
    {
        using var rig = new SoundRig(new Dictionary<string, int> { ["SoundKey"] = 0 });
        rig.Sound.ListSoundAnim = new List<AudioClip> { SoundRig.Clip("wife_angry") };

        rig.Sound.SoundManagerName("wife_angry", 1);

        var play = rig.Device.Last;
        Assert.Equal("wife_angry", play.Clip);
        Assert.Equal(0f, play.Volume);
        // The same play record goes from 0 to 1, which shows that the running voice got its
        // requested volume back and was not started again.
        rig.Sound.SoundEnable = true;
        Assert.Equal(1f, play.Volume);
    }

    [Fact]
    public void Switching_off_while_music_plays_fades_it_out_over_a_second_and_stops_it_and_switching_on_starts_a_select_track_at_once()
    {
        using var rig = new SoundRig();
        var sound = rig.Sound;
        sound.PlayBackgroundSound(sound.listMusicMainMenu);
        var track = rig.Device.Last;

        sound.SoundEnable = false;
        sound.UpdateSoundBG();
        rig.Host.Wait(0.5f);
        // A fade from 1 to 0 over one second stands near 0.5 halfway. The next 0.52 s brings the
        // total to 1.02 s, just past the end, where the voice is stopped and the clip cleared.
        Assert.InRange(rig.Music.volume, 0.45f, 0.55f);
        Assert.False(track.Stopped);
        rig.Host.Wait(0.52f);
        Assert.True(track.Stopped);
        Assert.Null(rig.Music.clip);

        sound.SoundEnable = true;
        sound.UpdateSoundBG();
        // No frame runs after UpdateSoundBG, so the track must start within that call; whichever
        // entry of listMusicSelectLevel it picks is accepted.
        Assert.Contains(rig.Device.Last.Clip, sound.listMusicSelectLevel.Select(c => c.Name));
        Assert.False(rig.Device.Last.Stopped);
    }

    /// <summary>
    /// A level's own looping sound (level 4's running water by the first screen, level 7's barrel organ by
    /// the fairground on the second) is heard while its screen shows, and not at all once the player has
    /// switched sound off: the water used to run on with the sound off.
    /// </summary>
    [Theory]
    [InlineData(4, "level04_water_loop", 1, true)]
    [InlineData(4, "level04_water_loop", 0, false)]
    [InlineData(7, "level07_fair_loop", 1, true)]
    [InlineData(7, "level07_fair_loop", 0, false)]
    public void A_levels_own_sound_follows_the_sound_switch(int levelNumber, string clip, int soundKey, bool heard)
    {
        using var level = Game.Tests.Levels.LevelDriver.Start(levelNumber, new Dictionary<string, int> { ["SoundKey"] = soundKey });
        var sounded = new HashSet<string>();
        // Samples after every frame and only ever adds names, so a loop heard on one screen stays
        // in the set after the player moves on and it falls silent.
        void Listen(float seconds)
        {
            for (var t = 0f; t < seconds; t += Engine.Hosting.HeadlessHost.FrameSeconds)
            {
                level.Frames(1);
                sounded.UnionWith(level.Playing);
            }
        }

        Listen(1f);
        level.Tap("Button_Right");
        Listen(1f);
        level.Tap("Button_Left");
        Listen(1f);

        Assert.Equal(heard, sounded.Contains(clip));
    }
}

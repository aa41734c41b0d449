using Engine.Audio;

namespace Game.Tests.Sound;

public sealed class SoundSwitchTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_manager_reads_the_switch_from_the_stored_key(int? stored, bool expected)
    {
        using var rig = new SoundRig(stored is int v ? new Dictionary<string, int> { ["SoundKey"] = v } : null);

        Assert.Equal(expected, rig.Sound.SoundEnable);
    }

    [Fact]
    public void Switching_stores_the_key_as_one_or_zero()
    {
        using var rig = new SoundRig();

        rig.Sound.SoundEnable = false;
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
        Assert.InRange(rig.Music.volume, 0.45f, 0.55f);
        Assert.False(track.Stopped);
        rig.Host.Wait(0.52f);
        Assert.True(track.Stopped);
        Assert.Null(rig.Music.clip);

        sound.SoundEnable = true;
        sound.UpdateSoundBG();
        Assert.Contains(rig.Device.Last.Clip, sound.listMusicSelectLevel.Select(c => c.Name));
        Assert.False(rig.Device.Last.Stopped);
    }
}

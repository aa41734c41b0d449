/*
 * Runs the sound manager in a SoundRig, whose device records each clip started, and checks how one
 * music track gives way to another. A change takes two seconds: the volume falls to zero over the
 * first, the track is swapped at the silent midpoint, and the volume rises again over the second.
 * With nothing playing there is no fade and the track starts at once. The tests step the host by
 * seconds and sample the volume and the device's last play on either side of those moments.
 */
namespace Game.Tests.Sound;

public sealed class MusicFadeTests
{
    /// <summary>
    /// Null means that no SoundKey is stored, which counts as sound on; a stored 0 turns it off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    public void The_home_music_starts_with_the_app_when_sound_is_on(int? stored, bool plays)
    {
        using var rig = new SoundRig(stored is int v ? new Dictionary<string, int> { ["SoundKey"] = v } : null, musicAtStart: true);

        Assert.Equal(plays, rig.Device.Plays.Any(p => rig.Sound.listMusicMainMenu.Any(c => c.Name == p.Clip)));
        Assert.Equal(plays, rig.Music.isPlaying);
    }

    [Fact]
    public void The_first_music_starts_at_once_at_full_volume_and_loops()
    {
        using var rig = new SoundRig();

        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicMainMenu);

        var play = rig.Device.Last;
        Assert.Contains(play.Clip, rig.Sound.listMusicMainMenu.Select(c => c.Name));
        Assert.True(play.Loop);
        Assert.Equal(1f, play.Volume);
        Assert.False(rig.Sound.IsFading);
    }

    /// <summary>
    /// The volume follows the distance from the midpoint: at 0.25 s it is 1 - 0.25 = 0.75, and at
    /// 1.75 s it is 1.75 - 1 = 0.75. It changes by 1 a second, so the tolerance of 0.03 allows for
    /// 0.03 s of frame rounding.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.25f)]
    [InlineData(1.25f, 0.25f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(1.75f, 0.75f)]
    public void A_music_change_fades_linearly_to_silence_over_a_second_then_back_over_the_next(float seconds, float volume)
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicMainMenu);

        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicGamePlay);
        rig.Host.Wait(seconds);

        Assert.InRange(rig.Music.volume, volume - 0.03f, volume + 0.03f);
    }

    [Fact]
    public void The_new_track_starts_at_the_silent_midpoint_and_the_fade_ends_at_full_volume()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicMainMenu);
        var old = rig.Device.Last;

        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicGamePlay);
        // At 0.95 s the old track must still be the last one started, and at 1.05 s it must have
        // been replaced. The final second brings the total to 2.05 s, just past the end of the
        // fade.
        rig.Host.Wait(0.95f);
        Assert.Same(old, rig.Device.Last);
        rig.Host.Wait(0.1f);
        Assert.True(old.Stopped);
        Assert.Contains(rig.Device.Last.Clip, rig.Sound.listMusicGamePlay.Select(c => c.Name));
        rig.Host.Wait(1f);
        Assert.Equal(1f, rig.Music.volume);
        Assert.False(rig.Sound.IsFading);
    }

    [Fact]
    public void A_second_change_within_the_first_second_restarts_the_fade_from_full_volume()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicMainMenu);
        var old = rig.Device.Last;
        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicSelectLevel);
        // By now the volume has dropped to about 0.4, so the full volume found right after the
        // next call can only come from a restart.
        rig.Host.Wait(0.6f);

        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicGamePlay);

        Assert.Equal(1f, rig.Music.volume);
        rig.Host.Wait(0.6f); // 1.2 s after the first call: the first fade would have changed the track by now
        Assert.False(old.Stopped);
        // Now 1.05 s after the second call, just past the midpoint of the restarted fade.
        rig.Host.Wait(0.45f);
        Assert.True(old.Stopped);
        Assert.Contains(rig.Device.Last.Clip, rig.Sound.listMusicGamePlay.Select(c => c.Name));
    }

    [Fact]
    public void Stopping_the_music_clears_the_track_at_the_midpoint_and_leaves_the_silent_source_at_full_volume()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicMainMenu);
        var track = rig.Device.Last;

        rig.Sound.StopMusicSound();
        rig.Host.Wait(1.05f);
        Assert.True(track.Stopped);
        Assert.Null(rig.Music.clip);
        rig.Host.Wait(1f);

        Assert.Equal(1f, rig.Music.volume);
        // The only play recorded is the first track, so the stop started nothing in its place.
        Assert.Single(rig.Device.Plays);
    }

    [Fact]
    public void After_a_stop_the_next_music_starts_at_once_without_a_fade()
    {
        using var rig = new SoundRig();
        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicMainMenu);
        rig.Sound.StopMusicSound();
        // Outlasts the whole two-second fade, so the source is empty and idle when the next music
        // is asked for.
        rig.Host.Wait(2.1f);

        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicIntroView);

        Assert.Contains(rig.Device.Last.Clip, rig.Sound.listMusicIntroView.Select(c => c.Name));
        Assert.False(rig.Sound.IsFading);
    }
}

/*
 * Pins down how SoundManagerName picks a clip from ListSoundAnim and plays it, and how the voice
 * channel relates to the effects. Most tests replace the list first, so the match depends only on
 * names chosen there; the last one keeps the default list. Results are read from the device's
 * record, the world's log and VoiceSource, whose volume applies to voices and not to effects.
 */
using Engine.Audio;

namespace Game.Tests.Sound;

public sealed class VoiceChannelTests
{
    /// <summary>
    /// A name that the clip library lacks throws while the list is built, so a misspelt clip cannot
    /// pass for a voice that was not found.
    /// </summary>
    private static List<AudioClip> Voices(params string[] names) => names.Select(SoundRig.Clip).ToList();

    [Fact]
    public void A_voice_plays_the_clip_of_that_exact_name_at_its_volume()
    {
        using var rig = new SoundRig();
        rig.Sound.ListSoundAnim = Voices("wife_angry", "husband_laugh");

        rig.Sound.SoundManagerName("husband_laugh", 0.6f);

        Assert.Equal(("husband_laugh", 0.6f), (rig.Device.Last.Clip, rig.Device.Last.Volume));
    }

    /// <summary>
    /// The whole string has to match: another case, a trailing space, a mere prefix and an empty
    /// name each miss. The quotes in the expected log text make the trailing space count there as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("Husband_laugh")]
    [InlineData("husband_laugh ")]
    [InlineData("husband")]
    [InlineData("")]
    public void A_name_that_is_not_exactly_in_the_list_plays_nothing_and_says_so(string name)
    {
        using var rig = new SoundRig();
        rig.Sound.ListSoundAnim = Voices("husband_laugh");

        rig.Sound.SoundManagerName(name, 1);

        Assert.Empty(rig.Device.Plays);
        Assert.Contains(rig.World.Log.Lines, l => l.Contains($"no voice clip \"{name}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void With_two_clips_of_one_name_the_earlier_plays()
    {
        using var rig = new SoundRig();
        // The device records both clips under one name, so only length tells them apart: 2205
        // samples at 22050 Hz last 0.1 s and 4410 last 0.2 s. After 0.15 s the source is idle only
        // if the first was chosen.
        var first = new AudioClip("hey", new short[2205], 22050);
        var second = new AudioClip("hey", new short[4410], 22050);
        rig.Sound.ListSoundAnim = new List<AudioClip> { first, second };

        rig.Sound.SoundManagerName("hey", 1);
        rig.Host.Wait(0.15f);

        Assert.Single(rig.Device.Plays);
        Assert.False(rig.Sound.VoiceSource!.isPlaying); // the short one has ended; the long one would not have
    }

    [Fact]
    public void A_voice_at_volume_zero_is_unheard_and_leaves_the_channel_at_zero_until_the_next_voice()
    {
        using var rig = new SoundRig();
        rig.Sound.ListSoundAnim = Voices("STAGE4 CANH SAT NGAY", "guard_angry");

        rig.Sound.SoundManagerName("STAGE4 CANH SAT NGAY", 0);
        var silent = rig.Device.Last;
        // After the wait VoiceSource must still hold 0; the level does not drift back by itself,
        // and the next call sets it from its own argument.
        rig.Host.Wait(0.5f);

        Assert.Equal(0f, silent.Volume);
        Assert.Equal(0f, rig.Sound.VoiceSource!.volume);
        rig.Sound.SoundManagerName("guard_angry", 1);
        Assert.Equal(1f, rig.Device.Last.Volume);
    }

    [Fact]
    public void The_volume_of_a_voice_does_not_carry_over_to_the_effects()
    {
        using var rig = new SoundRig();
        rig.Sound.ListSoundAnim = Voices("STAGE4 CANH SAT NGAY");

        rig.Sound.SoundManagerName("STAGE4 CANH SAT NGAY", 0);
        // If voices and effects shared one volume, itemUse would be recorded at the 0 left by the
        // voice just before it.
        rig.Sound.PlayAudioClip(rig.Sound.itemUse);

        Assert.Equal(("itemUse", 1f), (rig.Device.Last.Clip, rig.Device.Last.Volume));
    }

    [Fact]
    public void Stopping_the_effect_source_cuts_its_effects_and_the_voice()
    {
        using var rig = new SoundRig();
        rig.Sound.ListSoundAnim = Voices("wife_scream");
        rig.Sound.PlayAudioClip(rig.Sound.Win);
        rig.Sound.SoundManagerName("wife_scream", 1);

        // This reaches further than an intro: an ordinary effect and a voice, both started just
        // before, have to end with it.
        rig.Sound.StopSoundIntro();

        Assert.All(rig.Device.Plays, p => Assert.True(p.Stopped, p.Clip));
    }

    [Fact]
    public void The_default_voice_list_holds_the_named_voice_of_level_four()
    {
        using var rig = new SoundRig();

        // A voice at volume 0 is still handed to the device, so its name is recorded if the
        // default list holds it.
        rig.Sound.SoundManagerName("STAGE4 CANH SAT NGAY", 0);

        Assert.Equal("STAGE4 CANH SAT NGAY", rig.Device.Last.Clip);
    }
}

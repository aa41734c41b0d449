/*
 * Drives the button, music toggle and one-shot sound components by adding them to objects in a
 * SoundRig's headless world and reading what its ListeningDevice recorded. The rig has already
 * made a SoundManager and run two frames before a test adds its own component. Time then moves on
 * only through the rig's host, so an assertion placed straight after a call sees just what that
 * call did at once, while animation and start-up work show after a frame or a wait.
 */
using System.Numerics;
using Engine.Audio;

namespace Game.Tests.Sound;

public sealed class SoundComponentTests
{
    [Fact]
    public void A_base_button_clicks_pops_up_and_back_then_runs_its_action_once_per_press()
    {
        using var rig = new SoundRig();
        var o = rig.World.CreateObject("Button");
        o.Transform.LocalScale = new Vector3(2, 1, 1);
        var button = o.AddComponent<BaseButton>();
        var actions = 0;
        button.completedAnimCallback.AddListener(() => actions++);

        button.ButtonClick();
        button.ButtonClick(); // ignored: the press is still running
        Assert.Equal("mainButton", Assert.Single(rig.Device.Plays).Clip);
        var widest = o.Transform.LocalScale;
        // The scale is sampled on every frame because the peak lies between the press and the
        // return to rest. The peak is 1.1 times the starting x and y, so 2 becomes 2.2 and 1
        // becomes 1.1, with z at 0 until the end restores it to 1.
        for (var frame = 0; frame < 4; frame++)
        {
            rig.Host.Frame();
            if (o.Transform.LocalScale.X > widest.X) widest = o.Transform.LocalScale;
        }
        Assert.Equal(new Vector3(2.2f, 1.1f, 0f), widest, new Vector3Tolerance(0.01f));
        // Four frames must end before the animation does, so the action has not run yet; the
        // further 0.06 s carries the button past the end, where scale, flag and action count are
        // all settled.
        Assert.Equal(0, actions);
        rig.Host.Wait(0.06f);

        Assert.Equal(new Vector3(2, 1, 1), o.Transform.LocalScale, new Vector3Tolerance(0.01f));
        Assert.False(button.isAnimRun);
        Assert.Equal(1, actions);
    }

    [Fact]
    public void A_silent_base_button_only_animates()
    {
        using var rig = new SoundRig();
        var button = rig.World.CreateObject("Button").AddComponent<BaseButton>();
        button.isSound = false;

        button.ButtonClick();

        Assert.Empty(rig.Device.Plays);
        Assert.True(button.isAnimRun);
    }

    [Fact]
    public void The_music_mute_of_sound_music_carries_over_to_the_next_scene()
    {
        using var rig = new SoundRig();
        // Both icons start hidden, so an icon found active later was switched on by the toggle
        // itself.
        SoundMusic Make()
        {
            var o = rig.World.CreateObject("Music");
            var source = o.AddComponent<AudioSource>();
            source.clip = SoundRig.Clip("music_home_1");
            var toggle = o.AddComponent<SoundMusic>();
            toggle.OffSound = rig.World.CreateObject("Off", o);
            toggle.OnSound = rig.World.CreateObject("On", o);
            toggle.OffSound.SetActive(false);
            toggle.OnSound.SetActive(false);
            return toggle;
        }
        var first = Make();
        rig.Host.Frame();

        // On() mutes and Off() unmutes; the icon follows the resulting state, OffSound while muted
        // and OnSound while audible.
        first.On();
        Assert.True(SoundMusic.Audio!.mute);
        Assert.False(first.OnSound!.ActiveSelf);
        // No scene is loaded: a second toggle in the same world plays the part of the next scene.
        // The test never mutes it, so the mute has to come from state that both toggles share.
        var next = Make();
        rig.Host.Frame();

        Assert.True(SoundMusic.Audio!.mute);
        Assert.True(next.OffSound!.ActiveSelf);
        next.Off();
        Assert.False(SoundMusic.Audio.mute);
        Assert.True(next.OnSound!.ActiveSelf);
    }

    [Fact]
    public void Sound_over_plays_its_clips_whatever_the_switch_says()
    {
        using var rig = new SoundRig(new Dictionary<string, int> { ["SoundKey"] = 0 });
        var over = rig.World.CreateObject("Control").AddComponent<SoundOver>();

        over.OnOver();
        over.OnClick();
        over.Count();

        Assert.Equal(new[] { "hover", "click", "count" }, rig.Device.Names);
    }

    [Fact]
    public void The_older_shell_player_finds_voices_by_exact_name_on_its_own_list()
    {
        using var rig = new SoundRig();
        var player = rig.World.CreateObject("ManaSound").AddComponent<ManaSound>();
        player.ListSoundAnim = new List<AudioClip> { SoundRig.Clip("girl_hehe") };

        player.SoundManagerName("girl_hehe", 0.5f);
        // The list holds only girl_hehe, so this call finds no match: it must add no play, which
        // Assert.Single checks below, and leave a log line instead.
        player.SoundManagerName("girl_laugh", 1f);

        Assert.Equal(("girl_hehe", 0.5f), (Assert.Single(rig.Device.Plays).Clip, rig.Device.Last.Volume));
        Assert.Contains(rig.World.Log.Lines, l => l.Contains("no voice clip \"girl_laugh\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_base_sound_starts_its_own_source()
    {
        using var rig = new SoundRig();
        var o = rig.World.CreateObject("Gift");
        o.AddComponent<AudioSource>().clip = SoundRig.Clip("btnGiftFree");
        var button = o.AddComponent<BaseSound>();
        button.isSound = true;

        button.Click();

        Assert.Equal("btnGiftFree", rig.Device.Last.Clip);
    }

    /// <summary>
    /// Counts two vectors as equal when they lie within the tolerance, which absorbs the rounding
    /// of an animation stepped frame by frame.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that compare equal must share a hash code, and two within tolerance can differ
        /// in every component, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

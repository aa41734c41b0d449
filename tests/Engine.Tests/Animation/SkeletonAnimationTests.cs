/*
 * Pins down how a SkeletonAnimation plays motions: queueing on tracks, looping, events, name
 * lookup, part sprites and drawing. Most tests take a figure from the fixture, set or queue
 * motions by name, step the component directly with the Advance helper and then read the track, a
 * bone or a part. Tests that involve drawing through the world, switching off or tweening let the
 * fixture's host run frames instead. The expected numbers follow from the fixture's arm puppet, so
 * changing its motions changes what these tests must expect.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly AnimationFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Steps the figure by itself, without running the world. The small margin stops float error in
    /// the sum from adding a step: 0.1 s is six steps of 1/60, not seven. A time that is no
    /// multiple of the step is overrun by less than one step.
    /// </summary>
    private static void Advance(SkeletonAnimation sk, float seconds, float step = 1f / 60f)
    {
        for (var t = 0f; t < seconds - 1e-5f; t += step) sk.Advance(step);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void A_queued_animation_starts_its_delay_after_the_start_of_the_one_before(float delay)
    {
        // The delay runs from the start of wave, not from its end. The checks fall 0.05 s before
        // and 0.05 s after the moment of change.
        var sk = _f.Skeleton();
        sk.SetAnimation(0, "wave", loop: true);
        sk.AddAnimation(0, "lift", loop: true, delay);

        Advance(sk, delay - 0.05f);
        Assert.Equal("wave", sk.CurrentName(0));
        Advance(sk, 0.1f);
        Assert.Equal("lift", sk.CurrentName(0));
        // The new motion must start at its own zero, so about 0.05 s has passed in it. A value
        // near the delay would mean that the track's time had been carried over.
        Assert.InRange(sk.GetCurrent(0)!.TimeSeconds, 0f, 0.06f);
    }

    [Fact]
    public void A_chain_of_queued_animations_counts_each_delay_from_the_start_of_the_previous()
    {
        var sk = _f.Skeleton();
        sk.SetAnimation(0, "wave", true);
        sk.AddAnimation(0, "lift", true, 1f);
        // Counted from the start of wave, 0.5 s would make ping due before lift. Counted from the
        // start of lift at 1.0 s, it is due at 1.5 s.
        sk.AddAnimation(0, "ping", false, 0.5f);

        Advance(sk, 1.2f);
        Assert.Equal("lift", sk.CurrentName(0));
        Advance(sk, 0.4f); // 1.6 s: lift started at 1.0, ping at 1.5
        Assert.Equal("ping", sk.CurrentName(0));
    }

    [Fact]
    public void On_an_empty_track_a_queued_animation_waits_its_delay_from_now()
    {
        var sk = _f.Skeleton();
        // There is no earlier motion on track 1 to count from, so the second runs from this call.
        sk.AddAnimation(1, "wave", true, 1f);
        Advance(sk, 0.5f);
        Assert.Equal(0, sk.BoneRotation("arm")); // nothing plays yet
        Advance(sk, 0.75f);
        // After 1.25 s wave has played for 0.25 s, and it turns the arm 90 degrees in its first
        // second: 0.25 × 90 = 22.5. The tolerance of 2 covers one step, which is 1.5 degrees.
        Assert.Equal(22.5f, sk.BoneRotation("arm")!.Value, 2f);
    }

    [Fact]
    public void Set_replaces_at_once_and_drops_the_queue()
    {
        var sk = _f.Skeleton();
        sk.SetAnimation(0, "wave", true);
        sk.AddAnimation(0, "lift", true, 1f);
        Advance(sk, 0.5f);
        // At this point lift is still queued and due at 1.0 s. The last check is made at 2.5 s, so
        // ping could not still be playing if the queue had survived.
        sk.SetAnimation(0, "ping", true);
        Assert.Equal("ping", sk.CurrentName(0));
        Advance(sk, 2f);
        Assert.Equal("ping", sk.CurrentName(0));
    }

    [Fact]
    public void Events_fire_once_as_playback_passes_them_and_again_on_every_loop()
    {
        var sk = _f.Skeleton();
        var heard = new List<string>();
        sk.AnimationEvent += heard.Add;
        sk.SetAnimation(0, "ping", loop: false);
        Advance(sk, 0.6f);
        Assert.Equal(new[] { "start", "half" }, heard);
        // Playback is now far past the end of the 1 s motion, yet "end" has been heard once and
        // nothing repeats, because the motion does not loop.
        Advance(sk, 2f);
        Assert.Equal(new[] { "start", "half", "end" }, heard);

        heard.Clear();
        sk.SetAnimation(0, "ping", loop: true);
        Advance(sk, 2.2f);
        // In 2.2 s the motion wraps at 1 s and 2 s. Each wrap must deliver the "end" of the old
        // pass before the "start" of the new one, which gives two full rounds and a third start.
        Assert.Equal(new[] { "start", "half", "end", "start", "half", "end", "start" }, heard);
    }

    [Fact]
    public void A_looping_motion_with_a_lead_in_plays_it_once_and_then_loops_from_its_loop_start()
    {
        var sk = _f.Skeleton();
        var heard = new List<string>();
        var completes = 0;
        sk.AnimationEvent += heard.Add;
        sk.AnimationComplete += _ => completes++;
        // The motion is 2 s long and its loop begins at 1 s. The times checked are 0.6, 2.2, 2.6,
        // 3.2 and 4.3 s in all, which after the first pass are 1.2, 1.6, 1.2 and 1.3 s within the
        // motion.
        sk.SetAnimation(0, "dress", loop: true);
        Advance(sk, 0.6f);
        Assert.Equal("characters/arm/dot", sk.PartSprite("hand")!.Name);
        // past the end it goes back to 1 s, not to 0 s where the hand is still the block
        foreach (var seconds in new[] { 1.6f, 0.4f, 0.6f, 1.1f })
        {
            Advance(sk, seconds);
            Assert.Equal("characters/arm/dot", sk.PartSprite("hand")!.Name);
        }
        Assert.InRange(sk.GetCurrent(0)!.ClipSeconds, 1.25f, 1.35f); // 4.3 s played: 2 s, then 1 s loops from 1 s
        // "lead" lies before the loop start, so later rounds must not fire it again.
        Assert.Equal(new[] { "lead", "beat", "beat", "beat" }, heard);
        Assert.Equal(3, completes); // at 2, 3 and 4 s
    }

    [Fact]
    public void A_motion_with_a_lead_in_played_once_holds_its_end()
    {
        var sk = _f.Skeleton();
        sk.SetAnimation(0, "dress", loop: false);
        Advance(sk, 3.5f);
        Assert.True(sk.GetCurrent(0)!.IsComplete);
        // Without looping, the loop start plays no part: the time stops at the full 2 s although
        // 3.5 s were played.
        Assert.Equal(2f, sk.GetCurrent(0)!.ClipSeconds);
    }

    [Fact]
    public void A_handler_may_set_another_animation_from_an_event()
    {
        var sk = _f.Skeleton();
        // The handler replaces the track's motion while Advance is still working on that track, so
        // stepping must cope with the current entry changing under it and must not put ping back.
        sk.AnimationEvent += name => { if (name == "half") sk.SetAnimation(0, "wave", true); };
        sk.SetAnimation(0, "ping", false);
        Advance(sk, 0.6f);
        Assert.Equal("wave", sk.CurrentName(0));
    }

    [Fact]
    public void Higher_tracks_override_the_bones_they_key_and_leave_the_others()
    {
        var sk = _f.Skeleton();
        sk.SetAnimation(0, "lift", true);   // keys body (offset) and arm (rotation -45)
        sk.SetAnimation(1, "wave", true);   // keys arm only
        Advance(sk, 0.5f);
        // Both motions key the arm: halfway to 90 degrees wave gives 45, where lift would give
        // -45. The body is keyed by lift alone and keeps the value from the lower track.
        Assert.Equal(45f, sk.BoneRotation("arm")!.Value, 2f);
        Assert.Equal(150f, sk.BoneWorldPosition("body")!.Value.Y, 2f);

        sk.ClearTrack(1);
        Advance(sk, 1f / 60f);
        // One step after the upper track is cleared, the arm shows the lower track's value again,
        // with no remainder of wave blended in.
        Assert.Equal(-45f, sk.BoneRotation("arm")!.Value, 0.01f);
    }

    [Fact]
    public void Level_names_map_to_motions_and_motion_names_play_as_they_are()
    {
        var sk = _f.Skeleton();
        Assert.Equal("wave", sk.SetAnimation(0, "18", true)!.Clip.Name);
        // The track remembers the name it was asked for, while the clip carries the motion's name,
        // so callers can compare CurrentName with what they passed in.
        Assert.Equal("18", sk.CurrentName(0));
        Assert.Equal("lift", sk.SetAnimation(0, "run_smile_1", true)!.Clip.Name);
        Assert.Equal("blink", sk.SetAnimation(0, "blink", true)!.Clip.Name);
    }

    [Theory]
    [InlineData("18", "lift", "lift")]          // the figure's own reading wins over the puppet's map
    [InlineData("18", "run_smile_1", "lift")]   // it may name another name of the puppet's map
    [InlineData("blink", "wave", "wave")]       // it may even re-read a motion's own name
    [InlineData("run_smile_1", null, "lift")]   // names it does not list keep the puppet's reading
    public void A_figure_s_own_names_come_before_its_puppet_s_map(string name, string? own, string expected)
    {
        var sk = _f.Skeleton();
        if (own != null) sk.names[name] = own;
        // This entry keeps the figure's list from being empty even in the row without an own name,
        // so that row shows that a list which lacks the name does not hide the puppet's map.
        sk.names["unrelated"] = "ping";
        Assert.True(sk.HasAnimation(name));
        Assert.Equal(expected, sk.SetAnimation(0, name, true)!.Clip.Name);
        Assert.Equal(name, sk.CurrentName(0));
        // Queueing has to read names in the same order as setting.
        Assert.Equal(expected, sk.AddAnimation(1, name, false, 0.5f)!.Clip.Name);
    }

    [Fact]
    public void An_own_name_the_puppet_cannot_play_is_reported_and_the_puppet_s_reading_plays()
    {
        var sk = _f.Skeleton("Husband");
        // Both names point to a motion that the puppet lacks. For "18" the puppet's own map offers
        // wave to fall back on; for "7" it has nothing, so the call returns null and the track
        // stays as it was.
        sk.names["18"] = "dance";
        sk.names["7"] = "dance";
        Assert.Equal("wave", sk.SetAnimation(0, "18", true)!.Clip.Name);
        Assert.Contains(_f.World.Log.Lines, l => l.Contains("/Husband") && l.Contains("names maps \"18\" to \"dance\""));
        Assert.Null(sk.SetAnimation(0, "7", true));
        Assert.Equal("18", sk.CurrentName(0));
    }

    [Fact]
    public void Own_names_outlive_a_change_of_puppet()
    {
        // The second puppet is the same text with "18" read as blink, so the name shows which
        // puppet's map is in use after the swap.
        _f.Write("puppets/arm2.yaml", "sprites: arm\n" + AnimationFixture.ArmPuppet.Replace("\"18\": wave", "\"18\": blink"));
        var sk = _f.Skeleton();
        sk.names["7"] = "lift";
        // Only the puppet is replaced. The figure's names belong to the component, and "7" must go
        // on working through them.
        sk.puppet = _f.Content.Puppets.Get("arm2");
        Assert.Equal("lift", sk.SetAnimation(0, "7", true)!.Clip.Name);
        Assert.Equal("blink", sk.SetAnimation(0, "18", true)!.Clip.Name);
    }

    [Fact]
    public void Part_sprites_swap_and_hide_on_their_keys()
    {
        var sk = _f.Skeleton();
        sk.SetAnimation(0, "blink", true);
        Advance(sk, 0.1f);
        Assert.Equal("characters/arm/dot", sk.PartSprite("hand")!.Name);
        Advance(sk, 0.2f);
        // A hidden part has no sprite at all, so null here means "draw nothing" and not an unknown
        // part.
        Assert.Null(sk.PartSprite("hand"));
    }

    [Theory]
    [InlineData("dance", "puppet \"arm\" has no animation \"dance\"")]
    [InlineData("", "puppet \"arm\" has no animation \"\"")]
    public void Unknown_names_are_reported_and_keep_what_plays(string name, string message)
    {
        var sk = _f.Skeleton("Wife");
        sk.SetAnimation(0, "wave", true);
        // Setting and queueing both refuse an unknown name with null and leave the track alone, so
        // a typing mistake in content does not stop a figure that is moving.
        Assert.Null(sk.SetAnimation(0, name, true));
        Assert.Null(sk.AddAnimation(0, name, true, 1));
        Assert.Equal("wave", sk.CurrentName(0));
        Assert.Contains(_f.World.Log.Lines, l => l.Contains("/Wife") && l.Contains(message));
    }

    [Fact]
    public void Without_a_puppet_setting_an_animation_is_reported()
    {
        var sk = _f.World.CreateObject("Empty").AddComponent<SkeletonAnimation>();
        Assert.Null(sk.SetAnimation(0, "wave", true));
        Assert.Contains(_f.World.Log.Lines, l => l.Contains("/Empty") && l.Contains("no puppet"));
        // These two calls have no assertion because the rule is that they must not throw when
        // there is no puppet to step or draw.
        sk.Advance(0.1f);
        sk.Draw(new DrawContext(new RecordingRenderer(), 1));
    }

    [Fact]
    public void It_draws_every_visible_part_with_the_figure_alpha_and_not_at_all_when_switched_off()
    {
        var sk = _f.Skeleton();
        sk.SetAnimation(0, "wave", true);
        sk.alpha = 0.5f;
        _f.Host.Frame();
        var r = new RecordingRenderer();
        FrameRenderer.Draw(_f.World, r);
        Assert.Equal(2, r.Sprites.Count);
        Assert.All(r.Sprites, s => Assert.Equal(0.5f, s.Tint.A, 0.001f));

        sk.Enabled = false;
        // The time is read after switching off, so the comparison shows that half a second of
        // frames does not move a disabled figure on.
        var before = sk.GetCurrent(0)!.TimeSeconds;
        _f.Host.Wait(0.5f);
        Assert.Equal(before, sk.GetCurrent(0)!.TimeSeconds);
        var off = new RecordingRenderer();
        FrameRenderer.Draw(_f.World, off);
        Assert.Empty(off.Sprites);
    }

    [Fact]
    public void Parts_are_placed_by_their_bone_world_matrices()
    {
        var sk = _f.Skeleton();
        sk.Transform.LocalPosition = new Vector3(300, 0, 0);
        sk.SetAnimation(0, "wave", true);
        Advance(sk, 1f); // arm turned 90 degrees counter-clockwise
        var r = new RecordingRenderer();
        sk.Draw(new DrawContext(r, 1));
        var hand = r.Sprites[1];
        // the hand hangs from its pivot at the arm bone: its far end points along the turned arm
        var shoulder = Vector2.Transform(Vector2.Zero, hand.World);
        // The figure stands at x 300 and the arm bone is 20 to the right and 150 up from it, so
        // the pivot must land on (320, 150).
        Assert.Equal(new Vector2(320, 150), shoulder, new Vec2Comparer(1f));
        // The hand hangs down from its pivot, so its far end has a negative y. A quarter turn
        // counter-clockwise takes (0, -L) to (L, 0), which is why the tip must lie to the right.
        var tip = Vector2.Transform(new Vector2(0, hand.Min.Y), hand.World);
        Assert.True(tip.X > shoulder.X + 70, $"the hand points right after a quarter turn, tip {tip}");
    }

    [Fact]
    public void Replacing_the_puppet_clears_the_tracks()
    {
        var sk = _f.Skeleton();
        sk.SetAnimation(0, "wave", true);
        // The new puppet bears the same name as the old one, and the assignment still clears the
        // tracks.
        sk.puppet = _f.Content.Puppets.Get("arm");
        Assert.Null(sk.GetCurrent(0));
    }

    [Fact]
    public void The_alpha_can_be_tweened()
    {
        var sk = _f.Skeleton();
        sk.FadeTo(0, 0.5f);
        // The fade is run by the world's frames and not by the figure's own stepping, so the host
        // has to wait past the 0.5 s.
        _f.Host.Wait(0.6f);
        Assert.Equal(0, sk.alpha, 0.001f);
    }

    /// <summary>
    /// Compares points by distance, since matrix results are rarely equal to the last bit.
    /// </summary>
    private sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves for every vector.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

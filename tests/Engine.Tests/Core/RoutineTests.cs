/*
 * Checks when a sequence started on a component resumes, and what ends it early. Steps() yields
 * the given values in turn and notes the frame number after each, so the list shows both how often
 * and when it resumed; Frames() moves the world on by sixtieths of a second. Hiding or destroying
 * the owner must leave that list empty, while waits must give exact frame numbers.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Probe : Component { }

    private static (World World, Probe Probe) NewWorld()
    {
        using var content = new TestContent();
        var world = content.World();
        var probe = world.CreateObject("Probe").AddComponent<Probe>();
        return (world, probe);
    }

    private static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++) { world.Tick(1f / 60f); world.EndFrame(); }
    }

    /// <summary>Records the frame on which each step after a yield ran.</summary>
    private static IEnumerator Steps(World world, List<long> resumedOn, params object?[] yields)
    {
        // The part up to the first yield runs inside StartRoutine, and nothing is recorded until
        // the world resumes the sequence.
        foreach (var y in yields)
        {
            yield return y;
            resumedOn.Add(world.Clock.FrameCount);
        }
    }

    [Fact]
    public void A_sequence_whose_owner_is_hidden_never_resumes_even_when_shown_again()
    {
        var (world, probe) = NewWorld();
        var resumed = new List<long>();
        // The wait is worth six frames. The owner is hidden after two, and the ten frames on
        // either side of showing it again would be enough to resume a sequence that was only
        // paused.
        var routine = probe.StartRoutine(Steps(world, resumed, new WaitSeconds(0.1f)));

        Frames(world, 2);
        probe.Owner.SetActive(false);
        Frames(world, 10);
        probe.Owner.SetActive(true);
        Frames(world, 10);

        Assert.Empty(resumed);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_sequence_whose_parent_is_hidden_stops_at_once()
    {
        var (world, probe) = NewWorld();
        var parent = world.CreateObject("Parent");
        probe.Owner.SetParent(parent);
        var resumed = new List<long>();
        // The cast makes this one yielded null. A bare null would be taken as the whole params
        // array, and the loop in Steps would fail on it.
        probe.StartRoutine(Steps(world, resumed, (object?)null));

        parent.SetActive(false);
        Frames(world, 3);

        Assert.Empty(resumed);
    }

    [Fact]
    public void A_sequence_whose_owner_is_destroyed_stops_when_the_destroy_takes_effect()
    {
        var (world, probe) = NewWorld();
        var resumed = new List<long>();
        // Would resume on the third frame, but the destroy takes effect at the end of the first.
        probe.StartRoutine(Steps(world, resumed, new WaitSeconds(0.05f)));

        Component.Destroy(probe.Owner); // at the end of this frame
        Frames(world, 10);

        Assert.Empty(resumed);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void A_sequence_started_on_a_hidden_object_is_done_at_once()
    {
        var (world, probe) = NewWorld();
        probe.Owner.SetActive(false);
        var ran = false;

        var routine = probe.StartRoutine(Body());

        Assert.True(routine.IsDone);
        // Not even the part before the first yield has run.
        Assert.False(ran);
        IEnumerator Body() { ran = true; yield break; }
    }

    [Theory]
    [InlineData(0f, 1)]      // a wait of 0 resumes on the next frame, not the same one
    [InlineData(null, 1)]    // so does a plain yield
    [InlineData(0.05f, 3)]   // the first frame at or after 0.05 s: 3 frames of 1/60 s
    [InlineData(0.051f, 4)]
    [InlineData(1f, 60)]
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_time(float? seconds, long framesLater)
    {
        var (world, probe) = NewWorld();
        Frames(world, 1);
        var resumed = new List<long>();
        // The expected frame is counted from here, as one frame has already gone by. For 0.051 s,
        // three frames make 0.05 s, which is too short, so it resumes on the fourth.
        var startedOn = world.Clock.FrameCount;

        probe.StartRoutine(Steps(world, resumed, seconds is float s ? new WaitSeconds(s) : null));
        Assert.Empty(resumed);
        // Longer than the longest case of 60 frames, so a second, unwanted resume would show up as
        // well.
        Frames(world, 70);

        Assert.Equal(new[] { startedOn + framesLater }, resumed);
    }

    [Fact]
    public void Waits_chain_without_losing_frames()
    {
        var (world, probe) = NewWorld();
        var resumed = new List<long>();

        probe.StartRoutine(Steps(world, resumed, new WaitSeconds(0), new WaitSeconds(0), null, new WaitSeconds(0.1f)));
        Frames(world, 20);

        // The two zero waits and the null take one frame each, giving 1, 2 and 3; 0.1 s is six
        // frames more, giving 9.
        Assert.Equal(new long[] { 1, 2, 3, 9 }, resumed);
    }

    [Fact]
    public void Yielding_something_that_is_not_a_wait_throws()
    {
        var (world, probe) = NewWorld();

        // The first yield is reached within StartRoutine, so the exception comes from that call
        // and no frame is needed.
        var e = Assert.Throws<InvalidOperationException>(() => probe.StartRoutine(Steps(world, new List<long>(), 3)));

        Assert.Contains("yielded Int32, which is not a wait", e.Message);
    }
}

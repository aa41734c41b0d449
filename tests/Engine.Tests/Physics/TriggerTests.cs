/*
 * Checks when trigger contacts begin and end, and which side is told. The tests place boxes in a
 * world, move, hide or switch them off between calls to World.Tick, and compare the lines that
 * ContactLog collected. Physics advances in steps of 0.02 s, so a frame may run no step, one or
 * several, and a moved box is noticed only on the next step. SameHashBox takes the place of the
 * ordinary collider where pairs have to be told apart despite equal hash codes.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>Records contacts with the physics step on which they were reported.</summary>
    private sealed class ContactLog : Component
    {
        public readonly List<string> Events = new();
        public override void OnTriggerEnter(Collider2D other) => Events.Add($"enter {other.name} @{World.Clock.FixedSeconds:0.00}");
        public override void OnTriggerExit(Collider2D other) => Events.Add($"exit {other.name} @{World.Clock.FixedSeconds:0.00}");
    }

    private static (World World, SceneObject A, ContactLog LogA, SceneObject B, ContactLog LogB) TwoBoxes()
    {
        using var content = new TestContent();
        var world = content.World();
        SceneObject Box(string name, float x)
        {
            var o = world.CreateObject(name);
            o.Transform.SizeDelta = new Vector2(100, 100);
            o.Transform.LocalPosition = new Vector3(x, 0, 0);
            o.AddComponent<BoxCollider2D>();
            return o;
        }
        // The boxes are 100 wide and start 500 apart, so there is no contact until a test brings B
        // closer than 100 to A.
        var a = Box("A", 0);
        var b = Box("B", 500);
        return (world, a, a.AddComponent<ContactLog>(), b, b.AddComponent<ContactLog>());
    }

    [Fact]
    public void Contacts_begin_and_end_on_physics_steps_not_on_frames()
    {
        var (world, _, logA, b, logB) = TwoBoxes();
        world.Tick(0.02f);

        b.Transform.LocalPosition = new Vector3(50, 0, 0);
        world.Tick(0.01f);                 // no physics step in this frame
        // The clock stands at 0.03 s here, between two steps, so the overlap must still be
        // unreported.
        var beforeStep = logA.Events.Count;
        world.Tick(0.01f);                 // the step at 0.04 s sees the overlap
        b.Transform.LocalPosition = new Vector3(500, 0, 0);
        world.Tick(0.02f);                 // and the one at 0.06 s its end

        Assert.Equal(0, beforeStep);
        Assert.Equal(new[] { "enter B @0.04", "exit B @0.06" }, logA.Events);
        Assert.Equal(new[] { "enter A @0.04", "exit A @0.06" }, logB.Events);
    }

    [Fact]
    public void Hiding_one_side_ends_the_contact_for_the_other()
    {
        var (world, _, logA, b, logB) = TwoBoxes();
        b.Transform.LocalPosition = new Vector3(90, 0, 0);
        world.Tick(0.02f);

        // At 90 apart the boxes overlapped by 10. The hidden side gets no exit, so logB keeps only
        // its enter, while A hears of the end on the next step, at 0.04 s. The second tick after
        // this would reveal an exit reported twice.
        b.SetActive(false);
        world.Tick(0.02f);
        world.Tick(0.02f);

        Assert.Equal(new[] { "enter B @0.02", "exit B @0.04" }, logA.Events);
        Assert.Equal(new[] { "enter A @0.02" }, logB.Events);
    }

    [Fact]
    public void A_switched_off_collider_makes_no_contact()
    {
        var (world, a, logA, b, _) = TwoBoxes();
        a.GetComponent<BoxCollider2D>()!.Enabled = false;

        b.Transform.LocalPosition = new Vector3(0, 0, 0);
        // Five steps run with both boxes on the same spot, so the collider has to be passed over
        // on each of them.
        world.Tick(0.1f);

        Assert.Empty(logA.Events);
    }

    [Fact]
    public void A_long_frame_runs_several_steps_and_reports_a_contact_once()
    {
        var (world, _, logA, b, _) = TwoBoxes();
        b.Transform.LocalPosition = new Vector3(60, 0, 0);

        // 0.1 s holds five steps. The boxes overlap during all of them, but only the first, at
        // 0.02 s, may report the enter.
        world.Tick(0.1f);

        Assert.Equal(0.1, world.Clock.FixedSeconds, 6);
        Assert.Equal(new[] { "enter B @0.02" }, logA.Events);
    }

    /// <summary>A box trigger whose hash code is the same for all of them, as two objects' can be by chance.</summary>
    private sealed class SameHashBox : Collider2D
    {
        /// <summary>
        /// Equality stays by reference, so the boxes remain different colliders; the shared hash
        /// only makes it impossible to order a pair by hash code.
        /// </summary>
        public override int GetHashCode() => 42;
        public override bool Equals(object? obj) => ReferenceEquals(this, obj);
        public override (Vector2 Min, Vector2 Max) WorldBounds()
        {
            var p = new Vector2(Transform.Position.X, Transform.Position.Y);
            return (p - new Vector2(50), p + new Vector2(50));
        }
        public override bool OverlapPoint(Vector2 world) => false;
        /// <summary>
        /// The comparisons include equality, so boxes that merely touch at an edge overlap too.
        /// </summary>
        internal override bool Overlaps(Collider2D other)
        {
            var (a0, a1) = WorldBounds();
            var (b0, b1) = other.WorldBounds();
            return a0.X <= b1.X && b0.X <= a1.X && a0.Y <= b1.Y && b0.Y <= a1.Y;
        }
    }

    [Fact]
    public void A_contact_lasts_while_two_areas_pass_each_other_even_when_their_hash_codes_are_equal()
    {
        using var content = new TestContent();
        var world = content.World();
        var a = world.CreateObject("A");
        a.AddComponent<SameHashBox>();
        var logA = a.AddComponent<ContactLog>();
        var b = world.CreateObject("B");
        b.Transform.LocalPosition = new Vector3(40, 0, 0);
        b.AddComponent<SameHashBox>();

        // B stands at 40, -40 and 30, within 100 of A on every step, so this is one contact
        // throughout. If A with B and B with A were kept as two pairs, the second step would log
        // an exit and a new enter at 0.04 s.
        world.Tick(0.02f);
        b.Transform.LocalPosition = new Vector3(-40, 0, 0); // now left of A: the pair is found the other way round
        world.Tick(0.02f);
        b.Transform.LocalPosition = new Vector3(30, 0, 0);
        world.Tick(0.02f);

        Assert.Equal(new[] { "enter B @0.02" }, logA.Events);
    }
}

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
        world.Tick(0.1f);

        Assert.Empty(logA.Events);
    }

    [Fact]
    public void A_long_frame_runs_several_steps_and_reports_a_contact_once()
    {
        var (world, _, logA, b, _) = TwoBoxes();
        b.Transform.LocalPosition = new Vector3(60, 0, 0);

        world.Tick(0.1f);

        Assert.Equal(0.1, world.Clock.FixedSeconds, 6);
        Assert.Equal(new[] { "enter B @0.02" }, logA.Events);
    }
}

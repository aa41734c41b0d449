/*
 * Checks the state a world carries and which world counts as current. StateBag is tested by itself
 * first, then through World.State to show that worlds stay apart. The rest follow World.Current as
 * worlds are made, ticked and instantiated into, with CurrentProbe noting what its callbacks see.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class WorldStateTests
{
    private sealed class Counters { public int Taps; public bool Locked; }
    /// <summary>
    /// The initial text marks a new instance: reading "fresh" after "kept" means the old object is
    /// gone.
    /// </summary>
    private sealed class Other { public string Note = "fresh"; }

    /// <summary>Records which world was current each time it ran.</summary>
    private sealed class CurrentProbe : Component
    {
        public readonly List<World?> Seen = new();
        public override void Awake() => Seen.Add(World.Current);
        public override void Update() => Seen.Add(World.Current);
    }

    [Fact]
    public void The_bag_keeps_one_instance_of_each_type_until_it_is_reset_or_cleared()
    {
        var bag = new StateBag();
        bag.Get<Counters>().Taps = 3;
        bag.Get<Other>().Note = "kept";

        Assert.Same(bag.Get<Counters>(), bag.Get<Counters>());
        Assert.Equal(3, bag.Get<Counters>().Taps);

        bag.Reset<Counters>();
        // TryGet must be asked before Get, because Get makes a new instance when there is none.
        // That new one gives the 0 on the next line.
        Assert.False(bag.TryGet<Counters>(out _));
        Assert.Equal(0, bag.Get<Counters>().Taps);
        Assert.Equal("kept", bag.Get<Other>().Note);

        bag.Clear();
        Assert.Empty(bag.Types);
        Assert.Equal("fresh", bag.Get<Other>().Note);
    }

    [Fact]
    public void Two_worlds_never_share_state()
    {
        using var content = new TestContent();
        var a = content.World();
        var b = content.World();
        a.State.Get<Counters>().Locked = true;

        Assert.False(b.State.Get<Counters>().Locked);
        Assert.True(a.State.Get<Counters>().Locked);
    }

    [Fact]
    public void The_current_world_is_the_one_made_ticked_or_instantiating_on_this_thread()
    {
        using var content = new TestContent(("Bits/Probe.yaml", "objects:\n  - name: Probe\n    components:\n      - type: CurrentProbe\n"));
        var a = content.World();
        Assert.Same(a, World.Current);
        var b = content.World();
        Assert.Same(b, World.Current);

        // Adding a component to an object in a does not make a current, so Awake still sees b, the
        // world made last.
        var probe = a.CreateObject("P").AddComponent<CurrentProbe>();
        a.Tick(1 / 60f);
        Assert.Same(a, World.Current);
        Assert.Equal(new World?[] { b, a }, probe.Seen); // Awake ran while b was current; Update inside a's frame

        // Makes b current again, so that the instantiation below has something to switch away
        // from.
        b.Tick(1 / 60f);
        Assert.Same(b, World.Current);
        // a template instantiated in a makes a current at once, for the Awake of its components
        var made = a.Instantiate(a.LoadTemplate("Bits/Probe")!).GetComponent<CurrentProbe>()!;
        // The first entry is the one from Awake, so a was current before the components woke and
        // not just afterwards.
        Assert.Same(a, made.Seen[0]);
    }

    [Fact]
    public void Checking_a_template_in_a_scratch_world_leaves_the_current_world_alone()
    {
        using var content = new TestContent(("Bits/Box.yaml", "objects:\n  - name: Box\n"));
        var world = content.World();
        var other = content.World();
        // Neither world may be current by chance: the one that does the checking is world, so a
        // switch to it or to the scratch world would show.
        other.MakeCurrent();

        Assert.NotNull(world.Content.TryLoadTemplate("Bits/Box", world.Log)); // checked by a dry build in a world of its own
        Assert.Same(other, World.Current);
    }

    [Fact]
    public void Each_thread_has_its_own_current_world()
    {
        using var content = new TestContent();
        var here = content.World();
        // Starts as a world, so the null asserted later must have been read on the other thread.
        World? seenThere = here;
        World? madeThere = null;
        var thread = new Thread(() =>
        {
            seenThere = World.Current;
            madeThere = content.World();
        });
        thread.Start();
        // Both variables are written by the other thread, so they are read only after it has
        // ended.
        thread.Join();

        Assert.Null(seenThere);
        Assert.NotNull(madeThere);
        Assert.Same(here, World.Current);
    }
}

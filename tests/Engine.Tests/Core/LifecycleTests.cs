/*
 * Checks which lifecycle callbacks a component gets, in which order and in which frame, when
 * objects are shown, hidden, destroyed or shut down. Calls writes a line for each callback to a
 * shared list that NewWorld() empties, so a test starts with NewWorld(), drives the world with
 * Tick and then compares the list.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Calls : Component
    {
        /// <summary>
        /// Static, so it gathers the callbacks of every Calls component in one order. That works
        /// because xUnit runs the tests of one class one after another.
        /// </summary>
        public static readonly List<string> Log = new();
        private string Name => Owner.Name;
        public override void Awake() => Log.Add($"{Name} awake");
        public override void OnEnable() => Log.Add($"{Name} enable");
        public override void Start() => Log.Add($"{Name} start");
        public override void OnDisable() => Log.Add($"{Name} disable");
        public override void OnDestroy() => Log.Add($"{Name} destroy");
    }

    /// <summary>
    /// The TestContent is disposed on return, before the world is used. The tests here make their
    /// objects in code and load no templates.
    /// </summary>
    private static World NewWorld()
    {
        using var content = new TestContent();
        Calls.Log.Clear();
        return content.World();
    }

    [Fact]
    public void Awake_and_start_run_once_while_enable_and_disable_follow_every_show_and_hide()
    {
        var world = NewWorld();
        var a = world.CreateObject("A");
        a.AddComponent<Calls>();
        world.Tick(0.02f);

        a.SetActive(false);
        a.SetActive(true);
        world.Tick(0.02f);
        world.Destroy(a);
        // Taken between Destroy and the next tick. The five entries are awake, enable, start,
        // disable and enable; the last disable and the destroy come only when the frame ends.
        var beforeEndOfFrame = Calls.Log.Count;
        world.Tick(0.02f);

        Assert.Equal(new[] { "A awake", "A enable", "A start", "A disable", "A enable", "A disable", "A destroy" }, Calls.Log);
        Assert.Equal(5, beforeEndOfFrame);
    }

    [Fact]
    public void A_component_on_a_hidden_object_wakes_and_starts_only_once_it_is_shown()
    {
        var world = NewWorld();
        var parent = world.CreateObject("Parent");
        parent.SetActive(false);
        var child = world.CreateObject("Child", parent);
        child.AddComponent<Calls>();
        world.Tick(0.02f);
        // Copied, because the shared list goes on growing once the parent is shown.
        var whileHidden = Calls.Log.ToList();

        parent.SetActive(true);
        world.Tick(0.02f);

        Assert.Empty(whileHidden);
        Assert.Equal(new[] { "Child awake", "Child enable", "Child start" }, Calls.Log);
    }

    [Fact]
    public void A_destroyed_component_counts_as_gone_once_the_frame_ends()
    {
        var world = NewWorld();
        var c = world.CreateObject("C").AddComponent<Calls>();
        world.Tick(0.02f);

        // Destroys the component alone. Its object lives on, which is why c.Owner can still be
        // asked for its components below.
        Component.Destroy(c);
        var aliveDuringFrame = Component.IsAlive(c);
        world.Tick(0.02f);

        Assert.True(aliveDuringFrame);
        Assert.False(Component.IsAlive(c));
        Assert.Null(c.Owner.GetComponent<Calls>());
        Assert.Equal(new[] { "C awake", "C enable", "C start", "C disable", "C destroy" }, Calls.Log);
    }

    private sealed class Throws : Component
    {
        public override void OnDestroy() => throw new InvalidOperationException("broken on unload");
    }

    [Fact]
    public void Shutdown_destroys_every_object_with_its_callbacks_even_kept_ones_and_past_a_failing_one()
    {
        var world = NewWorld();
        var kept = world.CreateObject("Kept");
        kept.AddComponent<Calls>();
        world.KeepAcrossScenes(kept);
        // Made between Kept and Scene, so that objects are still waiting to be destroyed after
        // this one throws.
        world.CreateObject("Broken").AddComponent<Throws>();
        var scene = world.CreateObject("Scene");
        world.CreateObject("Child", scene).AddComponent<Calls>();
        world.Tick(0.02f);
        // Drops the awake, enable and start lines, leaving only what Shutdown itself causes.
        Calls.Log.Clear();

        world.Shutdown();

        Assert.Equal(new[] { "Kept disable", "Kept destroy", "Child disable", "Child destroy" }, Calls.Log);
        Assert.Empty(world.Roots);
        Assert.Contains(world.Log.Lines, l => l.Contains("Broken") && l.Contains("broken on unload"));
    }
}

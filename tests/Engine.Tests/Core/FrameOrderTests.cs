/*
 * Pins down the order of work inside World.Tick by letting components write to a list as their
 * callbacks run, with "|" marking the frame borders. Colliders are placed so that a contact begins
 * in a known frame, and the whole list is compared at the end. Two further tests cover
 * neighbouring rules: Start comes before a first contact, and destroys and scene loads wait for
 * the end of the frame.
 */
using System.Collections;
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Core;

/// <summary>The order of one frame, as the frame loop documents it: the game's timings rest on it.</summary>
public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Set only after AddComponent has returned. That is early enough because the callbacks
        /// that use it first run in the next Tick.
        /// </summary>
        public List<string> Events = null!;
        public override void FixedUpdate() => Events.Add("fixed");
        public override void OnTriggerEnter(Collider2D other) => Events.Add("trigger");
        public override void Start()
        {
            Events.Add("start");
            StartRoutine(Sequence());
            // One second is far longer than the three ticks of 0.02 s, so the tween is still
            // running in the last frame.
            World.Tweens.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() => Events.Add("tween"));
        }
        public override void Update() => Events.Add("update");

        private IEnumerator Sequence()
        {
            while (true)
            {
                // The yield comes before the entry, so "routine" is written when the sequence
                // resumes and not while StartRoutine runs its first part.
                yield return null;
                Events.Add("routine");
            }
        }
    }

    [Fact]
    public void A_frame_runs_physics_then_start_and_update_then_sequences_then_tweens()
    {
        using var content = new TestContent();
        var world = content.World();
        var events = new List<string>();
        var a = world.CreateObject("A");
        a.AddComponent<BoxCollider2D>();
        a.AddComponent<Recorder>().Events = events;
        var b = world.CreateObject("B");
        // Far from A, so the first frame has no contact. Moving B to the origin between ticks
        // makes the contact begin in the second frame; the third has no "trigger", as the
        // colliders were already touching.
        b.Transform.LocalPosition = new Vector3(1000, 0, 0);
        b.AddComponent<BoxCollider2D>();

        world.Tick(0.02f);
        events.Add("|");
        b.Transform.LocalPosition = Vector3.Zero;
        world.Tick(0.02f);
        events.Add("|");
        world.Tick(0.02f);

        Assert.Equal(new[]
        {
            "start", "fixed", "update", "|",                      // a new component starts before its first physics step
            "fixed", "trigger", "update", "routine", "tween", "|", // its sequence waits a frame; so does the tween made in Start
            "fixed", "update", "routine", "tween",
        }, events);
    }

    /// <summary>Sets itself up in Start, as the stage scripts do, and uses that in its trigger reaction.</summary>
    private sealed class SetUpInStart : Component
    {
        /// <summary>
        /// Null until Start has run, so a trigger that came first would throw here instead of
        /// passing unnoticed.
        /// </summary>
        private List<string>? _seen;
        public List<string> Seen => _seen!;
        public override void Start() => _seen = new List<string>();
        public override void OnTriggerEnter(Collider2D other) => _seen!.Add(other.name);
    }

    [Fact]
    public void An_object_created_on_a_trigger_starts_before_its_first_contact()
    {
        using var content = new TestContent();
        var world = content.World();
        world.CreateObject("Marker").AddComponent<BoxCollider2D>();
        world.Tick(0.02f);

        var wife = world.CreateObject("Wife");
        wife.AddComponent<BoxCollider2D>();
        var script = wife.AddComponent<SetUpInStart>();
        // Both objects stay where they were created and so overlap; this one tick has to run Start
        // and then report the contact.
        world.Tick(0.02f);

        Assert.Equal(new[] { "Marker" }, script.Seen);
    }

    [Fact]
    public void Destroys_and_scene_loads_take_effect_at_the_end_of_the_frame()
    {
        using var content = new TestContent(("Scenes/Next.yaml", "objects:\n  - name: FromNext\n"));
        var world = content.World();
        var doomed = world.CreateObject("Doomed");

        world.Destroy(doomed);
        world.Scenes.LoadScene("Next");
        // Asked after both requests but before the tick, to show that neither has taken effect
        // yet.
        var stillThere = world.FindByPath("/Doomed") != null;
        world.Tick(1f / 60f);

        Assert.True(stillThere);
        Assert.True(doomed.IsDestroyed);
        Assert.Null(world.FindByPath("/Doomed"));
        Assert.NotNull(world.FindByPath("/FromNext"));
        Assert.Equal("Next", world.Scenes.ActiveScene);
    }
}

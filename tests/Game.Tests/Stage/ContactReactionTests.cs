/*
 * Checks that a touched trigger runs the right marked methods, in the right order and for the
 * right level. Walker notes each reaction in Ran, and Stage sets it at the origin and carries a
 * marker onto it and away again through Touch, so a test reads Ran after its touches. Other tests
 * ask ContactReactionCatalog about a type directly, with no stage, and look at the tags, names and
 * problems it found. The last class boots real levels and compares the tags of their trigger areas
 * with the tags their characters' reactions answer.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests.Stage;

public sealed class ContactReactionTests
{
    /// <summary>A character whose reactions write what ran; its level is set by the test.</summary>
    private sealed class Walker : ContactReactions
    {
        public readonly List<string> Ran = new();
        /// <summary>
        /// Null stands for no level in play, and then the ForLevel marks hold nothing back. With a
        /// number set, a ForLevel method runs if its list holds that number, and unmarked ones are
        /// unaffected.
        /// </summary>
        public int? Level;
        protected override int? ReactionLevel => Level;

        [OnContactTag("paint")]
        private void Paint() => Ran.Add("paint");

        /// <summary>
        /// Order -1 puts this ahead of Paint although it is declared after it. The parameter is the
        /// trigger touched, so Owner.Name is the marker's name, as in "first Can".
        /// </summary>
        [OnContactTag("paint", Order = -1)]
        private void PaintFirst(Collider2D other) => Ran.Add("first " + other.Owner.Name);

        [OnContactName("Gate"), OnContactTag("gate")]
        private void Gate() => Ran.Add("gate");

        /// <summary>
        /// Shares its tag with EveryBell, so one touch shows the latched and the unlatched kind
        /// side by side.
        /// </summary>
        [OnContactTag("bell", Once = true)]
        private void Bell() => Ran.Add("bell");

        [OnContactTag("bell")]
        private void EveryBell() => Ran.Add("every bell");

        [OnContactTag("door"), ForLevel(2, 3)]
        private void DoorOfTwoAndThree() => Ran.Add("door 2/3");

        [OnContactTag("door"), ForLevel(4)]
        private void DoorOfFour() => Ran.Add("door 4");
    }

    /// <summary>Marked methods that cannot be reactions.</summary>
    private sealed class Miswritten : ContactReactions
    {
        /// <summary>
        /// The first two break one rule each, in the order their problems are expected below. Fine
        /// shows that bad neighbours do not cost a type its good reactions.
        /// </summary>
        [OnContactTag("a")] private static void StaticOne() { }
        [OnContactTag("b")] private void TakesANumber(int n) { }
        [OnContactTag("c")] private void Fine() { }
    }

    private sealed class Stage : IDisposable
    {
        public readonly StageFixture Fixture = new();
        public readonly Walker Walker;
        private readonly SceneObject _walker;

        public Stage()
        {
            _walker = Box("Walker", Vector3.Zero);
            Walker = _walker.AddComponent<Walker>();
            Fixture.Host.Frame();
        }

        public SceneObject Marker(string name, string tag = "Untagged")
        {
            // At x = 5000 the 100 by 100 box is far from the walker at the origin, so creating a
            // marker causes no contact.
            var marker = Box(name, new Vector3(5000, 0, 0));
            marker.Tag = tag;
            return marker;
        }

        /// <summary>The walker walks into the marker and out again (one contact).</summary>
        public void Touch(SceneObject marker)
        {
            marker.Transform.LocalPosition = Vector3.Zero;
            // Physics does not step on every frame, so the overlap is held for three to be sure a
            // step sees it.
            Fixture.Host.Frames(3);
            marker.Transform.LocalPosition = new Vector3(5000, 0, 0);
            // The parting has to be seen by physics as well, or a second Touch of the same marker
            // would not count as a new contact.
            Fixture.Host.Frames(3);
        }

        private SceneObject Box(string name, Vector3 at)
        {
            var o = Fixture.World.CreateObject(name);
            o.Transform.SizeDelta = new Vector2(100, 100);
            o.Transform.LocalPosition = at;
            o.AddComponent<BoxCollider2D>();
            return o;
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void Every_matching_reaction_runs_by_order_then_declaration_each_method_once()
    {
        using var stage = new Stage();
        stage.Touch(stage.Marker("Can", "paint"));
        stage.Touch(stage.Marker("Gate", "gate")); // its name and its tag both lead to Gate: it runs once
        stage.Touch(stage.Marker("Other", "nothing"));

        // "Other" adds nothing, since neither its name nor its tag is marked on the walker.
        Assert.Equal(new[] { "first Can", "paint", "gate" }, stage.Walker.Ran);
    }

    [Fact]
    public void A_latched_reaction_runs_once_per_marker_and_the_others_every_time()
    {
        using var stage = new Stage();
        var bell = stage.Marker("Bell", "bell");
        var secondBell = stage.Marker("Bell2", "bell");
        stage.Touch(bell);
        stage.Touch(bell);
        stage.Touch(secondBell);

        // The first touch gives "bell" and "every bell", and the second just "every bell" because
        // Bell is latched for that marker. The other marker has its own latch, so both run again.
        Assert.Equal(new[] { "bell", "every bell", "every bell", "bell", "every bell" }, stage.Walker.Ran);
    }

    [Theory]
    [InlineData(2, "door 2/3")]
    [InlineData(3, "door 2/3")]
    [InlineData(4, "door 4")]
    [InlineData(5, "")]
    public void A_reaction_for_some_levels_runs_only_while_one_of_them_is_in_play(int level, string expected)
    {
        using var stage = new Stage();
        stage.Walker.Level = level;
        stage.Touch(stage.Marker("Door", "door"));

        // Joining an empty list gives "", so the row for level 5 asserts that no door reaction
        // ran.
        Assert.Equal(expected, string.Join(" + ", stage.Walker.Ran));
    }

    [Fact]
    public void With_no_level_in_play_every_reaction_runs()
    {
        using var stage = new Stage();
        stage.Touch(stage.Marker("Door", "door"));

        // Level was left null, so both door methods run, in declaration order since neither sets
        // Order.
        Assert.Equal(new[] { "door 2/3", "door 4" }, stage.Walker.Ran);
    }

    [Fact]
    public void The_catalog_says_what_a_type_reacts_to_for_each_level()
    {
        var map = ContactReactionCatalog.For(typeof(Walker));

        // Paint and bell are each marked on two methods but are listed once. Level 2 keeps "door"
        // through ForLevel(2, 3), while 5 is in neither door list, so the tag drops out below.
        Assert.Equal(new[] { "paint", "gate", "bell", "door" }, map.TagsFor(2));
        Assert.Equal(new[] { "paint", "gate", "bell" }, map.TagsFor(5));
        Assert.Equal(new[] { "Gate" }, map.NamesFor(null));
        Assert.Contains(map.Reactions, r => r.Method.Name == "Bell" && r.Once);
        Assert.Empty(map.Problems);
    }

    [Fact]
    public void A_marked_method_that_cannot_react_is_named_with_the_reason_and_logged_at_the_first_contact()
    {
        var map = ContactReactionCatalog.For(typeof(Miswritten));
        Assert.Equal(new[] { "c" }, map.TagsFor(null));
        Assert.Collection(map.Problems,
            p => Assert.Equal("Miswritten.StaticOne: a reaction must be an instance method", p),
            p => Assert.Equal("Miswritten.TakesANumber: a reaction takes no parameter or one Collider2D (the trigger touched)", p));

        // Neither object is given a position, so the two boxes overlap from the start and the
        // contact comes without moving anything.
        using var fixture = new StageFixture();
        var o = fixture.World.CreateObject("Odd");
        o.Transform.SizeDelta = new Vector2(100, 100);
        o.AddComponent<BoxCollider2D>();
        o.AddComponent<Miswritten>();
        var marker = fixture.World.CreateObject("M");
        marker.Transform.SizeDelta = new Vector2(100, 100);
        marker.AddComponent<BoxCollider2D>();
        fixture.Host.Frames(3);

        Assert.Contains(fixture.World.Log.Lines, l => l.Contains("/Odd: reaction skipped: Miswritten.TakesANumber"));
    }

    [Fact]
    public void Every_reaction_of_the_game_is_well_formed()
    {
        var problems = ContactReactionCatalog.In(GameAssembly.Assembly).SelectMany(m => m.Problems).ToList();
        // The problems are joined into the failure message, so one run names each badly written
        // reaction instead of stopping at the first.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}

/// <summary>The early levels' trigger areas against the reactions their characters declare for them.</summary>
public sealed class EarlyLevelReactionTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_trigger_area_of_the_level_is_reacted_to_by_a_character_of_the_level(int level)
    {
        using var game = Harness.GameHarness.Boot();
        game.PlayLevel(level);
        var objects = game.LevelRoot!.SelfAndDescendants().ToList();
        var reactors = objects.SelectMany(o => o.GetComponents<ContactReactions>()).ToList();
        // Gathers tags, not names, and for this level alone: a reaction limited to other levels
        // does not count as an answer, nor does one found by object name.
        var answered = reactors.Select(r => ContactReactionCatalog.For(r.GetType()))
            .SelectMany(map => map.TagsFor(level)).ToHashSet();
        // the areas: trigger objects that are not themselves characters (those carry their own tags)
        var areaTags = objects.Where(o => o.GetComponent<Collider2D>() != null && o.GetComponent<ContactReactions>() == null
                                          && o.GetComponent<Engine.UI.Button>() == null && o.Tag != "Untagged")
            .Select(o => o.Tag).Distinct().ToList();

        // Assert.All passes on an empty list, so without this check a level whose areas were not
        // found would look correct.
        Assert.NotEmpty(areaTags);
        Assert.All(areaTags, tag => Assert.True(answered.Contains(tag), $"nothing in level {level} reacts to the area tagged \"{tag}\""));
    }
}

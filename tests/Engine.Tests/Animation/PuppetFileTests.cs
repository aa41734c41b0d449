/*
 * Checks how puppet YAML is read, shared between puppets and validated, and how scenes that use
 * puppets are checked against them. Each test writes its files through an AnimationFixture, then
 * asks the puppet library for a puppet or runs CheckAll over the content. Errors are compared by
 * file, line, field and message, so the exact line breaks in the inline YAML are part of the
 * expectations. Several tests also pin how many errors come out, because one mistake should not be
 * repeated by everything that depends on it.
 */
namespace Engine.Tests.Animation;

public sealed class PuppetFileTests
{
    private const string Bones = "bones:\n  - {name: body}\n";

    [Theory]
    [InlineData("bones:\n  - {name: body}\n  - {name: arm, parent: leg}\n", 3, "bones.arm.parent", "unknown parent bone \"leg\"")]
    [InlineData(Bones + "parts:\n  - {name: p, bone: body, sprite: nosuch}\n", 4, "parts.p.sprite", "unknown sprite \"characters/broken/nosuch\"")]
    [InlineData(Bones + "parts:\n  - {name: p, bone: tail, sprite: characters/arm/block}\n", 4, "parts.p.bone", "unknown bone \"tail\"")]
    [InlineData(Bones + "animations:\n  a:\n    bones:\n      body: {rotate: [[0, x]]}\n", 6, "animations.a.bones.body.rotate", "expected a number, not \"x\"")]
    [InlineData(Bones + "animations:\n  a:\n    bones:\n      body: {rotate: [[1, 0], [0, 5]]}\n", 6, "animations.a.bones.body.rotate", "key times must not go backwards")]
    [InlineData(Bones + "animations:\n  a:\n    bones:\n      wing: {rotate: [[0, 0]]}\n", 6, "animations.a.bones.wing", "unknown bone \"wing\"")]
    [InlineData(Bones + "animations:\n  a:\n    bones:\n      body: {rotate: [[0, 0, Wobbly]]}\n", 6, "animations.a.bones.body.rotate", "unknown ease \"Wobbly\"")]
    [InlineData(Bones + "animations:\n  a: {duration: 1, events: [[0.5]]}\n", 4, "animations.a.events", "expected [time, name]")]
    [InlineData(Bones + "animations:\n  a: {duration: 1}\nnames:\n  \"18\": dance\n", 6, "names.18", "maps to unknown motion \"dance\"")]
    [InlineData(Bones + "animations:\n  a: {base: b}\n  b: {base: a}\n", 4, "animations.a.base", "in a circle")]
    [InlineData(Bones + "animations:\n  a: {duration: 1, loopFrom: 1}\n", 4, "animations.a.loopFrom", "the loop must start within the motion")]
    [InlineData(Bones + "animations:\n  a: {duration: 1, loopFrom: -0.5}\n", 4, "animations.a.loopFrom", "the loop must start within the motion")]
    [InlineData(Bones + "colour: red\n", 3, "colour", "unknown key")]
    [InlineData("bones: [{name: body}\n", 2, "", "malformed YAML")]
    [InlineData("parts: []\n", 1, "bones", "at least one bone")]
    public void Problems_name_the_file_line_and_field(string yaml, int line, string field, string message)
    {
        using var f = new AnimationFixture(("puppets/broken.yaml", yaml));
        // A puppet with errors is withheld entirely rather than handed out half built.
        Assert.Null(f.Content.Puppets.Get("broken"));
        var errors = f.Content.CheckAll();
        Assert.All(errors, e => Assert.EndsWith("/puppets/broken.yaml", e.File, StringComparison.Ordinal));
        // Other errors may accompany the expected one, but its message must occur just once. The
        // check above still holds all of them to this file.
        var e = Assert.Single(errors, e => e.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal(line, e.Line);
        // A prefix is enough here, so a reported path may go deeper than the one in the row.
        Assert.StartsWith(field, e.Field, StringComparison.Ordinal);
        Assert.Contains("broken", f.Content.Puppets.Problem("broken"), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once()
    {
        const string yaml = "bones:\n  - {name: body}\nparts:\n  - {name: p, bone: tail}\nanimations:\n  a: {bones: {wing: {rotate: [[0, 1]]}}}\n";
        using var f = new AnimationFixture(("puppets/broken.yaml", yaml));
        var errors = f.Content.CheckAll();
        // The lines are sorted before comparing, so the order of reporting is free, but a third
        // error would fail the test.
        Assert.Equal(new[] { 4, 6 }, errors.Select(e => e.Line).Order());
    }

    [Fact]
    public void Shared_motions_come_from_the_used_file_and_the_puppet_overrides_them()
    {
        // Both files define wave, 1 s here and 3 s in the puppet, so the duration tells which
        // definition won. The name "1" exists only here and "2" only in the puppet, so resolving
        // both shows that the two name maps are merged.
        const string shared = "animations:\n  idle: {duration: 2, bones: {body: {rotate: [[0, 5]]}}}\n  wave: {duration: 1}\nnames:\n  \"1\": idle\n";
        const string puppet = "uses: _human\nbones:\n  - {name: body}\nanimations:\n  wave: {duration: 3}\nnames:\n  \"2\": wave\n";
        using var f = new AnimationFixture(("puppets/_human.yaml", shared), ("puppets/kid.yaml", puppet));
        var kid = f.Content.Puppets.Get("kid");
        Assert.NotNull(kid);
        Assert.Equal(2, kid!.Resolve("1")!.DurationSeconds);
        Assert.Equal(3, kid.Resolve("2")!.DurationSeconds);
        // The shared file is not offered as a puppet, and the clean check below shows that its
        // lack of bones is not held against it.
        Assert.DoesNotContain("_human", f.Content.Puppets.Names);
        Assert.Empty(f.Content.CheckAll());
    }

    [Fact]
    public void Puppets_sharing_a_motions_file_read_once_each_move_their_own_bones_by_it_and_each_says_its_mistake()
    {
        // The curves refer to bones by name, while a loaded motion refers to them by index, so the
        // same text has to be bound separately for each puppet that uses it.
        const string shared = "animations:\n  nod: {duration: 1, bones: {head: {rotate: [[0, 0], [1, 30]]}, body: {offset: [[0, 0, 0], [1, 0, 9]]}}}\n";
        // the same bones in another order: the motion's curves land on each puppet's own bone
        const string kid = "uses: _human\nbones:\n  - {name: body}\n  - {name: head, parent: body}\n";
        const string man = "uses: _human\nbones:\n  - {name: root}\n  - {name: head, parent: root}\n  - {name: body, parent: root}\n";
        using (var f = new AnimationFixture(("puppets/_human.yaml", shared), ("puppets/kid.yaml", kid), ("puppets/man.yaml", man)))
        {
            // The numbers are positions in each bones list: kid has body 0 and head 1, man has
            // root 0, head 1 and body 2. Reusing kid's binding for man would move root instead of
            // body.
            foreach (var (name, head, body) in new[] { ("kid", 1, 0), ("man", 1, 2) })
            {
                var nod = f.Content.Puppets.Get(name)!.Resolve("nod")!;
                // A rotate key has one number, and sampling returns it in both components, hence
                // the vector (30, 30) at the last key.
                Assert.Equal(new System.Numerics.Vector2(30), nod.Bones.Single(b => b.BoneIndex == head).Rotate!.Sample(1));
                Assert.Equal(new System.Numerics.Vector2(0, 9), nod.Bones.Single(b => b.BoneIndex == body).Offset!.Sample(1));
            }
        }

        // One bad number in the shared file must make both puppets unavailable, and the problem
        // given for man must point at the shared file, not at man's own.
        using var broken = new AnimationFixture(("puppets/_human.yaml", shared.Replace("[1, 30]", "[1, thirty]")), ("puppets/kid.yaml", kid), ("puppets/man.yaml", man));
        Assert.Null(broken.Content.Puppets.Get("kid"));
        Assert.Null(broken.Content.Puppets.Get("man"));
        Assert.Contains("_human.yaml", broken.Content.Puppets.Problem("man"));
    }

    [Fact]
    public void Errors_in_a_shared_file_name_that_file()
    {
        const string shared = "animations:\n  idle:\n    bones: {tail: {rotate: [[0, 5]]}}\n";
        using var f = new AnimationFixture(("puppets/_human.yaml", shared), ("puppets/kid.yaml", "uses: _human\nbones:\n  - {name: body}\n"));
        var e = Assert.Single(f.Content.CheckAll());
        Assert.EndsWith("puppets/_human.yaml", e.File, StringComparison.Ordinal);
        Assert.Equal(3, e.Line);
    }

    [Fact]
    public void A_misspelt_bones_key_is_one_mistake_with_one_message()
    {
        using var f = new AnimationFixture(("puppets/broken.yaml", "bonez:\n  - {name: body}\n"));

        // The misspelling also leaves the file without bones, yet that consequence must not be
        // added as a second error. In the theory above, where no key is misspelt, the missing
        // bones are reported.
        var error = Assert.Single(f.Content.CheckAll());

        Assert.Equal((1, "bonez"), (error.Line, error.Field));
        Assert.Contains("unknown key", error.Message);
    }

    [Fact]
    public void A_broken_puppet_is_reported_once_not_again_by_every_figure_that_plays_it()
    {
        using var f = new AnimationFixture(("puppets/broken.yaml", "bonez: []\nbones:\n  - {name: body}\n"));
        f.Write("Levels/L.yaml", """
            objects:
              - name: Man
                components:
                  - {type: SkeletonAnimation, puppet: broken, animation: wave}
              - name: Wife
                components:
                  - {type: SkeletonAnimation, puppet: broken, animation: walk}
            """);

        // Both figures name a puppet that exists but failed to load. That differs from an unknown
        // puppet, which is reported where it is named.
        var error = Assert.Single(f.Content.CheckAll());

        Assert.EndsWith("/puppets/broken.yaml", error.File, StringComparison.Ordinal);
        Assert.Equal(1, error.Line);
    }

    /// <summary>
    /// A null message means the check must find nothing. The value ~ is YAML's null, so those rows
    /// describe a figure with no puppet; a motion name then has nothing to be looked up in and is
    /// itself the error.
    /// </summary>
    [Theory]
    [InlineData("arm", "wave", null)]
    [InlineData("arm", "\"18\"", null)]
    [InlineData("arm", "dance", "\"dance\" maps to nothing in puppet \"arm\"")]
    [InlineData("nobody", "wave", "unknown puppet \"nobody\"")]
    [InlineData("~", "wave", "\"wave\" is named but no puppet is set")]
    [InlineData("~", "\"\"", null)]
    public void The_content_check_reports_animation_names_that_map_to_nothing(string puppet, string animation, string? message)
    {
        using var f = new AnimationFixture();
        // The values are pasted into the YAML as they are, which is why a row that needs a quoted
        // scalar carries its own quotes.
        f.Write("Levels/L.yaml", $$"""
            objects:
              - name: Man
                components:
                  - type: SkeletonAnimation
                    puppet: {{puppet}}
                    animation: {{animation}}
            """);
        var errors = f.Content.CheckAll();
        if (message == null) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.Message.Contains(message, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"18\": lift, \"7\": run_smile_1}", null, 0)]
    [InlineData("{\"18\": dance}", "SkeletonAnimation.names: \"18\" maps to \"dance\", which puppet \"arm\" cannot play", 8)]
    [InlineData("[lift]", "expected a mapping of names to values", 8)]
    [InlineData("{\"18\": [lift]}", "expected text", 8)]
    public void The_content_check_reads_a_figure_s_own_names_against_its_puppet(string names, string? message, int line)
    {
        using var f = new AnimationFixture();
        f.Write("Levels/L.yaml", $$"""
            objects:
              - name: Stage
                children:
                  - name: Man
                    components:
                      - type: SkeletonAnimation
                        puppet: arm
                        names: {{names}}
            """);
        var errors = f.Content.CheckAll();
        // A clean row has no error to locate, so its line value of 0 is never compared.
        if (message == null) { Assert.Empty(errors); return; }
        var e = Assert.Single(errors, e => e.Message.Contains(message, StringComparison.Ordinal));
        Assert.EndsWith("Levels/L.yaml", e.File, StringComparison.Ordinal);
        Assert.Equal(line, e.Line);
    }

    [Fact]
    public void Names_without_a_puppet_are_reported()
    {
        using var f = new AnimationFixture();
        // The name "18" and the motion wave are both good with the arm puppet. What is wrong here
        // is only that no puppet is set to read them against.
        f.Write("Levels/L.yaml", """
            objects:
              - name: Man
                components:
                  - {type: SkeletonAnimation, names: {"18": wave}}
            """);
        Assert.Contains(f.Content.CheckAll(), e => e.Message.Contains("names are given but no puppet is set", StringComparison.Ordinal));
    }
}

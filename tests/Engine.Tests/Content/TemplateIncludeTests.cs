/*
 * Checks how an include turns a template into a changed copy, and how mistakes in one are
 * reported. Most tests pass a piece of YAML to Build, which puts it in a scene, requires a clean
 * check and returns the instantiated root to be compared with what Board gives. The path tests
 * load a plain scene with no include, to pin down how relative paths resolve. The error tests skip
 * Build and go straight to CheckAll, since their content must not pass.
 */
using Engine.Content;
using Engine.UI;

namespace Engine.Tests.Content;

/// <summary>Holds a list, for includes that add to a list the template gives.</summary>
public sealed class NumberList : Component
{
    public List<float> numbers = new();
    /// <summary>
    /// Board leaves this unset, so a value found here was given by the include.
    /// </summary>
    public SceneObject? target;
}

/// <summary>An include copies a template's root and changes it: its name, components, fields, children, placement.</summary>
public sealed class TemplateIncludeTests
{
    // a small stage: its own references are written from its top ("Board/...") and relative to the holder
    private const string Board = """
        objects:
          - name: Board
            components:
              - type: TapRecorder
                favourite: Board/Inner
                empty: ./Inner/Deep
                number: 1
              - type: NumberList
                numbers: [1, 2]
            children:
              - name: Inner
                components:
                  - type: Button
                    onClick: TapRecorder.Tap
                children:
                  - name: Deep
                  - name: Marker
              - name: Side
                active: false
                rect: { pos: [10, 20], size: [30, 40] }
        """;

    /// <summary>
    /// The include text goes directly under "objects:", so it must bring its own two-space indent
    /// for the list. CheckAll has to come back empty before anything is instantiated; a slip in a
    /// test's YAML then fails with the library's messages instead of as a puzzling difference in
    /// the tree.
    /// </summary>
    private static (World World, SceneObject Root) Build(string include)
    {
        var content = new TestContent(("Stages/Board.yaml", Board), ("Scenes/Test.yaml", "objects:\n" + include));
        var world = content.World();
        var library = world.Content;
        var errors = library.CheckAll();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var root = library.Instantiate(world, library.TryLoadTemplate("Scenes/Test", out _, out _)!, null);
        return (world, root);
    }

    [Fact]
    public void An_include_renames_its_root_and_its_own_paths_follow_the_new_name()
    {
        var (_, root) = Build("  - template: Stages/Board\n    name: Level_9\n");

        Assert.Equal("Level_9", root.Name);
        var recorder = root.GetComponent<TapRecorder>()!;
        // Board writes this path as "Board/Inner". It still finds Inner although no object is
        // called Board any more.
        Assert.Same(root.Find("Inner"), recorder.favourite);
        // "./Inner/Deep" starts at the holder of the field, so the new name plays no part in it.
        Assert.Same(root.Find("Inner/Deep"), recorder.empty);
    }

    [Fact]
    public void Components_given_merge_into_the_templates_add_before_them_replace_or_remove_them()
    {
        var (_, root) = Build("""
              - template: Stages/Board
                name: Level_9
                components:
                  - type: Image
                  - type: TapRecorder
                    number: 3
                  - type: NumberList
                    replace: true
                    target: ~/Side
                at:
                  Inner:
                    components: [ { type: Button, remove: true } ]
            """);

        // Image is new and listed ahead of TapRecorder, so it lands before it. The other two types
        // are already on the template and keep their order, with no second copy added.
        Assert.Equal(new[] { typeof(Image), typeof(TapRecorder), typeof(NumberList) }, root.Components.Select(c => c.GetType()));
        Assert.Empty(root.Find("Inner")!.Components);          // removed
        var recorder = root.GetComponent<TapRecorder>()!;
        Assert.Equal(3f, recorder.number);                      // set over the template's
        Assert.Same(root.Find("Inner"), recorder.favourite);    // the template's fields stay
        var list = root.GetComponent<NumberList>()!;
        Assert.Empty(list.numbers);                             // replaced: the template's fields are gone
        Assert.Same(root.Find("Side"), list.target);
    }

    [Fact]
    public void Objects_inside_are_changed_by_path_and_children_added_where_asked()
    {
        var (world, root) = Build("""
              - template: Stages/Board
                name: Level_9
                components:
                  - type: NumberList
                    numbers+: [3]
                children:
                  - name: Extra
                at:
                  Inner:
                    components: [ { type: Button, onClick: TapRecorder.TapNumber(2) } ]
                    before: Marker
                    children:
                      - name: Added
                        components:
                          - type: TapRecorder
                            favourite: ../Deep
                            empty: ~/Side
                  Side: { active: true, rect: { pos: [5, 6] } }
            """);

        // Extra names no place to go, so it follows the template's own children.
        Assert.Equal(new[] { "Inner", "Side", "Extra" }, root.Children.Select(c => c.Name));
        // "before: Marker" puts Added between the template's two children, not at the end.
        Assert.Equal(new[] { "Deep", "Added", "Marker" }, root.Find("Inner")!.Children.Select(c => c.Name));
        // The plus sign appends: the template's [1, 2] and the include's [3] give [1, 2, 3]. A
        // plain "numbers" key is not what is tested here.
        Assert.Equal(new[] { 1f, 2f, 3f }, root.GetComponent<NumberList>()!.numbers);
        var added = root.Find("Inner/Added")!.GetComponent<TapRecorder>()!;
        // From Added, ".." is Inner, so "../Deep" reaches an object that came from the template.
        Assert.Same(root.Find("Inner/Deep"), added.favourite);
        // "~" in an added child means the included root, just as it does in a component on the
        // root itself.
        Assert.Same(root.Find("Side"), added.empty);
        var side = root.Find("Side")!;
        // Board has Side switched off; the include switches it on.
        Assert.True(side.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(5, 6), side.Transform.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(30, 40), side.Transform.SizeDelta); // keys not given stay

        root.Find("Inner")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(new[] { "tap 2" }, world.Log.Lines);       // the binding was replaced, not added to
    }

    [Fact]
    public void A_handler_added_with_plus_runs_after_the_templates_own()
    {
        var (world, root) = Build("""
              - template: Stages/Board
                at:
                  Inner:
                    components: [ { type: Button, "onClick+": TapRecorder.TapNumber(2) } ]
            """);

        root.Find("Inner")!.GetComponent<Button>()!.onClick.Invoke();

        // The order matters as much as the count: "tap" comes from Board's own handler, "tap 2"
        // from the one added. Without the plus only "tap 2" would be logged, as in the test with a
        // plain onClick.
        Assert.Equal(new[] { "tap", "tap 2" }, world.Log.Lines);
    }

    [Fact]
    public void The_template_is_left_as_it_was_for_the_next_include()
    {
        var (_, root) = Build("""
              - name: Scene
                children:
                  - template: Stages/Board
                    name: A
                    components: [ { type: TapRecorder, number: 5 } ]
                    at: { Side: { active: true } }
                  - template: Stages/Board
                    name: B
            """);

        // A and B come from the same template within one scene. If A's changes were written into
        // the template, B would show 5 and an active Side.
        Assert.Equal(5f, root.Find("A")!.GetComponent<TapRecorder>()!.number);
        Assert.Equal(1f, root.Find("B")!.GetComponent<TapRecorder>()!.number);
        Assert.False(root.Find("B/Side")!.ActiveSelf);
        // B's references must lead into B's own objects, not to those of A, which have the same
        // names below the root.
        Assert.Same(root.Find("B/Inner"), root.Find("B")!.GetComponent<TapRecorder>()!.favourite);
    }

    /// <summary>
    /// Each path is written on Top/Inner/Holder, and the expected one is read from Top, with "" for
    /// Top itself. For "../../Side", the first ".." is Inner and the second is Top, which leads to
    /// Top's child Side. "./Child" goes down from Holder, while "~" starts at Top however deep the
    /// field is.
    /// </summary>
    [Theory]
    [InlineData("../Deep", "Inner/Deep")]
    [InlineData("..", "Inner")]
    [InlineData("../..", "")]
    [InlineData("../../Side", "Side")]
    [InlineData("~", "")]
    [InlineData("~/Inner/Marker", "Inner/Marker")]
    [InlineData("./Child", "Inner/Holder/Child")]
    public void Relative_paths_resolve_from_the_object_that_holds_the_field(string path, string expected)
    {
        using var content = new TestContent(("Scenes/Test.yaml", $$"""
            objects:
              - name: Top
                children:
                  - name: Inner
                    children:
                      - name: Deep
                      - name: Marker
                      - name: Holder
                        components: [ { type: TapRecorder, favourite: "{{path}}" } ]
                        children: [ { name: Child } ]
                  - name: Side
            """));
        var world = content.World("Test");
        var top = world.Roots.Single(r => r.Name == "Top");

        var found = top.Find("Inner/Holder")!.GetComponent<TapRecorder>()!.favourite;
        // The empty expected path is handled apart, so that the test does not depend on what Find
        // makes of an empty string.
        Assert.Same(expected == "" ? top : top.Find(expected), found);
    }

    [Theory]
    [InlineData("    at: { Nowhere: { active: false } }", 3, "at", "Stages/Board has no object at \"Nowhere\"")]
    [InlineData("    at:\n      Inner:\n        children: [ { name: Deep } ]", 5, "name", "Inner already has a child \"Deep\" from Stages/Board")]
    [InlineData("    at:\n      Inner:\n        before: Nope\n        children: [ { name: X } ]", 5, "before", "Inner has no child \"Nope\"")]
    [InlineData("    at:\n      Inner:\n        name: Outer", 5, "at.Inner.name", "keeps its name")]
    [InlineData("    at:\n      Inner:\n        wobble: 1", 5, "at.Inner.wobble", "unknown key")]
    [InlineData("    wobble: 1", 3, "wobble", "unknown include key")]
    [InlineData("    components: [ { type: TapRecorder, number+: [1] } ]", 3, "number+", "TapRecorder.number is not a list")]
    [InlineData("    components: [ { type: Image, color+: [1] } ]", 3, "color+", "Image.color is not a list")]
    [InlineData("    components:\n      - type: TapRecorder\n        favourite: ./Missing", 5, "TapRecorder.favourite", "no object at path \"./Missing\"")]
    [InlineData("    components:\n      - type: TapRecorder\n        favourite: ../../..", 5, "TapRecorder.favourite", "no object at path \"../../..\"")]
    [InlineData("    active: perhaps", 3, "active", "expected true or false")]
    [InlineData("    components: [ { type: Image, remove: true } ]", 3, "components", "Board has no Image from Stages/Board to remove")]
    [InlineData("    components: [ { type: TapRecorder, remove: true, number: 2 } ]", 3, "remove", "a TapRecorder that is removed sets no fields")]
    public void A_mistake_in_an_include_is_reported_once_in_the_including_file(string changes, int line, string field, string message)
    {
        using var content = new TestContent(("Stages/Board.yaml", Board),
            ("Scenes/Test.yaml", "objects:\n  - template: Stages/Board\n" + changes + "\n"));

        // Board is checked in the same run and is correct by itself, so the single error must come
        // from the include. Assert.Single also fails if one mistake is listed twice.
        var error = Assert.Single(content.Library().CheckAll());

        Assert.Equal(("content/Scenes/Test.yaml", line, field), (error.File, error.Line, error.Field));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void At_and_before_belong_to_includes()
    {
        using var content = new TestContent(("Scenes/Test.yaml", "objects:\n  - name: A\n    at: {}\n"));

        var error = Assert.Single(content.Library().CheckAll());

        Assert.Equal((3, "at"), (error.Line, error.Field));
        Assert.Contains("belongs to an include", error.Message);
    }
}

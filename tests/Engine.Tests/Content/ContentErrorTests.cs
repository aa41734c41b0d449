/*
 * Feeds deliberately broken content to the library's CheckAll and compares the file, line, field
 * and message of the errors it returns. Most tests go through Check, which writes one scene plus
 * optional extra files into a TestContent; those needing links, broken pictures or a World build
 * their own. Line numbers in the test data are counted from 1 in the YAML text, so adding or
 * removing a line there shifts the expected numbers. Two tests also load a template through a
 * World, where the same kind of mistake gives null and a log line.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ContentErrorTests
{
    /// <summary>
    /// The scene under test is always Scenes/Test.yaml, which is why that path turns up in the
    /// expectations. The extra sprite is a valid one, so it adds no error of its own.
    /// </summary>
    private static List<ContentError> Check(string yaml, params (string Path, string Text)[] more)
    {
        using var content = new TestContent(more.Append(("Scenes/Test.yaml", yaml)).ToArray());
        content.Write("sprites/ui/dot.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>");
        return content.Library().CheckAll();
    }

    private const string Header = "objects:\n  - name: Root\n    components:\n";

    [Theory]
    [InlineData("      - type: Nope", 4, "type", "unknown component type \"Nope\"")]
    [InlineData("      - type: Image\n        colour: red", 5, "colour", "Image has no field \"colour\"")]
    [InlineData("      - type: Image\n        sprite: ui/none", 5, "Image.sprite", "unknown sprite \"ui/none\"")]
    [InlineData("      - type: Image\n        fillAmount: lots", 5, "Image.fillAmount", "expected a number, not \"lots\"")]
    [InlineData("      - type: Image\n        color: orange", 5, "Image.color", "expected a colour")]
    [InlineData("      - type: Button\n        onClick: TapRecorder.Nope", 5, "Button.onClick", "TapRecorder has no public handler \"Nope\"")]
    [InlineData("      - type: Button\n        onClick: Ghost.Tap", 5, "Button.onClick", "unknown component type \"Ghost\" in handler")]
    [InlineData("      - type: Button\n        onClick: TapRecorder.Tap(3)", 5, "Button.onClick", "TapRecorder.Tap takes no integer argument")]
    [InlineData("      - type: TapRecorder\n        favourite: Root/Missing", 5, "TapRecorder.favourite", "no object at path \"Root/Missing\"")]
    [InlineData("      - type: Button\n        interactable: maybe", 5, "Button.interactable", "expected true or false")]
    public void A_bad_value_is_reported_with_file_line_and_field(string component, int line, string field, string message)
    {
        // Single also fails when one mistake brings a second, follow-up error with it.
        var error = Assert.Single(Check(Header + component));

        Assert.Equal(("content/Scenes/Test.yaml", line, field), (error.File, error.Line, error.Field));
        Assert.Contains(message, error.Message);
        // The text form starts with file, line and field, so a reader can go straight to the
        // place.
        Assert.StartsWith($"content/Scenes/Test.yaml:{line}: {field}: ", error.ToString());
    }

    [Theory]
    [InlineData("objects:\n  - name: A\n    wobble: 3", 3, "wobble", "unknown object key")]
    [InlineData("objects:\n  - name: A\n    rect: { middle: [0, 0] }", 3, "rect.middle", "unknown rect key")]
    [InlineData("objects:\n  - tag: Player", 2, "name", "every object needs a name")]
    [InlineData("scenery: []", 1, "scenery", "unknown top-level key")]
    [InlineData("objects:\n  - name: A\n  - name: A", 3, "name", "two top-level objects are named \"A\"")]
    [InlineData("objects:\n  - name: A\n    children:\n      - template: Levels/Nowhere", 4, "template", "no template at resource path \"Levels/Nowhere\"")]
    public void A_bad_structure_is_reported_with_file_line_and_field(string yaml, int line, string field, string message)
    {
        // Structural fields are named by their key, with the parent in front when nested: "middle"
        // inside rect becomes "rect.middle".
        var error = Assert.Single(Check(yaml));

        Assert.Equal((line, field), (error.Line, error.Field));
        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData("objects:\n  - name: A\n    components: [ {type: Image\n", 4)]
    [InlineData("objects:\n  - name: A\n   bad indent: 1\n", 3)]
    [InlineData("objects: [a, b\n", 2)]
    [InlineData("objects: []\n---\nobjects: []\n", 3)]    // a second document
    [InlineData("objects:\n  - {name: A\n  - name: B\n", 2)]  // a '{' left open before the next item
    [InlineData("objects:\n  - name: A\n    rect: { pos: [0, 0], size: [1, 1]\n    components: []\n", 3)]
    public void Malformed_yaml_is_reported_with_its_file_and_line(string yaml, int line)
    {
        var error = Assert.Single(Check(yaml));

        Assert.Equal(("content/Scenes/Test.yaml", line), (error.File, error.Line));
        Assert.Matches("malformed YAML|one YAML document", error.Message);
    }

    [Theory]
    [InlineData("    scale: 1e39", 3, "scale")]
    [InlineData("    position: [0, 1e39]", 3, "position")]
    [InlineData("    rect: { size: [1e39, 10] }", 3, "rect.size")]
    [InlineData("    components: [ { type: Image, fillAmount: -1e39 } ]", 3, "Image.fillAmount")]
    [InlineData("    components: [ { type: TapRecorder, number: .nan } ]", 3, "TapRecorder.number")]
    public void A_number_beyond_the_range_of_numbers_is_reported_instead_of_becoming_infinite(string line, int at, string field)
    {
        // The largest float is about 3.4e38, so 1e39 would turn into infinity if simply converted.
        // A bad element in a list is reported under the whole field, as "position" for [0, 1e39].
        var error = Assert.Single(Check("objects:\n  - name: A\n" + line + "\n"));

        Assert.Equal((at, field), (error.Line, error.Field));
        Assert.Matches("beyond the range of numbers|expected a number", error.Message);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_a_problem_of_its_own_in_the_check_and_at_run_time()
    {
        using var content = new TestContent(("Scenes/Test.yaml", "objects: []"));
        // The link's target is never created, so the file is found by name but fails on opening,
        // without relying on file permissions.
        File.CreateSymbolicLink(Path.Combine(content.Root, "Scenes", "Gone.yaml"), Path.Combine(content.Root, "nowhere.yaml"));
        // Leads back to its own parent folder. Following it again would report Gone.yaml a second
        // time and break the Single below.
        Directory.CreateSymbolicLink(Path.Combine(content.Root, "Scenes", "Loop"), Path.Combine(content.Root, "Scenes")); // walked once

        var errors = content.Library().CheckAll();
        var world = content.World();

        var error = Assert.Single(errors);
        Assert.Equal(("content/Scenes/Gone.yaml", 1), (error.File, error.Line));
        Assert.Contains("cannot be read", error.Message);
        // At run time the same problem must not throw: the load gives null and the log carries the
        // message with its file and line.
        Assert.Null(world.LoadTemplate("Scenes/Gone"));
        Assert.Contains(world.Log.Lines, l => l.Contains("content/Scenes/Gone.yaml:1: cannot be read"));
    }

    [Theory]
    [InlineData("", "the picture is an empty file", 1)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\">\n<g>\n", "not valid XML", 3)]
    [InlineData("<html/>", "<html>, not <svg>", 1)]
    [InlineData("just text", "not valid XML", 1)]
    public void A_picture_that_is_no_svg_document_is_reported(string svg, string message, int line)
    {
        using var content = new TestContent(("Scenes/Test.yaml", "objects: []"));
        content.Write("sprites/ui/broken.svg", svg);
        content.Write("sprites/ui/fine.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>");

        var error = Assert.Single(content.Library().CheckAll());

        Assert.Equal(("content/sprites/ui/broken.svg", line), (error.File, error.Line));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_picture_that_cannot_be_read_is_reported_and_the_content_still_opens()
    {
        using var content = new TestContent(("Scenes/Test.yaml", "objects: []"));
        // No sprite is written in this test, so the folder has to be made before a link can be put
        // in it.
        Directory.CreateDirectory(Path.Combine(content.Root, "sprites"));
        File.CreateSymbolicLink(Path.Combine(content.Root, "sprites", "gone.svg"), Path.Combine(content.Root, "nowhere.svg"));

        var error = Assert.Single(content.Library().CheckAll());

        Assert.Equal(("content/sprites/gone.svg", 1), (error.File, error.Line));
        Assert.Contains("cannot be read", error.Message);
    }

    [Theory]
    [InlineData("scenes: [Test, Nope]", 1, "scene \"Nope\" has no file Scenes/Nope.yaml")]
    [InlineData("scenes:\n  - Test\n  - Nope\n", 3, "scene \"Nope\" has no file")]
    [InlineData("scenes: [Test, Test]", 1, "listed twice")]
    [InlineData("scenes: Test", 1, "expected a list of scene names")]
    [InlineData("scenes:\n  - Test\n  - [A]\n", 3, "expected a scene name")]
    [InlineData("scene: [Test]", 1, "unknown key")]
    [InlineData("- Test", 1, "expected a mapping with a 'scenes' list")]
    [InlineData("scenes: [Test\n", 2, "malformed YAML")]
    [InlineData("scenes: []", 1, "the list of scenes is empty")]
    public void A_build_list_mistake_is_reported_with_its_line(string buildList, int line, string message)
    {
        using var content = new TestContent(("Scenes/Test.yaml", "objects: []"), ("Scenes/build.yaml", buildList));

        var errors = content.Library().CheckAll();

        // Only errors of build.yaml are counted; an error in another file would not fail this
        // test.
        var error = Assert.Single(errors, e => e.File == "content/Scenes/build.yaml");
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_mistake_in_an_included_file_is_reported_once_where_it_is()
    {
        var errors = Check("""
            objects:
              - template: Stages/Broken
                name: Copy
              - name: User
                components:
                  - type: TapRecorder
                    favourite: Copy/Inner
            """, ("Stages/Broken.yaml", "objects:\n  - name: Broken\n    components: [ { type: Nope } ]\n    children: [ { name: Inner } ]\n"));

        // The scene includes the broken template as Copy and refers to Copy/Inner. One error in
        // total means that neither the include nor the reference is blamed for the mistake inside
        // the template.
        var error = Assert.Single(errors);
        Assert.Equal(("content/Stages/Broken.yaml", 3, "type"), (error.File, error.Line, error.Field));
    }

    [Fact]
    public void Every_error_of_a_file_is_reported_at_once_and_other_files_are_checked_too()
    {
        var errors = Check("""
            objects:
              - name: Root
                components:
                  - type: Nope
                  - type: Image
                    sprite: ui/none
                    colour: red
                children:
                  - name: Child
                    components:
                      - type: TapRecorder
                        favourite: Root/Missing
            """, ("Levels/Level_1.yaml", "objects:\n  - name: L\n    components:\n      - type: Ghost\n"));

        Assert.Equal(new[]
        {
            ("content/Levels/Level_1.yaml", 4, "type"),
            ("content/Scenes/Test.yaml", 4, "type"),
            ("content/Scenes/Test.yaml", 6, "Image.sprite"),
            ("content/Scenes/Test.yaml", 7, "colour"),
            ("content/Scenes/Test.yaml", 12, "TapRecorder.favourite"),
        }, errors.Select(e => (e.File, e.Line, e.Field)).OrderBy(e => e.File).ThenBy(e => e.Line));
    }

    [Fact]
    public void Templates_that_include_each_other_are_reported_as_a_loop_instead_of_loading_forever()
    {
        // Two kinds of loop: A includes B, which includes A again, and Self includes itself. The
        // scene only reaches the first one from outside.
        var errors = Check("objects:\n  - name: Root\n    children:\n      - template: Levels/A\n",
            ("Levels/A.yaml", "objects:\n  - name: A\n    children:\n      - template: Levels/B\n"),
            ("Levels/B.yaml", "objects:\n  - template: Levels/A\n"),
            ("Levels/Self.yaml", "objects:\n  - template: Levels/Self\n"));

        // where A is checked, its include of B reports B's include of A closing the loop
        Assert.Contains(errors, e => e is { File: "content/Levels/A.yaml", Line: 4, Field: "template" } &&
            e.Message.Contains("content/Levels/B.yaml:2: template: templates include each other in a loop: Levels/A -> Levels/B -> Levels/A"));
        // The chain in the message begins and ends with the same template, here with nothing in
        // between.
        Assert.Contains(errors, e => e is { File: "content/Levels/Self.yaml", Line: 2, Field: "template" } &&
                                     e.Message.Contains("in a loop: Levels/Self -> Levels/Self"));
        // The scene is not part of the loop but cannot be built either, so it gets an error as
        // well.
        Assert.Contains(errors, e => e.File == "content/Scenes/Test.yaml");
    }

    [Fact]
    public void Files_and_folders_starting_with_an_underscore_are_not_checked()
    {
        // One path has the underscore on the folder, with an ordinary file name inside; the other
        // has it on the file, in an ordinary folder.
        Assert.Empty(Check("objects: []", ("_drafts/Broken.yaml", "objects: [ {type: Nope"), ("Levels/_Old.yaml", "::")));
    }

    [Fact]
    public void A_missing_template_at_run_time_is_logged_and_gives_nothing()
    {
        // With no files given, a World can still be created, and the lookup is what fails.
        using var content = new TestContent();
        var world = content.World();

        Assert.Null(world.LoadTemplate("Levels/Level_99"));
        // Single holds the log to one line, so opening the empty content must log nothing and the
        // missing template must be mentioned just once.
        Assert.Contains("no template at resource path \"Levels/Level_99\"", Assert.Single(world.Log.Lines));
    }
}

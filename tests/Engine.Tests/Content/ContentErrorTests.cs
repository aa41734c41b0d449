using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ContentErrorTests
{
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
        var error = Assert.Single(Check(Header + component));

        Assert.Equal(("content/Scenes/Test.yaml", line, field), (error.File, error.Line, error.Field));
        Assert.Contains(message, error.Message);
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
        var error = Assert.Single(Check(yaml));

        Assert.Equal((line, field), (error.Line, error.Field));
        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData("objects:\n  - name: A\n    components: [ {type: Image\n", 4)]
    [InlineData("objects:\n  - name: A\n   bad indent: 1\n", 3)]
    [InlineData("objects: [a, b\n", 2)]
    [InlineData("objects: []\n---\nobjects: []\n", 3)]    // a second document
    public void Malformed_yaml_is_reported_with_its_file_and_line(string yaml, int line)
    {
        var error = Assert.Single(Check(yaml));

        Assert.Equal(("content/Scenes/Test.yaml", line), (error.File, error.Line));
        Assert.Matches("malformed YAML|one YAML document", error.Message);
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
        var errors = Check("objects:\n  - name: Root\n    children:\n      - template: Levels/A\n",
            ("Levels/A.yaml", "objects:\n  - name: A\n    children:\n      - template: Levels/B\n"),
            ("Levels/B.yaml", "objects:\n  - template: Levels/A\n"),
            ("Levels/Self.yaml", "objects:\n  - template: Levels/Self\n"));

        // where A is checked, its include of B reports B's include of A closing the loop
        Assert.Contains(errors, e => e is { File: "content/Levels/A.yaml", Line: 4, Field: "template" } &&
            e.Message.Contains("content/Levels/B.yaml:2: template: templates include each other in a loop: Levels/A -> Levels/B -> Levels/A"));
        Assert.Contains(errors, e => e is { File: "content/Levels/Self.yaml", Line: 2, Field: "template" } &&
                                     e.Message.Contains("in a loop: Levels/Self -> Levels/Self"));
        Assert.Contains(errors, e => e.File == "content/Scenes/Test.yaml");
    }

    [Fact]
    public void Files_and_folders_starting_with_an_underscore_are_not_checked()
    {
        Assert.Empty(Check("objects: []", ("_drafts/Broken.yaml", "objects: [ {type: Nope"), ("Levels/_Old.yaml", "::")));
    }

    [Fact]
    public void A_missing_template_at_run_time_is_logged_and_gives_nothing()
    {
        using var content = new TestContent();
        var world = content.World();

        Assert.Null(world.LoadTemplate("Levels/Level_99"));
        Assert.Contains("no template at resource path \"Levels/Level_99\"", Assert.Single(world.Log.Lines));
    }
}

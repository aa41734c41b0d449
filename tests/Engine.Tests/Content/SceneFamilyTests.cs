/*
 * Covers scenes composed by name from a shared scene and a stage, from lookup and loading through
 * checking to the cache of checks. Files() supplies the content, Family() tells a library which
 * names it composes and from which parts, and WorldWithFamily() registers that family before a
 * scene is asked for. The tests then load a scene by name or run CheckAll, and compare the object
 * tree, the errors, the log lines or the number of checks run. Changed content has to be written
 * before the library under test is made.
 */
using System.Text.RegularExpressions;
using Engine.Content;
using Engine.UI;

namespace Engine.Tests.Content;

/// <summary>
/// A family of scenes made from one shared scene file: "Stage_N" is the shared scene with the stage template
/// N placed under one of its objects, without a scene file of its own.
/// </summary>
public sealed class SceneFamilyTests
{
    // the shared scene: a controller at the top and a holder the stage goes under
    private const string Shared = """
        objects:
          - name: Controller
            components:
              - type: TapRecorder
                favourite: Screen/Holder
          - name: Screen
            children:
              - name: Holder
        """;

    // a stage written as a file of its own: paths from its top, by its own name, and a handler in it
    private static string Stage(int n) => $$"""
        objects:
          - name: Stage_{{n}}
            components:
              - type: TapRecorder
                favourite: ~/Inner
                empty: Stage_{{n}}/Inner/Deep
                number: {{n}}
            children:
              - name: Inner
                components:
                  - type: Button
                    onClick: TapRecorder.TapNumber({{n}})
                children:
                  - name: Deep
        """;

    /// <summary>
    /// The first digit must be 1 to 9, so each stage number has one spelling: Stage_10 gives "10",
    /// while Stage_0 and Stage_02 do not match.
    /// </summary>
    private static readonly Regex Member = new(@"^Stage_([1-9][0-9]*)$");

    /// <summary>
    /// PartsFor returns null for a name the family does not compose. Both conditions are needed:
    /// Stage_3 fits the pattern but has no stage file, so it gives null too. Members lists the
    /// names CheckAll goes through. A test passes another path in under to aim the stage at an
    /// object that is not there.
    /// </summary>
    private static SceneFamily Family(ContentLibrary content, string under = "Screen/Holder") => new()
    {
        Description = "the stage scenes",
        Scene = "Shells/StageScene",
        PartsFor = name => Member.Match(name) is { Success: true } m && content.TemplateExists("Stages/Stage_" + m.Groups[1].Value)
            ? new[] { new ScenePart(under, "Stages/Stage_" + m.Groups[1].Value) }
            : null,
        Members = () => new[] { "Stage_1", "Stage_2" },
    };

    private static TestContent Files() => new(("Shells/StageScene.yaml", Shared), ("Stages/Stage_1.yaml", Stage(1)), ("Stages/Stage_2.yaml", Stage(2)));

    /// <summary>
    /// The family is built from the world's own library, because its PartsFor asks that library
    /// whether a stage exists. The world must therefore come first.
    /// </summary>
    private static World WorldWithFamily(TestContent files, string under = "Screen/Holder")
    {
        var world = files.World();
        world.Content.AddSceneFamily(Family(world.Content, under));
        return world;
    }

    [Fact]
    public void A_member_is_the_shared_scene_with_its_stage_placed_and_the_stage_resolves_its_own_paths()
    {
        using var files = Files();
        var world = WorldWithFamily(files);

        Assert.True(world.Content.TemplateExists("Scenes/Stage_2"));
        Assert.True(world.Scenes.LoadSceneNow("Stage_2"), string.Join("\n", world.Log.Lines));

        Assert.Equal("Stage_2", world.Scenes.ActiveScene);
        var holder = world.FindByPath("Screen/Holder")!;
        var stage = holder.Find("Stage_2")!;
        // The controller's path leads to the very object the stage was put under, so placing a
        // stage adds to the shared holder and does not replace it.
        Assert.Same(holder, world.Roots.Single(r => r.Name == "Controller").GetComponent<TapRecorder>()!.favourite);
        var recorder = stage.GetComponent<TapRecorder>()!;
        Assert.Equal(2f, recorder.number);
        // "~/Inner" starts at the stage's top, not at the top of the composed scene.
        Assert.Same(stage.Find("Inner"), recorder.favourite);
        // Written as "Stage_2/Inner/Deep", from the stage's own name, and still found although the
        // stage now lies under Screen/Holder.
        Assert.Same(stage.Find("Inner/Deep"), recorder.empty);
        // The button sits on Inner and the TapRecorder on the stage above it, so this also proves
        // that the handler was bound to the stage's recorder with the argument 2.
        stage.Find("Inner")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Contains("tap 2", world.Log.Lines);
    }

    [Theory]
    [InlineData("Stage_3")]   // no stage file
    [InlineData("Stage_02")]  // not a member's name
    [InlineData("Other")]
    public void A_name_the_family_does_not_compose_is_no_scene_and_the_current_one_stays(string name)
    {
        using var files = Files();
        var world = WorldWithFamily(files);
        // A scene has to be active first, or there would be nothing to show that the failed load
        // left it in place.
        world.Scenes.LoadSceneNow("Stage_1");

        Assert.False(world.Content.TemplateExists("Scenes/" + name));
        Assert.False(world.Scenes.LoadSceneNow(name));

        Assert.Equal("Stage_1", world.Scenes.ActiveScene);
        Assert.Contains(world.Log.Lines, l => l.Contains($"\"{name}\" could not be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_file_of_the_same_name_is_used_instead()
    {
        using var files = Files();
        // Its only root is "Own", so the list of roots tells the sources apart: the composed scene
        // would give Controller and Screen.
        files.Write("Scenes/Stage_1.yaml", "objects:\n  - name: Own\n");
        var world = WorldWithFamily(files);

        world.Scenes.LoadSceneNow("Stage_1");

        Assert.Equal(new[] { "Own" }, world.Roots.Select(r => r.Name));
    }

    [Fact]
    public void The_check_composes_every_member_and_names_the_shared_file_when_the_stage_has_nowhere_to_go()
    {
        using var files = Files();
        var world = WorldWithFamily(files, under: "Screen/Nowhere");

        var errors = world.Content.CheckAll();

        // Two errors, one for each name in Members, since each composition looks for the missing
        // path. They are laid to the shared file because that is where the object is lacking.
        Assert.Equal(2, errors.Count(e => e.File == "content/Shells/StageScene.yaml" && e.Message.Contains("no object at \"Screen/Nowhere\"", StringComparison.Ordinal)));
        Assert.False(world.Scenes.LoadSceneNow("Stage_1"));
        Assert.Contains(world.Log.Lines, l => l.Contains("no object at \"Screen/Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stage_with_errors_is_reported_once_in_its_own_file_and_its_scene_does_not_load()
    {
        using var files = Files();
        // Only the recorder's field holds the text "number: 2"; the handler's TapNumber(2) is left
        // alone, so the stage has just one mistake.
        files.Write("Stages/Stage_2.yaml", Stage(2).Replace("number: 2", "number: two"));
        var world = WorldWithFamily(files);

        var errors = world.Content.CheckAll();

        // CheckAll meets the bad stage both as a template and as a part of scene Stage_2, yet the
        // mistake must be listed once.
        var error = Assert.Single(errors);
        Assert.Equal("content/Stages/Stage_2.yaml", error.File);
        Assert.False(world.Scenes.LoadSceneNow("Stage_2"));
        Assert.Contains(world.Log.Lines, l => l.Contains("places Stages/Stage_2, which cannot be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clash_with_an_object_the_shared_scene_already_has_there_is_reported()
    {
        using var files = Files();
        // Shared ends at "- name: Holder" without a line break. The eight spaces line children up
        // with that name, which makes it a key of Holder and puts a Stage_1 there already.
        files.Write("Shells/StageScene.yaml", Shared + "\n        children: [ { name: Stage_1 } ]\n");
        var world = WorldWithFamily(files);

        var errors = world.Content.CheckAll();

        var error = Assert.Single(errors);
        Assert.Contains("already has a child \"Stage_1\"", error.Message);
        // The clash concerns Stage_1 alone, so the other member still loads.
        Assert.True(world.Scenes.LoadSceneNow("Stage_2"));
    }

    [Fact]
    public void A_composed_scene_checked_clean_is_not_checked_again_until_its_shared_scene_or_a_placed_stage_changes()
    {
        using var files = Files();
        // The folder lies beside the content root and is shared by the libraries below. It is what
        // carries finished checks from one to the next, as each library is a new object.
        var cacheFolder = Path.Combine(Path.GetDirectoryName(files.Root)!, "cache");
        ContentLibrary Library()
        {
            var library = new ContentLibrary(files.Root, TestContent.Types(), parseCache: new ParsedYamlCache(cacheFolder, _ => { }));
            library.AddSceneFamily(Family(library));
            Assert.NotNull(library.TryLoadTemplate("Scenes/Stage_1", out var problem, out _));
            Assert.Null(problem);
            return library;
        }
        Assert.Equal(3, Library().ChecksRun); // the shared scene, the stage and the two together

        // Library() is called twice here, so the two counts come from two libraries, both made
        // after the first had filled the cache.
        Assert.Equal((0, 3), (Library().ChecksRun, Library().ChecksKept));

        files.Write("Stages/Stage_1.yaml", Stage(1).Replace("number: 1", "number: 11"));
        Assert.Equal(2, Library().ChecksRun); // the stage, and the scene it is placed in
        // Other is added as a sibling of Holder. The stage's own check is kept this time; the
        // shared scene and the composition are checked again.
        files.Write("Shells/StageScene.yaml", Shared.Replace("- name: Holder", "- name: Holder\n      - name: Other"));
        var library = Library();
        Assert.Equal(2, library.ChecksRun);
        // Finding Other shows that the composition was built from the changed shared scene, not
        // from a kept copy of the old one.
        Assert.Contains(library.TryLoadTemplate("Scenes/Stage_1", out _, out _)!.Roots.Single(r => r.Name == "Screen").Children, c => c.Name == "Other");
    }
}

/*
 * Checks how synthesised sound clips, described as recipes in YAML, join the rest of the content.
 * Each test writes recipe and scene files to a temporary content root, loads the recipes from that
 * root and hands them to a ContentLibrary as its source of clips. From there a test either runs
 * CheckAll and compares the errors, or loads the scene into a world to see what happens at run
 * time.
 */
using Engine.Audio;
using Engine.Audio.Synth;
using Engine.Content;

namespace Engine.Tests.Audio;

public sealed class ContentClipTests
{
    private const string Recipes = "clips:\n  pop:\n    - {tone: sine, from: 300, to: 900, length: 0.06}\n";

    [Fact]
    public void A_scene_names_a_synthesised_clip_by_name_and_an_unknown_name_is_a_content_error()
    {
        using var content = new TestContent(("audio/fx.yaml", Recipes), ("Scenes/S.yaml", """
            objects:
              - name: Speaker
                components:
                  - type: AudioSource
                    clip: pop
              - name: Broken
                components:
                  - type: AudioSource
                    clip: bang
            """));
        // The recipes are read from the same root as the scenes, which lets the library match the
        // clip names in scenes against them.
        var library = new ContentLibrary(content.Root, TestContent.Types(), RecipeClipLibrary.Load(content.Root));

        var errors = library.CheckAll();

        var error = Assert.Single(errors);
        Assert.Equal(("content/Scenes/S.yaml", 9), (error.File, error.Line));
        Assert.Contains("unknown sound clip \"bang\"", error.Message, StringComparison.Ordinal);
        Assert.Equal("pop", library.Clips.Get("pop")?.Name);
    }

    [Fact]
    public void Recipe_errors_are_part_of_the_content_check()
    {
        // The tone lacks both "to" and "length", but only the length is reported: a tone may leave
        // out its end pitch.
        using var content = new TestContent(("audio/fx.yaml", "clips:\n  pop:\n    - {tone: sine, from: 300}\n"));
        var library = new ContentLibrary(content.Root, TestContent.Types(), RecipeClipLibrary.Load(content.Root));

        var error = Assert.Single(library.CheckAll());

        Assert.Equal(("content/audio/fx.yaml", 3, "clips.pop[0].length"), (error.File, error.Line, error.Field));
    }

    [Fact]
    public void A_broken_recipe_is_reported_once_not_again_by_the_clips_and_scenes_that_name_it()
    {
        // The mistake is passed along a chain: pop is broken, double plays pop twice, and the
        // scene names double. Reporting it at each link would give several errors for one missing
        // length.
        using var content = new TestContent(
            ("audio/fx.yaml", "clips:\n  pop:\n    - {tone: sine, from: 300}\n  double:\n    - {clip: pop}\n    - {clip: pop, at: 0.1}\n"),
            ("Scenes/S.yaml", "objects:\n  - name: Speaker\n    components:\n      - {type: AudioSource, clip: double}\n"));
        var library = new ContentLibrary(content.Root, TestContent.Types(), RecipeClipLibrary.Load(content.Root));

        var error = Assert.Single(library.CheckAll());
        Assert.Equal(("content/audio/fx.yaml", 3, "clips.pop[0].length"), (error.File, error.Line, error.Field));

        // a game loading the scene still refuses it, saying why
        var world = new World(new WorldServices { Content = library, Seed = 1 });
        world.Log.EchoToStandardError = false;
        // The check's silence about the scene is not permission to load it. Loading fails, and the
        // log puts the blame on the clip that the scene names.
        Assert.False(world.Scenes.LoadSceneNow("S"));
        Assert.Contains(world.Log.Lines, l => l.Contains("the sound clip \"double\" has errors of its own", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clip_is_synthesised_when_it_is_first_played_not_when_a_scene_names_it()
    {
        using var content = new TestContent(("audio/fx.yaml", Recipes), ("Scenes/S.yaml", """
            objects:
              - name: Speaker
                components:
                  - type: AudioSource
                    clip: pop
            """));
        var world = new World(new WorldServices { Content = new ContentLibrary(content.Root, TestContent.Types(), RecipeClipLibrary.Load(content.Root)), Seed = 1 });
        world.Log.EchoToStandardError = false;
        Assert.True(world.Scenes.LoadSceneNow("S"));
        var speaker = world.FindFirst<AudioSource>()!;

        // Loading has already resolved the clip to an object, but its sound is not computed yet.
        // That keeps scene loading from paying for clips that may never be heard.
        Assert.False(speaker.clip!.IsRendered);
        speaker.Play();
        Assert.True(speaker.isPlaying);
        _ = speaker.clip.Samples; // what a device does when it uploads the clip
        // Reading the samples is what makes the clip render, so the flag turns true only after the
        // line above.
        Assert.True(speaker.clip.IsRendered);
    }
}

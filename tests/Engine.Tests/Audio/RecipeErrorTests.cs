/*
 * Feeds small recipe files to RecipeClipLibrary.Load and checks what it reports and what it still
 * delivers. Each test writes its files to a TestContent folder, loads the library from that
 * folder's root, and then looks at Errors for the problems and at Get for the clips that survived.
 * Loading is expected to collect errors rather than throw, so one broken recipe does not take the
 * others with it.
 */
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public sealed class RecipeErrorTests
{
    /// <summary>
    /// A valid cast with husband as its one character: the unknown line "yodel" is then the single
    /// mistake of its case, and "butler" is a name that is really missing.
    /// </summary>
    private const string Cast = "characters:\n  husband: {pitch: 120}\n";

    [Theory]
    [InlineData("clips:\n  a:\n    - {tone: kazoo, from: 440, length: 0.1}\n", 3, "clips.a[0].tone", "unknown instrument \"kazoo\"")]
    [InlineData("clips:\n  a:\n    - {tone: sine, from: 440}\n", 3, "clips.a[0].length", "is required")]
    [InlineData("clips:\n  a:\n    - tone: sine\n      from: 440\n      length: 0.1\n      loudness: 2\n", 6, "clips.a[0].loudness", "unknown key")]
    [InlineData("clips:\n  a:\n    - {tone: sine, from: 440, length: -1}\n", 3, "clips.a[0].length", "out of range")]
    [InlineData("clips:\n  a:\n    - {tone: sine, from: loud, length: 0.1}\n", 3, "clips.a[0].from", "expected a number")]
    [InlineData("clips:\n  a:\n    - {notes: \"C5 H9\", length: 0.1}\n", 3, "clips.a[0].notes", "\"H9\" is not a note")]
    [InlineData("clips:\n  a:\n    - {say: husband, line: yodel}\n", 3, "clips.a[0].line", "unknown line \"yodel\"")]
    [InlineData("clips:\n  a:\n    - {say: butler, line: laugh}\n", 3, "clips.a[0].say", "unknown character \"butler\"")]
    [InlineData("clips:\n  a:\n    - {clip: nothing}\n", 3, "clips.a[0].clip", "unknown clip \"nothing\"")]
    [InlineData("clips:\n  a:\n    - {tone: sine, noise: white, length: 0.1}\n", 3, "clips.a[0]", "one kind")]
    [InlineData("clips:\n  a:\n    music: {tempo: 120, chords: [I, X]}\n", 3, "clips.a.music.chords", "\"X\" is not a chord")]
    [InlineData("clips:\n  a:\n    music: {lead: tuba}\n", 3, "clips.a.music.lead", "unknown instrument")]
    [InlineData("clips:\n  a:\n    music: {drums: \"k.x.\"}\n", 3, "clips.a.music.drums", "'x' is no drum")]
    [InlineData("clips:\n  a:\n    level: 0.5\n", 3, "clips.a", "either 'parts' or 'music'")]
    [InlineData("clips:\n  a: [\n", 3, "", "not valid YAML")]
    [InlineData("sounds:\n  a: []\n", 1, "sounds", "unknown section")]
    public void A_broken_recipe_is_reported_with_its_file_line_and_field_and_left_out(string yaml, int line, string field, string message)
    {
        using var folder = new TestContent(("audio/cast.yaml", Cast), ("audio/bad.yaml", yaml));

        var library = RecipeClipLibrary.Load(folder.Root);

        // Single also demands that one mistake gives one error, with no follow-up errors and none
        // from the cast file.
        var error = Assert.Single(library.Errors);
        Assert.Equal("content/audio/bad.yaml", error.File);
        Assert.Equal(line, error.Line);
        Assert.Equal(field, error.Field);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Null(library.Get("a"));
    }

    [Fact]
    public void A_clip_defined_twice_names_both_places()
    {
        using var folder = new TestContent(
            ("audio/one.yaml", "clips:\n  pop:\n    - {tone: sine, from: 300, length: 0.05}\n"),
            ("audio/two.yaml", "clips:\n  other:\n    - {tone: sine, from: 300, length: 0.05}\n  pop:\n    - {tone: sine, from: 500, length: 0.05}\n"));

        var library = RecipeClipLibrary.Load(folder.Root);

        var error = Assert.Single(library.Errors);
        Assert.Equal(("content/audio/two.yaml", 4), (error.File, error.Line));
        Assert.Contains("already defined in content/audio/one.yaml line 2", error.Message, StringComparison.Ordinal);
        // A duplicate costs neither the name nor its neighbours: pop still resolves and other
        // loads from the same file.
        Assert.NotNull(library.Get("pop"));
        Assert.NotNull(library.Get("other"));
    }

    [Fact]
    public void A_clip_that_contains_itself_is_an_error_not_a_hang()
    {
        using var folder = new TestContent(("audio/loop.yaml", "clips:\n  a:\n    - {clip: b}\n  b:\n    - {clip: a}\n"));

        var library = RecipeClipLibrary.Load(folder.Root);

        // Both clips of the circle get their own error, since neither can be rendered without the
        // other.
        Assert.Equal(2, library.Errors.Count);
        Assert.All(library.Errors, e => Assert.Contains("contains itself", e.Message, StringComparison.Ordinal));
        Assert.Null(library.Get("a"));
        Assert.Null(library.Get("b"));
    }

    [Fact]
    public void Every_error_of_every_file_is_reported_at_once_and_the_good_recipes_still_load()
    {
        // The first file lacks a length in bad1 and the second names an unknown noise, one mistake
        // in each, while good shares a file with bad1.
        using var folder = new TestContent(
            ("audio/a.yaml", "clips:\n  good:\n    - {tone: sine, from: 300, length: 0.05}\n  bad1:\n    - {tone: sine, from: 300}\n"),
            ("audio/b.yaml", "clips:\n  bad2:\n    - {noise: purple, length: 0.1}\n"));

        var library = RecipeClipLibrary.Load(folder.Root);

        // The arrays are compared in order, so the errors have to come in file order, a.yaml
        // before b.yaml.
        Assert.Equal(new[] { "content/audio/a.yaml", "content/audio/b.yaml" }, library.Errors.Select(e => e.File).ToArray());
        Assert.NotNull(library.Get("good"));
    }

    [Fact]
    public void Without_a_recipe_folder_there_are_no_clips_and_no_errors_of_its_own()
    {
        using var folder = new TestContent();

        var library = RecipeClipLibrary.Load(folder.Root);

        Assert.Empty(library.Errors);
        Assert.Empty(library.Names);
        Assert.Null(library.Get("Win"));
    }

    [Fact]
    public void Files_starting_with_an_underscore_are_ignored()
    {
        // The clip here is a bare word where a recipe has a list of parts, so the absence of
        // errors shows that the file was skipped.
        using var folder = new TestContent(("audio/_draft.yaml", "clips:\n  a: broken\n"));

        var library = RecipeClipLibrary.Load(folder.Root);

        Assert.Empty(library.Errors);
    }
}

/*
 * Loads one small level through a succession of ContentLibrary instances that share a cache
 * folder, to find out when a stored check may stand in for a real one. The usual path is a first
 * load that fills the folder, then a change to the content, the code or the stored files, then a
 * new library whose ChecksRun and ChecksKept counters show which way it went. Only the folder
 * carries over between libraries. xUnit builds a new instance for each case, so the content, the
 * folder and the list of reports start fresh every time.
 */
using Engine.Audio.Synth;
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>
/// A template's clean check is kept beside its parse and skipped on a later load only while everything it
/// read is as it was: the template and its includes, the assets it names (pictures, clips, puppets) and the
/// code. Any change checks it again and reports what a check from the text reports; errors are never kept.
/// </summary>
public sealed class KeptCheckTests : IDisposable
{
    /// <summary>
    /// Each reference here hangs on a different source: ./Door exists only in the included room,
    /// wave in the puppet's own file, walk in the motions file it uses, pic in the sprites and beep
    /// in the recipes. Changes breaks them one at a time, so a reference dropped here leaves its
    /// case with nothing to find.
    /// </summary>
    private const string Level = """
        objects:
          - template: Stages/Room
            name: Level
            components:
              - type: TapRecorder
                favourite: ./Door
              - type: Image
                sprite: pic
              - type: AudioSource
                clip: beep
            children:
              - name: Man
                components:
                  - type: SkeletonAnimation
                    puppet: man
                    animation: walk
              - name: Waving
                components:
                  - type: SkeletonAnimation
                    puppet: man
                    animation: wave
        """;

    private const string Room = "objects:\n  - name: Room\n    children:\n      - name: Door\n";

    // the man's own motion, and the one he takes from the shared motions file he uses
    private static string Puppet(string motion) => "bones:\n  - {name: body, position: [0, 0]}\nuses: _moves\n" + Motions(motion);

    private static string Motions(string motion) => $"animations:\n  {motion}:\n    duration: 1\n    bones:\n      body: {{rotate: [[0, 0], [1, 90]]}}\n";

    private static string Sounds(string clip) => $"clips:\n  {clip}:\n    - {{tone: sine, from: 400, to: 500, length: 0.1}}\n";

    private readonly TestContent _content = new(
        ("Levels/L.yaml", Level), ("Stages/Room.yaml", Room), ("puppets/man.yaml", Puppet("wave")), ("puppets/_moves.yaml", Motions("walk")), ("audio/sounds.yaml", Sounds("beep")),
        ("sprites/pic.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>"));
    /// <summary>
    /// The Guid gives each case its own folder, so a check kept by one case cannot satisfy another.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "pennelo-tests", "kept-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _reports = new();

    /// <summary>
    /// Deleting a folder that was never made throws DirectoryNotFoundException, which is an
    /// IOException, so it is swallowed here.
    /// </summary>
    public void Dispose()
    {
        _content.Dispose();
        try { Directory.Delete(_cache, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A library as a new run opens one: on the folder as it is now, with the kept parses and checks (or none).</summary>
    private ContentLibrary Library(bool kept = true, string? code = null)
    {
        var library = new ContentLibrary(_content.Root, TestContent.Types(), RecipeClipLibrary.Load(_content.Root),
            kept ? new ParsedYamlCache(_cache, _reports.Add) : null);
        // Set before the library loads anything, so its first check already goes by this value;
        // null leaves the library's own.
        if (code != null) library.CheckingCode = code;
        return library;
    }

    /// <summary>
    /// Gives null when the level loads without a problem, so callers assert null for a clean check.
    /// </summary>
    private static string? Problem(ContentLibrary library)
    {
        library.TryLoadTemplate("Levels/L", out var problem, out _);
        return problem;
    }

    [Fact]
    public void A_clean_check_is_kept_and_a_later_run_loads_the_template_without_checking_it_again()
    {
        var first = Library();
        Assert.Null(Problem(first));
        Assert.Equal((2, 0), (first.ChecksRun, first.ChecksKept)); // the level and the room it includes

        var second = Library();
        var template = second.TryLoadTemplate("Levels/L", out var problem, out _);

        Assert.True(template != null, problem);
        Assert.Equal((0, 2), (second.ChecksRun, second.ChecksKept));
        // what loads is the template all the same: its objects instantiate with their references
        var world = new World(new WorldServices { Content = second, Seed = 1 });
        var root = second.Instantiate(world, template!, null);
        Assert.Same(root.Find("Door"), root.GetComponent<TapRecorder>()!.favourite);
        Assert.Empty(_reports);
    }

    /// <summary>
    /// The first string of a row must match a case label of the switch in the test below. A label
    /// that matches nothing edits nothing, and the row then fails. A null error means that the
    /// check must run again but finds nothing wrong.
    /// </summary>
    public static TheoryData<string, string?> Changes => new()
    {
        { "the included room renames the door the level points at", "no object at path \"./Door\"" },
        { "the puppet loses its own motion the level plays", "\"wave\" maps to nothing in puppet \"man\"" },
        { "the shared motions file the puppet uses loses the motion the level plays", "\"walk\" maps to nothing in puppet \"man\"" },
        { "the picture is deleted", "unknown sprite \"pic\"" },
        { "the sound's recipe is renamed", "unknown sound clip \"beep\"" },
        { "the code that checks content is another build", null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_anything_the_check_read_checks_the_template_again_and_reports_what_it_finds(string change, string? error)
    {
        // Keeps a clean check first; without it there would be nothing stale for the later runs to
        // take by mistake.
        Assert.Null(Problem(Library()));
        string? code = null;
        switch (change)
        {
            case "the included room renames the door the level points at": _content.Write("Stages/Room.yaml", Room.Replace("Door", "Gate")); break;
            // The man is left with run and walk, so only wave goes missing; the next case is the
            // mirror of it, leaving wave and run.
            case "the puppet loses its own motion the level plays": _content.Write("puppets/man.yaml", Puppet("run")); break;
            case "the shared motions file the puppet uses loses the motion the level plays": _content.Write("puppets/_moves.yaml", Motions("run")); break;
            case "the picture is deleted": File.Delete(Path.Combine(_content.Root, "sprites", "pic.svg")); break;
            case "the sound's recipe is renamed": _content.Write("audio/sounds.yaml", Sounds("boop")); break;
            // The content stays untouched, so only the differing code value can cause a new check.
            case "the code that checks content is another build": code = "another build"; break;
        }

        // every run after the change: checked again, and it says what a check from the text says
        var fromText = Problem(Library(kept: false, code: code));
        for (var run = 0; run < 2; run++)
        {
            var library = Library(code: code);
            var problem = Problem(library);

            // The whole message is compared with that of a library without a cache, so a report
            // that merely contains the expected words is not enough.
            Assert.Equal(fromText, problem);
            if (error == null) Assert.Null(problem);
            else Assert.Contains(error, problem);
            // A failing level must be checked in both runs, as its errors are not kept. A clean
            // one must be checked in run 0 only, since run 1 may use what run 0 kept.
            if (run == 0 || error != null) Assert.True(library.ChecksRun >= 1, $"run {run}: the level's check was taken as kept");
        }
        Assert.Empty(_reports);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("garbled")]
    [InlineData("a parse where a check belongs")]
    public void A_damaged_kept_check_is_said_once_naming_the_file_and_the_template_is_checked_again(string how)
    {
        Assert.Null(Problem(Library()));
        var checks = Directory.GetFiles(_cache, "*.chk");
        // One entry for the level and one for the room it includes.
        Assert.Equal(2, checks.Length);
        foreach (var entry in checks)
        {
            var bytes = File.ReadAllBytes(entry);
            switch (how)
            {
                case "cut short": File.WriteAllBytes(entry, bytes[..(bytes.Length / 2)]); break;
                // Changes the value of one byte near the end and keeps the length, so a size
                // comparison alone would not notice.
                case "garbled": bytes[^3] ^= 0x41; File.WriteAllBytes(entry, bytes); break;
                // The copied file is a whole entry of the same cache, but of the other kind, so
                // being undamaged is not enough to be accepted.
                case "a parse where a check belongs": File.Copy(Directory.GetFiles(_cache, "*.yev")[0], entry, overwrite: true); break;
            }
        }

        var damaged = Library();
        Assert.Null(Problem(damaged));

        Assert.Equal(2, damaged.ChecksRun);
        // Two damaged entries give two reports, one each.
        Assert.Equal(2, _reports.Count);
        Assert.Contains(_reports, r => r.Contains("ignored the kept check of content/Levels/L.yaml", StringComparison.Ordinal) && r.Contains(".chk", StringComparison.Ordinal));
        Assert.All(_reports, r => Assert.Contains("checked again", r));
        // kept anew: the next run uses it without a word
        var next = Library();
        Assert.Null(Problem(next));
        Assert.Equal((0, 2), (next.ChecksRun, next.ChecksKept));
        Assert.Equal(2, _reports.Count);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_is_said_once_and_every_run_checks()
    {
        // WriteAllText does not create folders, so the parent must exist before a plain file can
        // take the cache folder's place.
        Directory.CreateDirectory(Path.GetDirectoryName(_cache)!);
        File.WriteAllText(_cache, "a file where the folder should be");
        for (var run = 0; run < 2; run++)
        {
            // Cleared so that the single report asserted below belongs to this run, although two
            // templates were checked in it.
            _reports.Clear();
            var library = Library();
            Assert.Null(Problem(library));
            // Still two in the second run, because the first could keep nothing.
            Assert.Equal(2, library.ChecksRun);
            Assert.Contains("cannot write", Assert.Single(_reports));
        }
    }

    [Fact]
    public void The_content_check_checks_every_template_from_the_text_whatever_was_kept()
    {
        Assert.Null(Problem(Library()));

        var library = Library();
        Assert.Empty(library.CheckAll());

        // The load above left both checks in the folder, so zero shows that CheckAll passed them
        // over rather than found none.
        Assert.Equal(0, library.ChecksKept);
        Assert.True(library.ChecksRun >= 2);
    }
}

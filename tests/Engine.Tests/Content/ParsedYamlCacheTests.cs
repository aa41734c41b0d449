/*
 * Exercises ParsedYamlCache through YamlFiles.Load, mostly by loading a file with one cache object
 * and again with a new one on the same folder. Whatever the second object replays must therefore
 * have come from disk, and its Hits and Misses, which start at zero, tell a replay from a parse.
 * Source files and cache entries live under one temporary folder that is unique to each test case
 * and deleted after it. Messages from the caches gather in one list, which the tests read to see
 * that trouble is reported, or that there was none.
 */
using Engine.Content;
using YamlDotNet.RepresentationModel;

namespace Engine.Tests.Content;

/// <summary>
/// The cache of parsed YAML: what it replays is what the text says, an edited file is parsed again, an
/// entry that does not read back whole is ignored with a message and written anew, and games sharing the
/// folder never leave half an entry.
/// </summary>
public sealed class ParsedYamlCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pennelo-tests", "parsed-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _reports = new();

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private string CacheFolder => Path.Combine(_folder, "cache");

    /// <summary>
    /// Every call gives a new cache on the same folder. The lock is needed because loads on several
    /// threads may report at once, and List is not made for concurrent adds.
    /// </summary>
    private ParsedYamlCache Cache() => new(CacheFolder, line => { lock (_reports) _reports.Add(line); });

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// A null cache means a parse straight from the text. Errors go to a throwaway list unless the
    /// caller passes one, so a caller that does not must notice failure by the null result.
    /// </summary>
    private static YamlStream? Load(string path, ParsedYamlCache? cache, List<ContentError>? errors = null) =>
        YamlFiles.Load(path, Path.GetFileName(path), errors ?? new List<ContentError>(), cache: cache);

    /// <summary>
    /// An absent folder counts as no entries, so a test can ask before anything has been kept.
    /// </summary>
    private string[] Entries() => Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder, "*.yev") : [];

    [Fact]
    public void Every_file_of_the_game_reads_back_from_the_cache_as_its_text_says_to_the_line_and_column()
    {
        var files = ContentFolder.Files(Audio.GameContent.Root, "*.yaml");
        // Without this an empty list would pass the whole test, as every count below would be zero
        // equal to zero.
        Assert.NotEmpty(files);
        var cold = Cache();
        foreach (var file in files) Load(file, cold);
        Assert.Equal(files.Count, cold.Misses);

        var warm = Cache();
        foreach (var file in files)
        {
            var errors = new List<ContentError>();
            // Parsed without the cache, so it is an independent yardstick and adds nothing to the
            // counts of warm.
            var direct = Load(file, null, errors);
            Assert.True(direct != null, string.Join("\n", errors));
            var replayed = Load(file, warm);
            Assert.NotNull(replayed);
            Assert.Equal(Describe(direct), Describe(replayed));
        }
        Assert.Equal(files.Count, warm.Hits);
        Assert.Equal(0, warm.Misses);
        Assert.Empty(_reports);
    }

    /// <summary>Every node with what the content readers look at: kind, value, style, tag, anchor, and where it starts and ends.</summary>
    private static string Describe(YamlStream stream)
    {
        var text = new System.Text.StringBuilder();
        void Node(YamlNode node, int depth)
        {
            // IsEmpty is asked first because reading Value of an empty tag or anchor throws.
            text.Append(' ', depth).Append(node.NodeType).Append(' ').Append(node.Start).Append(" - ").Append(node.End)
                .Append(" tag=").Append(node.Tag.IsEmpty ? "" : node.Tag.Value).Append(" anchor=").Append(node.Anchor.IsEmpty ? "" : node.Anchor.Value);
            switch (node)
            {
                case YamlScalarNode s: text.Append(' ').Append(s.Style).Append(" \"").Append(s.Value).AppendLine("\""); break;
                case YamlSequenceNode q:
                    text.Append(' ').AppendLine(q.Style.ToString());
                    foreach (var item in q) Node(item, depth + 1);
                    break;
                case YamlMappingNode m:
                    text.Append(' ').AppendLine(m.Style.ToString());
                    // The value is set one step deeper than its key, so the text shows which of
                    // the two a node is.
                    foreach (var (k, v) in m) { Node(k, depth + 1); Node(v, depth + 2); }
                    break;
                default: text.AppendLine(); break;
            }
        }
        foreach (var document in stream.Documents) Node(document.RootNode, 0);
        return text.ToString();
    }

    [Fact]
    public void An_edited_file_is_parsed_again_and_its_new_content_is_what_loads()
    {
        var path = Write("a.yaml", "value: 1\n");
        var first = Load(path, Cache())!;
        Assert.Equal("1", ((YamlScalarNode)first.Documents[0].RootNode["value"]).Value);

        File.WriteAllText(path, "value: 2\nmore: [x]\n");
        var cache = Cache();
        var second = Load(path, cache)!;

        Assert.Equal("2", ((YamlScalarNode)second.Documents[0].RootNode["value"]).Value);
        // The entry for the old text is still in the folder, so a hit here would mean stale
        // content.
        Assert.Equal((0, 1), (cache.Hits, cache.Misses));
        // and the edit back finds its first entry again
        File.WriteAllText(path, "value: 1\n");
        var back = Cache();
        Assert.Equal("1", ((YamlScalarNode)Load(path, back)!.Documents[0].RootNode["value"]).Value);
        // The file was written again just now, so a hit shows that the entry is found by what the
        // text says and not by when it was saved, and that the edit between did not replace it.
        Assert.Equal((1, 0), (back.Hits, back.Misses));
    }

    [Fact]
    public void A_template_edited_between_two_runs_loads_with_its_new_values()
    {
        using var content = new TestContent(("Scenes/S.yaml", "objects:\n  - name: Board\n    components:\n      - type: TapRecorder\n        number: 1\n"));
        var cache = Cache();
        // Reads the number from the first component of the first root. Single throws if the field
        // is missing or doubled, so a misread template cannot pass for a wrong value.
        static string? Number(ContentLibrary library) =>
            (library.TryLoadTemplate("Scenes/S", out _, out _)!.Roots[0].Components[0].Fields.Single(f => f.Field == "number").Value as YamlScalarNode)?.Value;
        Assert.Equal("1", Number(new ContentLibrary(content.Root, TestContent.Types(), parseCache: cache)));

        content.Write("Scenes/S.yaml", "objects:\n  - name: Board\n    components:\n      - type: TapRecorder\n        number: 7\n");
        var again = new ContentLibrary(content.Root, TestContent.Types(), parseCache: Cache());

        Assert.Equal("7", Number(again));
        // The template is the one file loaded and its text has changed, so any hit would be a
        // stale one.
        Assert.Equal(0, again.ParseCache!.Hits);
    }

    /// <summary>
    /// Each string is a label of the switch below. One that matches nothing leaves the entry whole,
    /// and the test then fails for want of a report.
    /// </summary>
    public static TheoryData<string> Corruptions => new() { "empty", "cut short", "a byte changed", "not an entry", "another file's entry", "bytes added" };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupt_entry_is_ignored_with_a_message_and_written_anew(string how)
    {
        var path = Write("a.yaml", "name: Board\nitems: [1, 2, 3]\nnested: {a: b}\n");
        var other = Write("b.yaml", "something: else\n");
        // The other file goes first so that its entry is alone in the folder and can be told by
        // Single; the entry that appears next must be that of a.yaml.
        Load(other, Cache());
        var otherEntry = Entries().Single();
        Load(path, Cache());
        var entry = Entries().Single(e => e != otherEntry);
        var bytes = File.ReadAllBytes(entry);
        switch (how)
        {
            case "empty": File.WriteAllBytes(entry, []); break;
            case "cut short": File.WriteAllBytes(entry, bytes[..(bytes.Length / 2)]); break;
            // Flips one bit and keeps the length, so the damage shows only in the content.
            case "a byte changed": bytes[^5] ^= 0x20; File.WriteAllBytes(entry, bytes); break;
            case "not an entry": File.WriteAllText(entry, "name: Board\n"); break;
            // This entry is whole and readable but belongs to b.yaml; if it were replayed, the
            // root would have no name key.
            case "another file's entry": File.Copy(otherEntry, entry, overwrite: true); break;
            // All the original bytes are still there, so a reader that stops once it has what it
            // needs would miss the extra three.
            case "bytes added": File.WriteAllBytes(entry, [.. bytes, 0, 1, 2]); break;
        }

        var cache = Cache();
        var loaded = Load(path, cache);

        Assert.Equal("Board", ((YamlScalarNode)loaded!.Documents[0].RootNode["name"]).Value);
        var report = Assert.Single(_reports);
        Assert.Contains("a.yaml", report);
        Assert.Contains("parsed again", report);
        // written anew: the next run replays it without a word
        var next = Cache();
        Assert.Equal("Board", ((YamlScalarNode)Load(path, next)!.Documents[0].RootNode["name"]).Value);
        Assert.Equal((1, 0), (next.Hits, next.Misses));
        Assert.Single(_reports);
    }

    [Fact]
    public void A_file_the_parser_rejects_is_never_kept_and_says_its_error_every_time()
    {
        // The opening bracket has no partner, which is the error expected in both runs.
        var path = Write("broken.yaml", "a: [1, 2\nb: 3\n");
        for (var run = 0; run < 2; run++)
        {
            var errors = new List<ContentError>();
            // A new cache each time, so the second run would find anything the first had left in
            // the folder.
            Assert.Null(Load(path, Cache(), errors));
            Assert.Contains("never closed", Assert.Single(errors).Message);
        }
        Assert.Empty(Entries());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_and_the_files_still_load()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(CacheFolder, "a file where the folder should be");
        // One cache serves both loads, since the single report is expected per cache and not per
        // file.
        var cache = Cache();
        var a = Write("a.yaml", "a: 1\n");
        var b = Write("b.yaml", "b: 2\n");

        Assert.NotNull(Load(a, cache));
        Assert.NotNull(Load(b, cache));

        Assert.Contains("cannot write", Assert.Single(_reports));
    }

    [Fact]
    public void Many_writers_sharing_the_folder_at_once_leave_only_whole_entries()
    {
        // The index tells the files apart, and the lists of 200 to 211 numbers give them different
        // lengths, so a mixed or truncated entry would show when read back.
        var files = Enumerable.Range(0, 12).Select(i => Write($"f{i}.yaml", $"index: {i}\nlist: [{string.Join(", ", Enumerable.Range(0, 200 + i))}]\n")).ToList();
        // two caches on one folder, as two games are, each on several threads, every file written by both
        var caches = new[] { Cache(), Cache() };
        // The 48 loads go round 12 files, so each is loaded four times, on up to eight threads.
        Parallel.For(0, 48, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => Load(files[i % files.Count], caches[i % 2]));

        var check = Cache();
        foreach (var (file, i) in files.Select((f, i) => (f, i)))
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), ((YamlScalarNode)Load(file, check)!.Documents[0].RootNode["index"]).Value);
        // A hit for every file means that each entry was read back whole; a damaged one would have
        // been parsed again and counted as a miss.
        Assert.Equal(files.Count, check.Hits);
        Assert.Empty(_reports);
        Assert.Empty(Directory.GetFiles(CacheFolder, "*.tmp"));
    }

    [Fact]
    public void Pruning_keeps_the_newest_entries_within_the_size_given()
    {
        // The long filler makes the entries nearly equal in size, so the size of one can serve as
        // the measure for all.
        var paths = Enumerable.Range(0, 4).Select(i => Write($"p{i}.yaml", $"n: {i}\ntext: {new string('x', 2000)}\n")).ToList();
        var cache = Cache();
        for (var i = 0; i < paths.Count; i++)
        {
            Load(paths[i], cache);
            // The entry just written carries the present time while earlier ones were set back, so
            // the last by time is the new one. The four end up 10, 9, 8 and 7 minutes old, far
            // enough apart for any file system's clock.
            File.SetLastWriteTimeUtc(Entries().OrderBy(File.GetLastWriteTimeUtc).Last(), DateTime.UtcNow.AddMinutes(i - 10));
        }
        var entrySize = new FileInfo(Entries()[0]).Length;

        // Room for two and a half entries: two fit and a third does not.
        cache.Prune(entrySize * 2 + entrySize / 2);

        var after = Cache();
        foreach (var p in paths) Load(p, after);
        // Pruned files are parsed again during this loop, which adds to Misses and leaves Hits as
        // the number of entries that survived.
        Assert.Equal(2, after.Hits);
    }
}

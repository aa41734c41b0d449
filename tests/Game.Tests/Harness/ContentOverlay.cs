namespace Game.Tests.Harness;

/// <summary>
/// A content folder made of links to the real content, with some level templates replaced by the
/// fixture level or left out. Built once per set of choices, in the temporary folder.
/// </summary>
internal static class ContentOverlay
{
    /// <summary>
    /// Key to finished folder, read and written only while Gate is held. An entry is added as the
    /// last step of a build, so a build that throws is not remembered.
    /// </summary>
    private static readonly Dictionary<string, string> Built = new();
    private static readonly object Gate = new();

    /// <summary>
    /// Found once, when the class is first used. If the search fails, the caller sees a
    /// TypeInitializationException wrapping the message from FindRepoRoot.
    /// </summary>
    public static string RepoRoot { get; } = FindRepoRoot();
    public static string RealContent => Path.Combine(RepoRoot, "content");
    private static string FixtureFile => Path.Combine(RepoRoot, "tests", "Game.Tests", "Harness", "Fixtures", "FixtureLevel.yaml");

    /// <summary>
    /// Returns the content root for these choices. Callers with equal choices share one folder and
    /// get the same path, which ContentPool uses as its key, so treat the result as read-only. A
    /// level named in several sets gets the last text written: bare over fixture, broken over both.
    /// Naming it as missing too has no effect, since deletion comes before writing.
    /// </summary>
    public static string For(IReadOnlyCollection<int> fixtureLevels, IReadOnlyCollection<int> bareLevels,
        IReadOnlyCollection<int> brokenLevels, IReadOnlyCollection<int> missingLevels, IReadOnlyDictionary<string, string>? extraFiles = null,
        IReadOnlyCollection<int>? unreadableLevels = null, IReadOnlyCollection<string>? hiddenSprites = null,
        IReadOnlyCollection<string>? brokenScenes = null)
    {
        brokenScenes ??= Array.Empty<string>();
        extraFiles ??= new Dictionary<string, string>();
        unreadableLevels ??= Array.Empty<int>();
        hiddenSprites ??= Array.Empty<string>();
        if (fixtureLevels.Count + bareLevels.Count + brokenLevels.Count + missingLevels.Count + extraFiles.Count + unreadableLevels.Count + hiddenSprites.Count + brokenScenes.Count == 0) return RealContent;
        // Sorting makes the key independent of the order in which levels are given. Levels 3 and 1
        // as fixtures with the other four sets empty give "1-3____"; the empty places keep the
        // same numbers in another set from colliding.
        var key = string.Join("_", new[] { fixtureLevels, bareLevels, brokenLevels, missingLevels, unreadableLevels }.Select(set => string.Join("-", set.Order())));
        // The key becomes a single folder name, so slashes must go: "levels/level07/mini" turns
        // into "levels.level07.mini".
        if (hiddenSprites.Count > 0) key += "_hide-" + string.Join("-", hiddenSprites.Order().Select(n => n.Replace('/', '.')));
        if (brokenScenes.Count > 0) key += "_broken-" + string.Join("-", brokenScenes.Order());
        // File texts are too long for a folder name, so paths and texts are hashed and the first
        // 12 hex digits kept. Ordinal sorting gives the same hash whatever the order of the
        // dictionary.
        if (extraFiles.Count > 0)
            key += "_" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(
                string.Join("\n", extraFiles.OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => f.Key + "\n" + f.Value)))))[..12];
        // Held for the whole build, so a second test asking for the same key waits for the
        // finished folder instead of meeting a half-built one.
        lock (Gate)
        {
            if (Built.TryGetValue(key, out var existing)) return existing;
            // The process id keeps test runs going on at the same time out of each other's
            // folders.
            var root = Path.Combine(Path.GetTempPath(), "pennelo-tests", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), key);
            // Clears what a failed build, or an earlier process with the same id, left behind. The
            // recursive delete removes links themselves and does not follow them into the real
            // content.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
            Directory.CreateDirectory(root);
            foreach (var entry in Directory.EnumerateFileSystemEntries(RealContent))
            {
                var name = Path.GetFileName(entry);
                // Levels is made below as a real folder with one link per file, so that single
                // levels can be swapped.
                if (name == "Levels") continue;
                if (name == "sprites" && hiddenSprites.Count > 0) LinkAllBut(entry, Path.Combine(root, name), hiddenSprites.Select(n => Path.Combine(entry, n + ".svg")).ToHashSet());
                else if (name == "Scenes" && brokenScenes.Count > 0)
                {
                    // The broken scenes must be left unlinked here: the write that follows would
                    // otherwise go through the link and overwrite the real scene file.
                    LinkAllBut(entry, Path.Combine(root, name), brokenScenes.Select(n => Path.Combine(entry, n + ".yaml")).ToHashSet());
                    foreach (var scene in brokenScenes)
                        File.WriteAllText(Path.Combine(root, name, scene + ".yaml"), $"objects:\n  - name: {scene}\n    components:\n      - type: NoSuchComponent\n");
                }
                else Link(entry, Path.Combine(root, name));
            }
            var levels = Path.Combine(root, "Levels");
            Directory.CreateDirectory(levels);
            var realLevels = Path.Combine(RealContent, "Levels");
            if (Directory.Exists(realLevels))
                foreach (var file in Directory.EnumerateFileSystemEntries(realLevels))
                    Link(file, Path.Combine(levels, Path.GetFileName(file)));
            var fixture = File.ReadAllText(FixtureFile);
            // Removes the link, not the real template behind it. For missing levels this is the
            // whole job; for the other sets it clears the way for the new file or link.
            foreach (var n in fixtureLevels.Concat(bareLevels).Concat(brokenLevels).Concat(missingLevels).Concat(unreadableLevels))
            {
                var target = Path.Combine(levels, $"Level_{n}.yaml");
                if (File.Exists(target) || Directory.Exists(target)) File.Delete(target);
            }
            foreach (var n in fixtureLevels)
                File.WriteAllText(Path.Combine(levels, $"Level_{n}.yaml"), FixtureFor(fixture, n));
            foreach (var n in bareLevels)
                File.WriteAllText(Path.Combine(levels, $"Level_{n}.yaml"), WithoutLevelComponent(FixtureFor(fixture, n)));
            foreach (var n in brokenLevels)
                File.WriteAllText(Path.Combine(levels, $"Level_{n}.yaml"), $"objects:\n  - name: Level_{n}\n    components:\n      - type: NoSuchComponent\n");
            // The link's target does not exist, so the level is listed in the folder but opening
            // it fails.
            foreach (var n in unreadableLevels)
                File.CreateSymbolicLink(Path.Combine(levels, $"Level_{n}.yaml"), Path.Combine(root, "nowhere", $"Level_{n}.yaml"));
            foreach (var (path, text) in extraFiles)
            {
                // the real content's folders are links: a file written there would land in the repository
                var top = path.Split('/')[0];
                // Levels is refused by name because it is a real folder here, where an extra file
                // could replace a level behind the other sets' backs. The throw comes before the
                // folder is recorded in Built.
                if (top == "Levels" || Directory.Exists(Path.Combine(RealContent, top)))
                    throw new ArgumentException($"extra content file {path}: its folder {top} is the real content's; add files only in folders it lacks");
                var full = Path.Combine(root, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }
            Built[key] = root;
            return root;
        }
    }

    /// <summary>
    /// The fixture level as level <paramref name="n"/>: its own level class where the game has one, else a
    /// level class with no code of its own (<see cref="PlainLevel"/>) for 2 to 30 and the plain component
    /// beyond; with a lose picture where the class has one.
    /// </summary>
    public static string FixtureFor(string fixture, int n)
    {
        // With no class of its own, level 25 gets PlainLevel and level 31 gets Level. PlainLevel
        // derives from LevelWithLosePicture, so level 25 also receives the spFalse line; for
        // classes outside that family {EXTRA} becomes empty text.
        var cls = LevelClasses.For(n) ?? (n is >= 2 and <= 30 ? typeof(PlainLevel) : typeof(Level));
        var type = cls.Name;
        var losePicture = typeof(LevelWithLosePicture).IsAssignableFrom(cls) ? "spFalse: " + FixtureLosePicture : "";
        return fixture.Replace("{N}", n.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Replace("{TYPE}", type).Replace("{EXTRA}", losePicture);
    }

    // Drops the level component (its block of fields, down to the children) from the fixture.
    private static string WithoutLevelComponent(string fixture)
    {
        // Relies on the fixture's exact indentation and "\n" line ends. The cut stops just before
        // "    children:", which stays; if the first marker is absent, the second search throws on
        // its negative start.
        var start = fixture.IndexOf("    components:\n      - type: ", StringComparison.Ordinal);
        var end = fixture.IndexOf("    children:", start, StringComparison.Ordinal);
        return fixture.Remove(start, end - start);
    }

    public const string FixtureWinPicture = "ui/item_finished_generic";
    public const string FixtureLosePicture = "ui/icon_lock";

    // A real folder of links to every file under the target but the hidden ones.
    private static void LinkAllBut(string target, string folder, HashSet<string> hidden)
    {
        // Folders are recreated at every depth rather than linked, since leaving a file out of a
        // linked folder would mean deleting the real one. Only files are checked against the
        // hidden set, by full path.
        Directory.CreateDirectory(folder);
        foreach (var entry in Directory.EnumerateFileSystemEntries(target))
        {
            var dest = Path.Combine(folder, Path.GetFileName(entry));
            if (Directory.Exists(entry)) LinkAllBut(entry, dest, hidden);
            else if (!hidden.Contains(entry)) Link(entry, dest);
        }
    }

    private static void Link(string target, string link)
    {
        // Windows distinguishes links to folders from links to files, so the kind must match the
        // target.
        if (Directory.Exists(target)) Directory.CreateSymbolicLink(link, target);
        else File.CreateSymbolicLink(link, target);
    }

    /// <summary>
    /// Climbs from the test binaries' folder and stops at the nearest parent holding the solution
    /// file.
    /// </summary>
    internal static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pennelo.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (with Pennelo.slnx) was not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>A later level's component with no code of its own: the common first frame steps as they are.</summary>
public sealed class PlainLevel : LevelWithLosePicture { }

/*
 * Runs the game's content check on temporary copies of the real content, each with one deliberate
 * mistake. ContentWith builds the copy mostly from symbolic links and writes only the changed
 * files; Check runs CheckAll on it and deletes it afterwards. The theory maps each Mistake to its
 * file changes and to the line where the error is expected, then demands exactly one error. A last
 * test removes a level between two others, which must give a warning and no error. All of it
 * relies on the real content being free of errors.
 */
using System.Text.RegularExpressions;
using Engine.Content;
using Game.Tests.Harness;

namespace Game.Tests.Content;

/// <summary>
/// The content check knows what a level is: each mistake a level template, the settings or the fonts can
/// carry is reported once, with its file and line, on a copy of the real content with that one mistake.
/// </summary>
public sealed class GameContentCheckTests
{
    /// <summary>A content folder of links to the real content, with the given files changed (text) or gone (null).</summary>
    private static string ContentWith(IReadOnlyDictionary<string, string?> changes)
    {
        // The random folder name keeps runs apart. The content sits one level below it, which is
        // why Check deletes the parent of the returned path.
        var root = Path.Combine(Path.GetTempPath(), "pennelo-tests", "check-" + Guid.NewGuid().ToString("N"), "content");
        Directory.CreateDirectory(root);
        Mirror(ContentOverlay.RealContent, root, "");
        return root;

        // Handles one folder: changed entries are written or left out, a folder with a change
        // somewhere below is made for real and entered, and anything else becomes a link. Changing
        // Levels/Level_3.yaml thus gives a real Levels folder full of links around one written
        // file, while an untouched folder is a single link.
        void Mirror(string from, string to, string prefix)
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(from))
            {
                var rel = prefix + Path.GetFileName(entry);
                var target = Path.Combine(to, Path.GetFileName(entry));
                if (changes.TryGetValue(rel, out var text))
                {
                    // A null text writes nothing, and the entry is skipped before any link is
                    // made, so the file is missing from the copy.
                    if (text != null) File.WriteAllText(target, text);
                    continue;
                }
                // Such a folder must not be linked as a whole, or writing the changed file would
                // go through the link into the real content. The slash in the comparison keeps a
                // folder from matching a longer name that merely starts the same.
                if (Directory.Exists(entry) && changes.Keys.Any(k => k.StartsWith(rel + "/", StringComparison.Ordinal)))
                {
                    Directory.CreateDirectory(target);
                    Mirror(entry, target, rel + "/");
                }
                else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
                else File.CreateSymbolicLink(target, entry);
            }
            // Adds files that have no real counterpart, such as Levels/Level_02.yaml. Each call
            // takes only names directly in its own folder, so a new file needs a folder that
            // exists in the real content.
            foreach (var (rel, text) in changes)
                if (text != null && rel.StartsWith(prefix, StringComparison.Ordinal) && !rel[prefix.Length..].Contains('/') &&
                    !File.Exists(Path.Combine(to, rel[prefix.Length..])))
                    File.WriteAllText(Path.Combine(to, rel[prefix.Length..]), text);
        }
    }

    private static List<ContentError> Check(IReadOnlyDictionary<string, string?> changes)
    {
        var root = ContentWith(changes);
        // The check finishes before the finally block removes the folder, and the errors are
        // already in a list. Recursive deletion removes the links themselves, not the files they
        // point to.
        try { return Pennelo.GameBoot.CreateContent(root, Pennelo.GameBoot.CreateTypeCatalog()).CheckAll(); }
        finally { Directory.Delete(Path.GetDirectoryName(root)!, recursive: true); }
    }

    private static string Real(string rel) => File.ReadAllText(Path.Combine(ContentOverlay.RealContent, rel));

    /// <summary>The real file with one piece of text replaced (which must be there).</summary>
    private static string Edited(string rel, string from, string to)
    {
        var text = Real(rel);
        // Without this, a piece of text that has since changed in the real file would leave the
        // copy unedited, and the test would fail later with a misleading message.
        Assert.Contains(from, text);
        return text.Replace(from, to, StringComparison.Ordinal);
    }

    private static int LineOf(string text, string piece) => text[..text.IndexOf(piece, StringComparison.Ordinal)].Count(c => c == '\n') + 1;

    /// <summary>
    /// NotAFont has no arm of its own in the switch below but falls to the default, so a new member
    /// needs its own arm or it would be run as a broken font.
    /// </summary>
    public enum Mistake { PanButtonUnbound, OkButtonUnbound, WrongLevelComponent, ShortClipList, ShortHintList, TriggerTagGone, NoMiniature, LevelFileMisnamed, NoServices, NotAWebLink, NoFont, NotAFont }

    [Theory]
    [InlineData(Mistake.PanButtonUnbound, "Levels/Level_3.yaml", "Level_3/Button_Left: the level pans, but a tap on this button calls nothing")]
    [InlineData(Mistake.OkButtonUnbound, "Levels/Level_5.yaml", "Level_5/GotItem/Panel/OK: the level shows the tray, but a tap on this button calls nothing")]
    [InlineData(Mistake.WrongLevelComponent, "Levels/Level_5.yaml", "this is level 5, but its level component is Level_4: use Level_5")]
    [InlineData(Mistake.ShortClipList, "Levels/Level_3.yaml", "level 3's code plays level clip 1 (counted from 0), but listAudio has 1 entry")]
    [InlineData(Mistake.ShortHintList, "Levels/Level_5.yaml", "level 5's code marks hint step 3 (counted from 0), but listHint has 2 entries")]
    [InlineData(Mistake.TriggerTagGone, "Levels/Level_3.yaml", "reacts to a trigger tagged \"recycle\" in level 3, but no trigger of the template carries that tag")]
    [InlineData(Mistake.NoMiniature, "Levels/Level_4.yaml", "level 4 has no miniature for the level select: draw sprites/levels/level04/mini.svg")]
    [InlineData(Mistake.LevelFileMisnamed, "Levels/Level_02.yaml", "the game loads level 2 from Levels/Level_2: name the file Level_2.yaml")]
    [InlineData(Mistake.NoServices, "Settings/Services.yaml", "missing: the ad unit ids and the store page links live here")]
    [InlineData(Mistake.NotAWebLink, "Settings/Services.yaml", "rateLink \"ftp://example.org/pennelo\" is not an http or https link")]
    [InlineData(Mistake.NoFont, "fonts/DejaVuSans-Bold.ttf", "the font is missing")]
    [InlineData(Mistake.NotAFont, "fonts/DejaVuSans.ttf", "not a TrueType or OpenType font file")]
    public void Each_mistake_is_reported_once_with_its_file_and_line(Mistake mistake, string file, string message)
    {
        var (changes, line) = mistake switch
        {
            Mistake.PanButtonUnbound => (new Dictionary<string, string?> { ["Levels/Level_3.yaml"] = Edited("Levels/Level_3.yaml",
                "      Button_Left: { components: [ { type: Button, onClick: Move_Item.NextLeft } ] }\n", "") }, LineOf(Real("Levels/Level_3.yaml"), "  - template: Stages/TwoScreen")),
            Mistake.OkButtonUnbound => (new Dictionary<string, string?> { ["Levels/Level_5.yaml"] = Edited("Levels/Level_5.yaml",
                "      GotItem/Panel/OK: { components: [ { type: Button, onClick: Move_Item.OK_Item } ] }\n", "") }, LineOf(Real("Levels/Level_5.yaml"), "  - template: Stages/TwoScreen")),
            Mistake.WrongLevelComponent => Change("Levels/Level_5.yaml", "      - type: Level_5\n", "      - type: Level_4\n"),
            Mistake.ShortClipList => Change("Levels/Level_3.yaml", "listAudio: [level03_post, level03_recycle]", "listAudio: [level03_post]"),
            Mistake.ShortHintList => Change("Levels/Level_5.yaml", "listHint: [false, false, false, false]", "listHint: [false, false]"),
            Mistake.TriggerTagGone => Change("Levels/Level_3.yaml", "tag: recycle\n", "tag: recycled\n", lineOf: "              - name: Man\n"),
            Mistake.NoMiniature => (Gone("sprites/levels/level04/mini.svg"), 1),
            Mistake.LevelFileMisnamed => (new Dictionary<string, string?> { ["Levels/Level_02.yaml"] = Real("Levels/Level_1.yaml") }, 1),
            Mistake.NoServices => (Gone("Settings/Services.yaml"), 1),
            Mistake.NotAWebLink => ChangeLink(),
            Mistake.NoFont => (Gone("fonts/DejaVuSans-Bold.ttf"), 1),
            _ => (new Dictionary<string, string?> { ["fonts/DejaVuSans.ttf"] = "<html>not a font</html>" }, 1),
        };

        var errors = Check(changes).Where(e => !e.IsWarning).ToList();

        // Single also proves that the mistake sets off no second error and that the rest of the
        // content has none.
        var error = Assert.Single(errors);
        // The file is compared by its ending, so whatever folder precedes it doesn't matter.
        Assert.EndsWith(file, error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);

        // By default the error is expected where the replacement first appears. The trigger tag
        // case passes lineOf, because its error belongs to the Man object that reacts to the tag,
        // not to the changed tag.
        static (Dictionary<string, string?>, int) Change(string rel, string from, string to, string? lineOf = null)
        {
            var text = Edited(rel, from, to);
            return (new Dictionary<string, string?> { [rel] = text }, LineOf(text, lineOf ?? to));
        }

        static Dictionary<string, string?> Gone(string rel) => new() { [rel] = null };

        // The present link is found by pattern, so this keeps working when the real address
        // changes.
        static (Dictionary<string, string?>, int) ChangeLink()
        {
            var text = Real("Settings/Services.yaml");
            var link = Regex.Match(text, "rateLink: *(\\S+)");
            Assert.True(link.Success);
            var edited = text.Replace(link.Value, "rateLink: \"ftp://example.org/pennelo\"", StringComparison.Ordinal);
            return (new Dictionary<string, string?> { ["Settings/Services.yaml"] = edited }, LineOf(edited, "rateLink:"));
        }
    }

    [Fact]
    public void A_level_missing_between_others_is_said_without_failing_the_check()
    {
        var found = Check(new Dictionary<string, string?> { ["Levels/Level_2.yaml"] = null });

        Assert.DoesNotContain(found, e => !e.IsWarning);
        // Searches by message among everything found, since the real content may carry other
        // warnings.
        var gap = Assert.Single(found, e => e.Message.Contains("between level 1 and level 3", StringComparison.Ordinal));
        Assert.True(gap.IsWarning);
        // The missing file can't be pointed at, so the warning is placed on the next level after
        // the gap.
        Assert.EndsWith("Levels/Level_3.yaml", gap.File);
        Assert.Contains("Levels/Level_2.yaml is missing", gap.Message);
        Assert.Contains("warning: ", gap.ToString());
    }
}

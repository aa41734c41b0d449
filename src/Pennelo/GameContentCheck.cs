using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Engine.Content;
using Engine.Desktop.Drawing;
using Game;
using YamlDotNet.RepresentationModel;

namespace Pennelo;

/// <summary>
/// What the content check knows of this game beyond the engine's own file checks: the level templates
/// (their order, their level component, their lists against what the level's code uses, the triggers the
/// level's reactions wait for, a miniature for the level select), the service settings and the fonts.
/// </summary>
internal sealed partial class GameContentCheck(ContentLibrary content)
{
    private readonly List<ContentError> _errors = new();

    public static void Register(ContentLibrary content) =>
        content.AssetCheckers.Add(() => new GameContentCheck(content).Run());

    private List<ContentError> Run()
    {
        CheckLevels();
        CheckServices();
        CheckFonts();
        return _errors;
    }

    [GeneratedRegex(@"^Level_(\d+)$")]
    private static partial Regex LevelFile();

    private string Display(string relative) => content.RelativeName(Path.Combine(content.RootFolder, relative));

    private void Add(string file, int line, string field, string message) => _errors.Add(new ContentError(file, line, field, message));

    private void CheckLevels()
    {
        var folder = Path.Combine(content.RootFolder, "Levels");
        if (!Directory.Exists(folder)) return;
        var levels = new SortedDictionary<int, string>();
        foreach (var file in ContentFolder.Files(folder, "*.yaml"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (Path.GetDirectoryName(file) != folder || name.StartsWith('_')) continue;
            var m = LevelFile().Match(name);
            var n = m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : -1;
            if (n <= 0 || m.Groups[1].Value.StartsWith('0'))
            {
                Add(Display($"Levels/{name}.yaml"), 1, "", n > 0
                    ? $"the game loads level {n} from Levels/Level_{n}: name the file Level_{n}.yaml"
                    : "a level template is named Level_N.yaml (N from 1): the game never loads this one");
                continue;
            }
            levels[n] = Display($"Levels/{name}.yaml");
        }
        var previous = 0;
        foreach (var (n, display) in levels)
        {
            // the game copes (a missing level leads to the level select), and levels are built out of order:
            // said, but not failing the check
            if (n > previous + 1)
                _errors.Add(new ContentError(display, 1, "", (n == previous + 2 ? $"Levels/Level_{previous + 1}.yaml is" : $"Levels/Level_{previous + 1}.yaml to Level_{n - 1}.yaml are") +
                    $" missing between level {previous} and level {n} (the levels are played in order; the player meets the gap as the level select)", IsWarning: true));
            previous = n;
            CheckLevel(n, display);
        }
    }

    private void CheckLevel(int n, string display)
    {
        // a template with errors is reported by its own check; nothing here can be read in it
        var template = content.TryLoadTemplate($"Levels/Level_{n}", out _, out _);
        if (template == null || template.Roots.Count == 0) return;
        var root = template.Roots[0];
        var levelSpec = root.Components.FirstOrDefault(c => typeof(Level).IsAssignableFrom(c.Type));
        var expected = Game.GameAssembly.Assembly.GetType("Game.Level_" + n.ToString(CultureInfo.InvariantCulture));
        if (levelSpec == null)
            Add(display, root.Line, "components", $"the root {root.Name} has no level component ({expected?.Name ?? "Level_" + n}): the shell cannot play it");
        else if (levelSpec.Type != expected && (expected != null || levelSpec.Type.Name.StartsWith("Level_", StringComparison.Ordinal)))
            Add(levelSpec.File(display), levelSpec.Line, "type",
                $"this is level {n}, but its level component is {levelSpec.Type.Name}: use Level_{n}");
        if (levelSpec != null) CheckLists(n, levelSpec, display);
        CheckReactions(n, template, display);
        CheckStageButtons(template, display);
        if (content.GetSprite(ItemLevel.MiniatureName(n)) == null && !content.TemplateExists(ItemLevel.itemWinPath + n))
            Add(display, 1, "", $"level {n} has no miniature for the level select: draw sprites/{ItemLevel.MiniatureName(n)}.svg (or write ItemFinished/Level_{n}.yaml)");
    }

    /// <summary>The clip list and the hint list hold every index the level's code uses.</summary>
    private void CheckLists(int n, ComponentSpec level, string display)
    {
        if (level.Type.GetCustomAttributes(typeof(LevelListsAttribute), false).FirstOrDefault() is not LevelListsAttribute uses) return;
        Check("listAudio", uses.Clips, "plays level clip");
        Check("listHint", uses.HintSteps, "marks hint step");

        void Check(string field, int used, string what)
        {
            if (used == 0) return;
            var values = level.Fields.Where(f => f.Field == field).ToList();
            var count = 0;
            foreach (var f in values)
            {
                if (!f.Append) count = 0;
                count += f.Value is YamlSequenceNode seq ? seq.Children.Count : 0;
            }
            if (count >= used) return;
            var at = values.LastOrDefault();
            Add(at?.File ?? level.File(display), at == null ? level.Line : (int)at.Value.Start.Line, $"{level.Type.Name}.{field}",
                $"level {n}'s code {what} {used - 1} (counted from 0), but {field} has {count} entr{(count == 1 ? "y" : "ies")}");
        }
    }

    /// <summary>Every tag and name the level's reactions wait for is carried by a trigger of the template.</summary>
    private void CheckReactions(int n, Template template, string display)
    {
        var objects = template.Roots.SelectMany(Flatten).ToList();
        var triggers = objects.Where(o => o.Components.Any(c => typeof(Collider2D).IsAssignableFrom(c.Type))).ToList();
        var reacting = objects.SelectMany(o => o.Components.Where(c => typeof(ContactReactions).IsAssignableFrom(c.Type)).Select(c => (Object: o, c.Type))).ToList();
        foreach (var map in ContactReactionCatalog.In(Game.GameAssembly.Assembly))
        {
            var mine = map.Reactions.Where(r => r.Levels.Contains(n)).ToList();
            if (mine.Count == 0) continue;
            var holders = reacting.Where(r => map.Type.IsAssignableFrom(r.Type)).ToList();
            if (holders.Count == 0)
            {
                Add(display, template.Roots[0].Line, "",
                    $"{map.Type.Name} has reactions for level {n} ({string.Join(", ", mine.Select(r => r.Method.Name).Distinct())}), but no object of the template carries {map.Type.Name}");
                continue;
            }
            foreach (var r in mine.DistinctBy(r => (r.Kind, r.Key)))
            {
                var carried = triggers.Any(t => r.Kind == ContactKind.Tag ? t.Tag == r.Key : t.Name == r.Key);
                if (carried) continue;
                var holder = holders[0].Object;
                Add(holder.File, holder.Line, "",
                    $"{holder.PathName}: {map.Type.Name}.{r.Method.Name} reacts to a trigger {(r.Kind == ContactKind.Tag ? "tagged" : "named")} \"{r.Key}\" in level {n}, but no trigger of the template {(r.Kind == ContactKind.Tag ? "carries that tag" : "has that name")}");
            }
        }
    }

    /// <summary>
    /// The shared stage's buttons have no handler of their own: a level that pans binds both pan buttons, and a
    /// level that shows the tray binds the got-item popup's OK (else the tap does nothing, without a word).
    /// </summary>
    private void CheckStageButtons(Template template, string display)
    {
        var root = template.Roots[0];
        ObjectSpec? At(string path) => path.Split('/').Aggregate((ObjectSpec?)root, (o, part) => o?.Children.FirstOrDefault(c => c.Name == part));
        bool Bound(ObjectSpec o) => o.Components.Where(c => c.Type == typeof(Engine.UI.Button))
            .Any(c => c.Fields.Any(f => f.Field == "onClick" && f.Value is not YamlSequenceNode { Children.Count: 0 }));
        var checks = new List<(string Path, string Why)>();
        if (At("Button_Right") is { Active: true }) checks.AddRange([("Button_Right", "the level pans"), ("Button_Left", "the level pans")]);
        if (At("Parent_Item") is { Active: true }) checks.Add(("GotItem/Panel/OK", "the level shows the tray"));
        foreach (var (path, why) in checks)
            if (At(path) is { } o && o.Components.Any(c => c.Type == typeof(Engine.UI.Button)) && !Bound(o))
            {
                // said where the level can bind it: at its include of the stage, when the button comes from there
                var (file, line) = o.File != display && root.IncludedAt is { } at ? at : (o.File, o.Line);
                Add(file, line, "Button.onClick", $"{root.Name}/{path}: {why}, but a tap on this button calls nothing (set its onClick under 'at: {path}')");
            }
    }

    private static IEnumerable<ObjectSpec> Flatten(ObjectSpec s) => new[] { s }.Concat(s.Children.SelectMany(Flatten));

    /// <summary>The service settings exist and their values are usable (ad unit ids, http or https store links).</summary>
    private void CheckServices()
    {
        var display = Display(ServicesSettings.ResourcePath + ".yaml");
        if (!content.TemplateExists(ServicesSettings.ResourcePath))
        {
            Add(display, 1, "", "missing: the ad unit ids and the store page links live here (a ServicesSettings component)");
            return;
        }
        var template = content.TryLoadTemplate(ServicesSettings.ResourcePath, out _, out _);
        if (template == null) return; // its own errors are reported with it
        var described = template.Roots.SelectMany(Flatten).SelectMany(o => o.Components).FirstOrDefault(c => c.Type == typeof(ServicesSettings));
        if (described == null) { Add(display, template.Roots.FirstOrDefault()?.Line ?? 1, "", "no ServicesSettings component: the game has no ad unit ids or store links"); return; }
        var settings = new ServicesSettings();
        foreach (var f in described.Fields)
            if (f.Value is YamlScalarNode { Value: { } text } && typeof(ServicesSettings).GetField(f.Field) is { } field && field.FieldType == typeof(string))
                field.SetValue(settings, text);
        foreach (var problem in settings.Problems())
        {
            var field = problem.Split(' ')[0];
            var node = described.Fields.FirstOrDefault(f => f.Field == field)?.Value;
            Add(display, node == null ? described.Line : (int)node.Start.Line, "ServicesSettings." + field, problem);
        }
    }

    /// <summary>The game's two font faces are there and are font files.</summary>
    private void CheckFonts()
    {
        foreach (var name in new[] { FontFiles.RegularFileName, FontFiles.BoldFileName })
        {
            var path = Path.Combine(content.RootFolder, "fonts", name);
            var display = Display("fonts/" + name);
            try
            {
                if (!File.Exists(path)) { Add(display, 1, "", "the font is missing (texts would be drawn in a fallback font)"); continue; }
                var head = new byte[4];
                using var f = File.OpenRead(path);
                var read = f.ReadAtLeast(head, 4, throwOnEndOfStream: false);
                var isFont = read == 4 && (head.AsSpan().SequenceEqual(new byte[] { 0, 1, 0, 0 }) || head.AsSpan().SequenceEqual("true"u8) || head.AsSpan().SequenceEqual("OTTO"u8));
                if (!isFont) Add(display, 1, "", read == 0 ? "the font file is empty" : "not a TrueType or OpenType font file");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Add(display, 1, "", "the font cannot be read: " + e.Message);
            }
        }
    }
}

internal static class ComponentSpecFile
{
    /// <summary>The file a component is written in: that of its first field, else the template's.</summary>
    public static string File(this ComponentSpec described, string fallback) => described.Fields.FirstOrDefault()?.File ?? fallback;
}

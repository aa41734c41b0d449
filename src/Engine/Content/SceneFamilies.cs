namespace Engine.Content;

/// <summary>A template placed into a composed scene: under the object at <paramref name="UnderPath"/> of the shared scene file.</summary>
public sealed record ScenePart(string UnderPath, string Template);

/// <summary>
/// A family of scenes that share one scene file. Every name the family accepts ("Stage_7") is that file with
/// templates placed under some of its objects, chosen from the name; a new member (another template the rule
/// names) gets its scene without a file of its own. A scene file of the same name, when one exists, is used
/// instead.
/// </summary>
public sealed class SceneFamily
{
    /// <summary>What the family is, for messages ("the stage scenes").</summary>
    public required string Description { get; init; }
    /// <summary>Resource path of the shared scene file ("Shells/StageScene"); it may have several top-level objects.</summary>
    public required string Scene { get; init; }
    /// <summary>The templates to place for a scene name, or null when the name is not one of this family.</summary>
    public required Func<string, IReadOnlyList<ScenePart>?> PartsFor { get; init; }
    /// <summary>Every scene name of the family the content holds now (the content check composes each).</summary>
    public required Func<IEnumerable<string>> Members { get; init; }
}

public sealed partial class ContentLibrary
{
    private readonly List<SceneFamily> _sceneFamilies = new();

    /// <summary>Adds a family of composed scenes; the first family that accepts a name composes it.</summary>
    public void AddSceneFamily(SceneFamily family) => _sceneFamilies.Add(family);

    public IReadOnlyList<SceneFamily> SceneFamilies => _sceneFamilies;

    /// <summary>The family and parts of a scene resource path that has no file of its own, or null.</summary>
    private (SceneFamily Family, IReadOnlyList<ScenePart> Parts, string Name)? ComposedSceneOf(string resourcePath)
    {
        const string prefix = "Scenes/";
        if (_sceneFamilies.Count == 0 || !resourcePath.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var name = resourcePath[prefix.Length..];
        if (name.Length == 0 || name.Contains('/')) return null;
        foreach (var family in _sceneFamilies)
            if (family.PartsFor(name) is { } parts) return (family, parts, name);
        return null;
    }

    /// <summary>True when the composed scene's shared file and every template it places exist.</summary>
    private bool ComposedSceneExists(string resourcePath) =>
        ComposedSceneOf(resourcePath) is ({ } family, { } parts, _) &&
        File.Exists(TemplateFile(family.Scene)) && parts.All(p => File.Exists(TemplateFile(p.Template)));

    /// <summary>
    /// Builds a composed scene: a copy of the family's scene file with each part's objects placed under their
    /// object. The part keeps resolving its own paths inside itself, as in its own file (its <c>~</c> is its
    /// root), and the whole is checked as one scene.
    /// </summary>
    private Template? Compose(string resourcePath, SceneFamily family, IReadOnlyList<ScenePart> parts, string name,
        out string? problem, out List<ContentError> errors)
    {
        errors = new List<ContentError>();
        problem = null;
        var shared = TryLoadTemplate(family.Scene, out var sharedProblem, out _);
        if (shared == null)
        {
            problem = $"scene \"{name}\" of {family.Description} is made from {family.Scene}, which cannot be loaded: {sharedProblem}";
            return null;
        }
        var roots = shared.Roots.Select(r => CopySpec(r, null)).ToList();
        // what the scene is made of: its check is kept as a template's is, while they stay as they are
        var sources = new SourceHash();
        sources.AddPart(family.Scene, shared.ContentHash);
        foreach (var part in parts)
        {
            var placed = TryLoadTemplate(part.Template, out var partProblem, out _);
            if (placed != null) sources.AddPart(part.UnderPath + " <- " + part.Template, placed.ContentHash);
            if (placed == null)
            {
                problem = $"scene \"{name}\" of {family.Description} places {part.Template}, which cannot be loaded: {partProblem}";
                return null;
            }
            var under = FindSpec(roots, part.UnderPath);
            if (under == null)
            {
                errors.Add(new ContentError(shared.File, 1, "", $"scene \"{name}\" of {family.Description}: {family.Scene} has no object at \"{part.UnderPath}\" to place {part.Template} under"));
                continue;
            }
            foreach (var root in placed.Roots)
            {
                if (under.Children.Any(c => c.Name == root.Name))
                {
                    errors.Add(new ContentError(shared.File, under.Line, "name", $"scene \"{name}\" of {family.Description}: {part.UnderPath} already has a child \"{root.Name}\", so {part.Template} cannot be placed there (paths would be ambiguous)"));
                    continue;
                }
                var copy = CloneSpec(root, under, null);
                copy.PlacedScope = (placed.File, root.Name);
                under.Children.Add(copy);
            }
        }
        var template = new Template(resourcePath, shared.File, roots);
        if (errors.Count == 0)
        {
            template.ContentHash = sources.Finish();
            errors.AddRange(CheckUnlessKept(template));
        }
        if (errors.Count > 0)
        {
            problem = $"scene \"{name}\" of {family.Description} has {errors.Count} error(s):" + Environment.NewLine + string.Join(Environment.NewLine, errors);
            return null;
        }
        return template;
    }

    /// <summary>A deep copy of a parsed object that keeps where it came from (so includes inside keep their scopes).</summary>
    private static ObjectSpec CopySpec(ObjectSpec source, ObjectSpec? parent)
    {
        var copy = new ObjectSpec
        {
            Name = source.Name, File = source.File, Line = source.Line, Tag = source.Tag, Layer = source.Layer, Active = source.Active,
            Rect = source.Rect, Position = source.Position, Scale = source.Scale, Rotation = source.Rotation, Parent = parent,
            IncludedFrom = source.IncludedFrom,
        };
        copy.IncludedAt = source.IncludedAt;
        copy.PlacedScope = source.PlacedScope;
        copy.Components.AddRange(source.Components);
        foreach (var c in source.Children) copy.Children.Add(CopySpec(c, copy));
        return copy;
    }

    private static ObjectSpec? FindSpec(IEnumerable<ObjectSpec> roots, string path)
    {
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) return null;
        var found = roots.FirstOrDefault(r => r.Name == names[0]);
        foreach (var n in names.Skip(1))
        {
            if (found == null) return null;
            found = found.Children.FirstOrDefault(c => c.Name == n);
        }
        return found;
    }

    /// <summary>
    /// The content check of the composed scenes: every member the families name is composed and checked as
    /// one scene. A member whose shared file or placed template has errors is not reported again here: those
    /// errors are reported in their own files.
    /// </summary>
    private IEnumerable<ContentError> CheckSceneFamilies()
    {
        foreach (var family in _sceneFamilies)
            foreach (var name in family.Members())
            {
                var resourcePath = SceneResourcePath(name);
                if (File.Exists(TemplateFile(resourcePath))) continue; // a scene file of its own is checked as a file
                if (ComposedSceneOf(resourcePath) is not ({ } owner, { } parts, _) || owner != family)
                {
                    yield return new ContentError(RelativeName(TemplateFile(family.Scene)), 1, "", $"{family.Description} names the scene \"{name}\", which it does not compose");
                    continue;
                }
                _templates.TryRemove(resourcePath, out _);
                var partsLoad = TryLoadTemplate(family.Scene, out _, out _) != null && parts.All(p => TryLoadTemplate(p.Template, out _, out _) != null);
                if (!partsLoad) continue;
                Compose(resourcePath, family, parts, name, out _, out var errors);
                foreach (var e in errors) yield return e;
            }
    }
}

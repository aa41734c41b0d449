using YamlDotNet.RepresentationModel;

namespace Engine.Content;

public sealed partial class ContentLibrary
{
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
    { "name", "tag", "layer", "active", "rect", "position", "scale", "rotation", "components", "children", "template" };

    /// <summary>Reads a YAML file into object specs, collecting every structural error of the file.</summary>
    internal Template? Parse(string file, string resourcePath, out List<ContentError> errors)
    {
        errors = new List<ContentError>();
        var rel = RelativeName(file);
        YamlStream stream;
        try
        {
            stream = new YamlStream();
            using var reader = new StreamReader(file);
            stream.Load(reader);
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            errors.Add(new ContentError(rel, (int)e.Start.Line, "", "malformed YAML: " + e.Message));
            return null;
        }
        catch (InvalidOperationException e)
        {
            errors.Add(new ContentError(rel, 1, "", "malformed YAML: " + e.Message));
            return null;
        }
        // a second document would otherwise be dropped without a word
        foreach (var extra in stream.Documents.Skip(1))
            errors.Add(Err(rel, extra.RootNode, "", "a content file holds one YAML document; a second one starts here ('---')"));
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            errors.Add(new ContentError(rel, 1, "", "expected a mapping with an 'objects' list"));
            return null;
        }
        var roots = new List<ObjectSpec>();
        foreach (var (k, v) in root.Children)
        {
            var key = (k as YamlScalarNode)?.Value;
            if (key == "objects")
            {
                if (v is not YamlSequenceNode seq) { errors.Add(Err(rel, v, "objects", "expected a list of objects")); continue; }
                foreach (var item in seq)
                {
                    var entry = ParseObject(rel, item, null, errors);
                    if (entry != null) roots.Add(entry);
                }
            }
            else if (key != "description")
                errors.Add(Err(rel, k, key ?? "?", "unknown top-level key (expected 'objects' or 'description')"));
        }
        var dupRoots = roots.GroupBy(r => r.Name).Where(g => g.Count() > 1);
        foreach (var g in dupRoots) errors.Add(new ContentError(rel, g.Skip(1).First().Line, "name", $"two top-level objects are named \"{g.Key}\""));
        // the structure is kept even with errors, so the values and references get checked too
        return new Template(resourcePath, rel, roots);
    }

    internal static ContentError Err(string file, YamlNode node, string field, string message) =>
        new(file, (int)node.Start.Line, field, message);

    private ObjectSpec? ParseObject(string file, YamlNode node, ObjectSpec? parent, List<ContentError> errors)
    {
        if (node is not YamlMappingNode m) { errors.Add(Err(file, node, "objects", "expected an object (a mapping)")); return null; }
        string? Scalar(string key)
        {
            if (!m.Children.TryGetValue(new YamlScalarNode(key), out var v)) return null;
            if (v is YamlScalarNode s) return s.Value;
            errors.Add(Err(file, v, key, "expected a single value"));
            return null;
        }
        foreach (var k in m.Children.Keys)
            if (k is YamlScalarNode ks && !ObjectKeys.Contains(ks.Value ?? ""))
                errors.Add(Err(file, k, ks.Value ?? "?", "unknown object key (expected name, tag, layer, active, rect, position, scale, rotation, components, children)"));
        var name = Scalar("name");
        var include = Scalar("template");
        // an included template's root brings its own name
        if (string.IsNullOrEmpty(name) && include == null) { errors.Add(Err(file, m, "name", "every object needs a name")); name = "?"; }
        if (include != null)
        {
            // an object that is a copy of another template's root, placed here; its objects join this file's paths
            var included = TryLoadTemplate(include, out var problem, out var inner);
            if (included == null) { errors.Add(Err(file, m, "template", problem ?? $"cannot include \"{include}\"")); return null; }
            if (included.Roots.Count != 1) { errors.Add(Err(file, m, "template", $"\"{include}\" must have exactly one top-level object to be included")); return null; }
            foreach (var k in new[] { "components", "children", "rect", "position", "scale", "rotation", "tag", "layer" })
                if (m.Children.ContainsKey(new YamlScalarNode(k))) errors.Add(Err(file, m, k, "an included template can only set name and active"));
            var activeOverride = Scalar("active");
            var copy = CloneSpec(included.Roots[0], parent, Scalar("name"), activeOverride == null ? null : activeOverride == "true");
            return copy;
        }
        var activeText = Scalar("active");
        var active = true;
        if (activeText != null && !bool.TryParse(activeText, out active)) errors.Add(Err(file, m, "active", $"expected true or false, not \"{activeText}\""));
        m.Children.TryGetValue(new YamlScalarNode("rect"), out var rect);
        if (rect != null && rect is not YamlMappingNode) errors.Add(Err(file, rect, "rect", "expected a mapping"));
        m.Children.TryGetValue(new YamlScalarNode("position"), out var pos);
        m.Children.TryGetValue(new YamlScalarNode("scale"), out var scale);
        m.Children.TryGetValue(new YamlScalarNode("rotation"), out var rot);
        var entry = new ObjectSpec
        {
            Name = name ?? "?", Line = (int)m.Start.Line, Tag = Scalar("tag") ?? "Untagged", Layer = Scalar("layer") ?? "Default",
            Active = active, Rect = rect as YamlMappingNode, Position = pos, Scale = scale, Rotation = rot, Parent = parent,
        };
        if (m.Children.TryGetValue(new YamlScalarNode("components"), out var comps))
        {
            if (comps is not YamlSequenceNode cs) errors.Add(Err(file, comps, "components", "expected a list"));
            else foreach (var c in cs) { var componentEntry = ParseComponent(file, entry, c, errors); if (componentEntry != null) entry.Components.Add(componentEntry); }
        }
        if (m.Children.TryGetValue(new YamlScalarNode("children"), out var kids))
        {
            if (kids is not YamlSequenceNode ks) errors.Add(Err(file, kids, "children", "expected a list"));
            else
            {
                foreach (var k in ks) { var child = ParseObject(file, k, entry, errors); if (child != null) entry.Children.Add(child); }
                foreach (var g in entry.Children.GroupBy(c => c.Name).Where(g => g.Count() > 1))
                    errors.Add(new ContentError(file, g.Skip(1).First().Line, "name", $"{entry.Name} has two children named \"{g.Key}\" (paths would be ambiguous)"));
            }
        }
        return entry;
    }

    private static ObjectSpec CloneSpec(ObjectSpec source, ObjectSpec? parent, string? name, bool? active)
    {
        var copy = new ObjectSpec
        {
            Name = name ?? source.Name, Line = source.Line, Tag = source.Tag, Layer = source.Layer, Active = active ?? source.Active,
            Rect = source.Rect, Position = source.Position, Scale = source.Scale, Rotation = source.Rotation, Parent = parent,
            IncludedFrom = source.IncludedFrom ?? source,
        };
        copy.Components.AddRange(source.Components);
        foreach (var c in source.Children) copy.Children.Add(CloneSpec(c, copy, null, null));
        return copy;
    }

    private ComponentSpec? ParseComponent(string file, ObjectSpec owner, YamlNode node, List<ContentError> errors)
    {
        if (node is not YamlMappingNode m) { errors.Add(Err(file, node, "components", "expected a component (a mapping with 'type')")); return null; }
        if (!m.Children.TryGetValue(new YamlScalarNode("type"), out var typeNode) || typeNode is not YamlScalarNode ts || string.IsNullOrEmpty(ts.Value))
        {
            errors.Add(Err(file, m, "type", $"a component of {owner.Name} has no type"));
            return null;
        }
        var type = Types.Find(ts.Value);
        if (type == null) { errors.Add(Err(file, ts, "type", $"unknown component type \"{ts.Value}\"")); return null; }
        var entry = new ComponentSpec { Type = type, Line = (int)m.Start.Line };
        foreach (var (k, v) in m.Children)
        {
            var key = (k as YamlScalarNode)?.Value;
            if (key == null) { errors.Add(Err(file, k, "?", "field names must be plain words")); continue; }
            if (key == "type") continue;
            if (FieldBinder.FindMember(type, key) == null)
            {
                errors.Add(Err(file, k, key, $"{type.Name} has no field \"{key}\""));
                continue;
            }
            entry.Fields.Add((key, v));
        }
        return entry;
    }
}

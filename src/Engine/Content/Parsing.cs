/*
 * Turns one content file's YAML into a tree of ObjectSpec with its includes already expanded,
 * while field values, rects and placements stay as YAML nodes. Parse walks the top-level list;
 * ParseObject reads a plain object or hands one with 'template' to ParseInclude, and nested
 * children come back to ParseObject through AddChildren. ParseInclude gets the other template from
 * TryLoadTemplate, clones its root and lets ApplyChanges write over the clone, so the loaded
 * template itself must stay untouched. The methods share one error list and mostly carry on after
 * a mistake, so a result can be non-null and still have errors. A failed include is also noted in
 * _includeFailed and _includeProblems.
 */
using Engine.UI;
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

public sealed partial class ContentLibrary
{
    /// <summary>
    /// The keys of a plain object. "template" is among them because a 'template' whose value is not
    /// a scalar has already been reported and falls through to the plain path, where it would
    /// otherwise be reported again as unknown.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
    { "name", "tag", "layer", "active", "rect", "position", "scale", "rotation", "components", "children", "template" };

    /// <summary>Reads a YAML file into object specs, collecting every structural error of the file.</summary>
    /// <param name="read">Told the bytes of the file and the hash of each template it includes.</param>
    internal Template? Parse(string file, string resourcePath, out List<ContentError> errors, SourceHash? read = null)
    {
        errors = new List<ContentError>();
        var rel = RelativeName(file);
        var stream = YamlFiles.Load(file, rel, errors, cache: ParseCache, read: read);
        if (stream == null) return null;
        // a second document would otherwise be dropped without a word
        foreach (var extra in stream.Documents.Skip(1))
            errors.Add(Err(rel, extra.RootNode, "", "a content file holds one YAML document; a second one starts here ('---')"));
        // Without a root mapping there is nothing to walk, so this returns null. The mistakes
        // found further down still give a Template, so callers have to look at the errors as well
        // as at the result.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            errors.Add(new ContentError(rel, 1, "", "expected a mapping with an 'objects' list"));
            return null;
        }
        var roots = new List<ObjectSpec>();
        foreach (var (k, v) in root.Children)
        {
            // A key that is itself a list or mapping becomes null here and ends up in the
            // unknown-key error as "?".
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
        // One error per repeated name, placed at its second use: three roots called "Menu" give a
        // single error at the line of the second. Names compare case-sensitively, so "Menu" and
        // "menu" can stand side by side.
        var dupRoots = roots.GroupBy(r => r.Name).Where(g => g.Count() > 1);
        foreach (var g in dupRoots) errors.Add(new ContentError(rel, g.Skip(1).First().Line, "name", $"two top-level objects are named \"{g.Key}\""));
        // the structure is kept even with errors, so the values and references get checked too
        return new Template(resourcePath, rel, roots);
    }

    internal static ContentError Err(string file, YamlNode node, string field, string message) =>
        new(file, (int)node.Start.Line, field, message);

    /// <summary>
    /// Gives null when the node is not a mapping or its include failed, with the error already
    /// added; callers just leave the object out. The parent is only stored in the new spec, and
    /// adding the result to the parent's children is left to AddChildren.
    /// </summary>
    private ObjectSpec? ParseObject(string file, YamlNode node, ObjectSpec? parent, List<ContentError> errors)
    {
        if (node is not YamlMappingNode m) { errors.Add(Err(file, node, "objects", "expected an object (a mapping)")); return null; }
        // Null means either that the key is absent or that its value is a list or mapping; only
        // the second adds an error. That lets callers put a default after it with ??. The lookup
        // with a newly made node works because YAML scalar nodes compare by their content.
        string? Scalar(string key)
        {
            if (!m.Children.TryGetValue(new YamlScalarNode(key), out var v)) return null;
            if (v is YamlScalarNode s) return s.Value;
            errors.Add(Err(file, v, key, "expected a single value"));
            return null;
        }
        var include = Scalar("template");
        // Includes branch off before the key check and the name check: they accept 'at' and
        // 'before', and need no name since the template's root brings one.
        if (include != null) return ParseInclude(file, m, include, parent, errors);
        foreach (var k in m.Children.Keys)
            if (k is YamlScalarNode ks && !ObjectKeys.Contains(ks.Value ?? ""))
                errors.Add(Err(file, k, ks.Value ?? "?", ks.Value is "at" or "before"
                    ? $"'{ks.Value}' belongs to an include (an object with 'template:')"
                    : "unknown object key (expected name, tag, layer, active, rect, position, scale, rotation, components, children)"));
        var name = Scalar("name");
        if (string.IsNullOrEmpty(name)) { errors.Add(Err(file, m, "name", "every object needs a name")); name = "?"; }
        var activeText = Scalar("active");
        var active = true;
        // An absent key means active. TryParse ignores case, so "True" is accepted, and it writes
        // false when it fails, so an unreadable text leaves the object inactive beside its error.
        if (activeText != null && !bool.TryParse(activeText, out active)) errors.Add(Err(file, m, "active", $"expected true or false, not \"{activeText}\""));
        m.Children.TryGetValue(new YamlScalarNode("rect"), out var rect);
        if (rect != null && rect is not YamlMappingNode) errors.Add(Err(file, rect, "rect", "expected a mapping"));
        m.Children.TryGetValue(new YamlScalarNode("position"), out var pos);
        m.Children.TryGetValue(new YamlScalarNode("scale"), out var scale);
        m.Children.TryGetValue(new YamlScalarNode("rotation"), out var rot);
        // The spec has to exist before its components and children are read: the children take it
        // as their parent, and component errors use its name.
        var entry = new ObjectSpec
        {
            Name = name ?? "?", File = file, Line = (int)m.Start.Line, Tag = Scalar("tag") ?? "Untagged", Layer = Scalar("layer") ?? "Default",
            Active = active, Rect = rect as YamlMappingNode, Position = pos, Scale = scale, Rotation = rot, Parent = parent,
        };
        if (m.Children.TryGetValue(new YamlScalarNode("components"), out var comps))
        {
            // The null include makes this the plain form: 'replace' and 'remove' are looked up as
            // ordinary fields, 'field+' is refused, and only the described component of the result
            // matters.
            if (comps is not YamlSequenceNode cs) errors.Add(Err(file, comps, "components", "expected a list"));
            else foreach (var c in cs) { var componentEntry = ParseComponent(file, entry, c, errors, null); if (componentEntry != null) entry.Components.Add(componentEntry.Value.Described); }
        }
        if (m.Children.TryGetValue(new YamlScalarNode("children"), out var kids)) AddChildren(file, entry, kids, null, errors);
        return entry;
    }

    /// <summary>
    /// An object that is a copy of another template's single root, placed here, with the changes the include
    /// writes: the root's name, placement, components and children, and under <c>at:</c> the same for objects
    /// inside it by their path from its root.
    /// </summary>
    private ObjectSpec? ParseInclude(string file, YamlMappingNode m, string include, ObjectSpec? parent, List<ContentError> errors)
    {
        var included = TryLoadTemplate(include, out var problem, out var inner);
        if (included == null)
        {
            var error = Err(file, m, "template", problem ?? $"cannot include \"{include}\"");
            errors.Add(error);
            // the file's references into the missing copy would each fail: its values are not checked
            _includeFailed.Add(file);
            // The errors inside the included template are kept under the error that reports the
            // include, not added to this file's list.
            if (inner.Count > 0) _includeProblems[error] = inner;
            return null;
        }
        // When a source hash is being collected, the included template's content hash becomes part
        // of it, so the hash covers what the file includes as well as its own text.
        if (_readingSources.TryPeek(out var sources)) sources.AddPart(include, included.ContentHash);
        // The include stands for one object in its parent's list, and 'name' and the 'at' paths
        // refer to that one root, so a template with no root or with several cannot be used.
        if (included.Roots.Count != 1) { errors.Add(Err(file, m, "template", $"\"{include}\" must have exactly one top-level object to be included")); return null; }
        var nameNode = m.Children.TryGetValue(new YamlScalarNode("name"), out var nn) ? nn as YamlScalarNode : null;
        // A missing, empty or non-scalar name keeps the name of the template's root.
        var copy = CloneSpec(included.Roots[0], parent, string.IsNullOrEmpty(nameNode?.Value) ? null : nameNode.Value);
        copy.IncludedAt = (file, (int)m.Start.Line);
        // The root's changes go first, so children that the include adds are already in the copy
        // when the 'at' paths are looked up and can be named there too.
        ApplyChanges(file, include, copy, m, errors, isIncludeRoot: true);
        if (m.Children.TryGetValue(new YamlScalarNode("at"), out var at))
        {
            if (at is not YamlMappingNode places) errors.Add(Err(file, at, "at", "expected a mapping of paths inside the include to their changes"));
            else
                foreach (var (k, v) in places.Children)
                {
                    var path = (k as YamlScalarNode)?.Value ?? "";
                    var target = FindInside(copy, path);
                    if (target == null)
                    {
                        var known = string.Join(", ", Descendants(copy).Skip(1).Take(12).Select(d => d.PathName[(copy.Name.Length + 1)..]));
                        errors.Add(Err(file, k, "at", $"{include} has no object at \"{path}\" (paths start below its root: {known}...)"));
                        continue;
                    }
                    if (v is not YamlMappingNode changes) { errors.Add(Err(file, v, "at." + path, "expected the changes of that object (a mapping)")); continue; }
                    ApplyChanges(file, include, target, changes, errors, isIncludeRoot: false);
                }
        }
        return copy;
    }

    /// <summary>
    /// Keys allowed on any object of an include. "template", "name" and "at" are missing because
    /// they are accepted only on the include's root, which ApplyChanges checks separately.
    /// </summary>
    private static readonly HashSet<string> ChangeKeys = new(StringComparer.Ordinal)
    { "active", "tag", "layer", "rect", "position", "scale", "rotation", "components", "children", "before" };

    /// <summary>Changes an include writes over one of its objects (its root, or one named under <c>at:</c>).</summary>
    private void ApplyChanges(string file, string include, ObjectSpec target, YamlMappingNode m, List<ContentError> errors, bool isIncludeRoot)
    {
        // Prefix for the field names in errors. For a target whose PathName is "Panel/List/Row"
        // the part up to the first slash is cut, giving "at.List/Row.", so a bad tag is reported
        // as "at.List/Row.tag".
        var where = isIncludeRoot ? "" : "at." + target.PathName[(target.PathName.IndexOf('/') + 1)..] + ".";
        string? Scalar(string key)
        {
            if (!m.Children.TryGetValue(new YamlScalarNode(key), out var v)) return null;
            if (v is YamlScalarNode s) return s.Value;
            errors.Add(Err(file, v, where + key, "expected a single value"));
            return null;
        }
        foreach (var k in m.Children.Keys)
        {
            var key = (k as YamlScalarNode)?.Value ?? "?";
            if (ChangeKeys.Contains(key) || (isIncludeRoot && key is "template" or "name" or "at")) continue;
            errors.Add(Err(file, k, where + key, isIncludeRoot
                ? "unknown include key (expected template, name, active, tag, layer, rect, position, scale, rotation, components, children, before, at)"
                : key == "name" ? "an object inside an include keeps its name (its template refers to it by it)"
                : "unknown key (expected active, tag, layer, rect, position, scale, rotation, components, children, before)"));
        }
        // Keys that are absent leave what the template gave. A text that cannot be read does so
        // too: the parsed value is assigned only on success.
        if (Scalar("active") is string activeText)
        {
            if (bool.TryParse(activeText, out var active)) target.Active = active;
            else errors.Add(Err(file, m.Children[new YamlScalarNode("active")], where + "active", $"expected true or false, not \"{activeText}\""));
        }
        if (Scalar("tag") is string tag) target.Tag = tag;
        if (Scalar("layer") is string layer) target.Layer = layer;
        if (m.Children.TryGetValue(new YamlScalarNode("rect"), out var rect))
        {
            if (rect is not YamlMappingNode rm) errors.Add(Err(file, rect, where + "rect", "expected a mapping"));
            else
            {
                // keys given here replace the template's; the others stay (a new size keeps the position)
                var merged = new YamlMappingNode();
                // The merge goes into a new node because the clone shares its Rect node with the
                // template; writing into that one would change the template and its other copies.
                // With {a: 1, b: 2} in the template and {b: 3} here, the result is {a: 1, b: 3}.
                if (target.Rect != null) foreach (var (rk, rv) in target.Rect.Children) merged.Children[rk] = rv;
                foreach (var (rk, rv) in rm.Children) merged.Children[rk] = rv;
                target.Rect = merged;
            }
        }
        // Unlike the rect, these three are replaced whole, with no merging of their parts.
        if (m.Children.TryGetValue(new YamlScalarNode("position"), out var pos)) target.Position = pos;
        if (m.Children.TryGetValue(new YamlScalarNode("scale"), out var scale)) target.Scale = scale;
        if (m.Children.TryGetValue(new YamlScalarNode("rotation"), out var rot)) target.Rotation = rot;
        if (m.Children.TryGetValue(new YamlScalarNode("components"), out var comps))
        {
            if (comps is not YamlSequenceNode cs) errors.Add(Err(file, comps, where + "components", "expected a list"));
            else
            {
                // New components wait in their own list, so they do not shift the indexes of the
                // template's components or get matched by later entries of this list.
                var added = new List<ComponentSpec>();
                foreach (var c in cs)
                {
                    var parsed = ParseComponent(file, target, c, errors, include);
                    if (parsed is not var (described, replace, remove)) continue;
                    // Components are matched by exact type, and the first of that type is the one
                    // changed. Entries work in written order: after a 'remove', a later entry of
                    // the same type finds nothing to match and counts as new.
                    var index = target.Components.FindIndex(t => t.Type == described.Type);
                    if (remove)
                    {
                        if (index >= 0) target.Components.RemoveAt(index);
                        else errors.Add(new ContentError(file, described.Line, where + "components", $"{target.Name} has no {described.Type.Name} from {include} to remove"));
                        continue;
                    }
                    if (index < 0) { added.Add(described); continue; }
                    if (replace) { target.Components[index] = described; continue; }
                    target.Components[index] = Merge(target.Components[index], described);
                }
                // a component the template lacks comes before its own ones (a level's own component is first)
                target.Components.InsertRange(0, added);
            }
        }
        if (m.Children.TryGetValue(new YamlScalarNode("children"), out var kids))
        {
            // A 'before' that is not a scalar has been reported by Scalar and gives null here, so
            // the children go to the end.
            var before = Scalar("before");
            AddChildren(file, target, kids, before == null ? null : (before, m.Children[new YamlScalarNode("before")]), errors, include);
        }
        else if (m.Children.TryGetValue(new YamlScalarNode("before"), out var lone))
            errors.Add(Err(file, lone, where + "before", "'before' places the children given beside it, and there are none"));
    }

    /// <summary>The template's fields, each given again here replaced in place, then the new ones and the appended lists.</summary>
    private static ComponentSpec Merge(ComponentSpec template, ComponentSpec changes)
    {
        // A new spec is built because the clone's component list holds the template's own
        // ComponentSpec objects. It takes the line of the change, so errors about the component
        // point at the include.
        var merged = new ComponentSpec { Type = template.Type, Line = changes.Line };
        merged.Fields.AddRange(template.Fields);
        foreach (var f in changes.Fields)
        {
            // An append skips the search and goes to the end, after the value it adds to. With
            // "size", "items", "items+" in the template, a new "items+" becomes a fourth entry,
            // while a plain "items" takes the second place and drops the old append, leaving two.
            var i = f.Append ? -1 : merged.Fields.FindIndex(t => t.Field == f.Field);
            if (i >= 0)
            {
                merged.Fields[i] = f;
                // an earlier append to that field goes with the value it added to
                merged.Fields.RemoveAll(t => t.Field == f.Field && t.Append);
            }
            else merged.Fields.Add(f);
        }
        return merged;
    }

    /// <summary>Children written under <paramref name="owner"/>: at its end, or before its child named in <c>before:</c>.</summary>
    private void AddChildren(string file, ObjectSpec owner, YamlNode kids, (string Name, YamlNode Node)? before, List<ContentError> errors, string? include = null)
    {
        if (kids is not YamlSequenceNode ks) { errors.Add(Err(file, kids, "children", "expected a list")); return; }
        var at = owner.Children.Count;
        if (before is var (beforeName, beforeNode))
        {
            at = owner.Children.FindIndex(c => c.Name == beforeName);
            if (at < 0)
            {
                errors.Add(Err(file, beforeNode, "before", $"{owner.Name} has no child \"{beforeName}\" to place these before (its children: {string.Join(", ", owner.Children.Select(c => c.Name))})"));
                // An unknown name falls back to the end instead of stopping, so the children below
                // are still parsed and their own mistakes reported.
                at = owner.Children.Count;
            }
        }
        // Taken before anything is added, so it holds only the names the owner already had. A
        // clash with one of those is refused in the loop; duplicates among the new children are
        // found by the grouping at the end.
        var existing = owner.Children.Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
        var added = new List<ObjectSpec>();
        foreach (var k in ks)
        {
            var child = ParseObject(file, k, owner, errors);
            if (child == null) continue;
            if (include != null && existing.Contains(child.Name))
            {
                errors.Add(new ContentError(file, child.Line, "name",
                    $"{owner.Name} already has a child \"{child.Name}\" from {include}: change it under 'at:' instead of adding a second one"));
                continue;
            }
            added.Add(child);
        }
        // Inserted in one go, so the new children keep their written order at the chosen place.
        owner.Children.InsertRange(at, added);
        foreach (var g in added.GroupBy(c => c.Name).Where(g => g.Count() > 1))
            errors.Add(new ContentError(file, g.Skip(1).First().Line, "name", $"{owner.Name} has two children named \"{g.Key}\" (paths would be ambiguous)"));
    }

    /// <summary>
    /// Follows child names from below the root, taking the first match at each step; "List/Row" is
    /// the child Row of the child List. A path with no names, such as "/", ends at the root and
    /// gives null, because the root's changes are written beside 'template', not under 'at'.
    /// </summary>
    private static ObjectSpec? FindInside(ObjectSpec root, string path)
    {
        var described = root;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            described = described.Children.FirstOrDefault(c => c.Name == part);
            if (described == null) return null;
        }
        return described == root ? null : described;
    }

    /// <summary>
    /// Parents come before their children and the object itself comes first, which is why the list
    /// of known paths skips one entry.
    /// </summary>
    private static IEnumerable<ObjectSpec> Descendants(ObjectSpec s)
    {
        yield return s;
        foreach (var c in s.Children) foreach (var d in Descendants(c)) yield return d;
    }

    /// <summary>
    /// Copies the objects and their lists, but shares the component specs and YAML nodes with the
    /// source, so changes must replace those and not write into them. The new name applies to the
    /// top object only. IncludedFrom leads to the first source even for a copy of a copy.
    /// IncludedAt and PlacedScope are not carried over; the callers set them on the copy's root.
    /// </summary>
    private static ObjectSpec CloneSpec(ObjectSpec source, ObjectSpec? parent, string? name)
    {
        var copy = new ObjectSpec
        {
            Name = name ?? source.Name, File = source.File, Line = source.Line, Tag = source.Tag, Layer = source.Layer, Active = source.Active,
            Rect = source.Rect, Position = source.Position, Scale = source.Scale, Rotation = source.Rotation, Parent = parent,
            IncludedFrom = source.IncludedFrom ?? source,
        };
        copy.Components.AddRange(source.Components);
        foreach (var c in source.Children) copy.Children.Add(CloneSpec(c, copy, null));
        return copy;
    }

    /// <summary>
    /// One component as written. In an include (<paramref name="include"/> set) it may say <c>replace: true</c>
    /// or <c>remove: true</c>, and append to a list field with <c>field+:</c>.
    /// </summary>
    private (ComponentSpec Described, bool Replace, bool Remove)? ParseComponent(string file, ObjectSpec owner, YamlNode node, List<ContentError> errors, string? include)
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
        var replace = false;
        var remove = false;
        // Looks at the owner's components as they are now, so one removed by an earlier entry of
        // the same list no longer counts.
        var onTemplate = include != null && owner.Components.Any(c => c.Type == type);
        foreach (var (k, v) in m.Children)
        {
            var key = (k as YamlScalarNode)?.Value;
            if (key == null) { errors.Add(Err(file, k, "?", "field names must be plain words")); continue; }
            if (key == "type") continue;
            // The two words are flags only inside an include, and only when the component type has
            // no member of that name; otherwise they set the field. Only lowercase "true" and
            // "false" are accepted, and an explicit false changes nothing.
            if (key is "replace" or "remove" && include != null && FieldBinder.FindMember(type, key) == null)
            {
                if (v is YamlScalarNode { Value: "true" }) { if (key == "replace") replace = true; else remove = true; }
                else if (v is not YamlScalarNode { Value: "false" }) errors.Add(Err(file, v, key, "expected true or false"));
                continue;
            }
            // "items+" becomes the field "items" with append set, so the member lookup uses the
            // name without the sign.
            var append = key.EndsWith('+');
            var fieldName = append ? key[..^1] : key;
            var member = FieldBinder.FindMember(type, fieldName);
            if (member == null)
            {
                errors.Add(Err(file, k, key, $"{type.Name} has no field \"{fieldName}\""));
                continue;
            }
            if (append)
            {
                var fieldType = FieldBinder.MemberType(member);
                var isList = fieldType.IsArray || fieldType == typeof(EventBinding) ||
                             (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>));
                if (!isList) { errors.Add(Err(file, k, key, $"{type.Name}.{fieldName} is not a list: '+' adds to a list")); continue; }
                if (!onTemplate) { errors.Add(Err(file, k, key, $"'+' adds to the list an included template gives, and {owner.Name} has no {type.Name} from one")); continue; }
            }
            // The value is kept as its node. The file goes with each field because a merged
            // component can hold fields from both the template and the include.
            entry.Fields.Add(new FieldSpec(fieldName, v, file, append));
        }
        // The flags are returned even with this error, so ApplyChanges still carries out the
        // removal.
        if (remove && (replace || entry.Fields.Count > 0)) errors.Add(Err(file, m, "remove", $"a {type.Name} that is removed sets no fields"));
        return (entry, replace, remove);
    }
}

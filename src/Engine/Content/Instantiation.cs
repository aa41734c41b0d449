/*
 * Builds a template's objects in a world, and checks a template by building it in a scratch world.
 * Build works in passes: CreateTree makes and places the objects and notes their paths and include
 * scopes, then the components are added asleep, then FieldBinder fills their fields, so a field
 * may refer to something declared later. InstantiateAll logs the errors and wakes the finished
 * trees, while Validate runs the object validators on them and returns the errors.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

public sealed partial class ContentLibrary
{
    /// <summary>Creates the template's objects under <paramref name="parent"/> and wakes them; returns the first root.</summary>
    public SceneObject Instantiate(World world, Template template, SceneObject? parent)
    {
        var roots = InstantiateAll(world, template, parent);
        // Needs a template with at least one root; further roots are created and woken as well,
        // but not returned.
        return roots[0];
    }

    /// <summary>Creates every top-level object of the template (a scene has several) and wakes them.</summary>
    public List<SceneObject> InstantiateAll(World world, Template template, SceneObject? parent)
    {
        // Made current before Build so that code run while components are created sees this world.
        // Unlike Validate, this method leaves it current.
        world.MakeCurrent();
        var errors = new List<ContentError>();
        // Content errors do not stop the creation: they are logged below and the objects are
        // returned all the same.
        var roots = Build(world, template, parent, errors);
        if (errors.Count > 0)
            foreach (var e in errors) world.Log.Write("content: " + e);
        // Waking has to wait until Build is done, because the components were added asleep and
        // their fields and references are complete only now.
        foreach (var r in roots) { r.Source = template.ResourcePath; world.Lifecycle.ActivateCreatedTree(r); }
        return roots;
    }

    /// <summary>A dry instantiation in a scratch world: every value and reference of the file is checked.</summary>
    private List<ContentError> Validate(Template template)
    {
        // Atomic because checks can run on the main thread and on one reading ahead.
        Interlocked.Increment(ref _checksRun);
        var errors = new List<ContentError>();
        // The check runs in a scratch world of its own, current while it runs (whatever a component reads
        // of "the world running here" is the scratch world's, on the main thread or one reading ahead);
        // the world that asked is current again afterwards.
        var current = World.Current;
        try
        {
            var scratch = new World(new WorldServices { Content = this, Seed = 1 });
            scratch.Log.EchoToStandardError = false;
            // Built without a parent, so path names start at the template's own roots, which
            // FindLine depends on. The trees are not passed to ActivateCreatedTree here.
            var roots = Build(scratch, template, null, errors, out var incomplete);
            // Objects in the incomplete set get an empty list of validators, since a missing asset
            // would make them complain about its consequences.
            foreach (var r in roots)
                foreach (var o in r.SelfAndDescendants())
                    foreach (var validate in incomplete.Contains(o) ? [] : ObjectValidators)
                        foreach (var problem in validate(o))
                            errors.Add(new ContentError(template.File, FindLine(template, o, problem), "", $"{o.PathName}: {problem}"));
        }
        finally
        {
            // In a finally block, so the caller's world comes back even if building or a validator
            // throws.
            World.RestoreCurrent(current);
        }
        return errors;
    }

    /// <summary>The line of the object, or of the field when the problem starts with "Type.field:" and the file sets it.</summary>
    private static int FindLine(Template t, SceneObject o, string problem)
    {
        // The slash is trimmed because the specs hold their paths without a leading one.
        var path = o.PathName.TrimStart('/');
        var colon = problem.IndexOf(':');
        // Searches backwards from the colon, so dots later in the message do not count. In
        // "Door.speed: too low" the colon is at 10 and the dot at 4, giving "Door" and "speed".
        var dot = colon > 0 ? problem.LastIndexOf('.', colon) : -1;
        // Without such a prefix both names are empty, no component matches and the object's own
        // line is used.
        var (typeName, field) = dot > 0 ? (problem[..dot], problem[(dot + 1)..colon]) : ("", "");
        foreach (var r in t.Roots)
            foreach (var s in Flatten(r))
                if (s.PathName == path)
                {
                    foreach (var c in s.Components)
                        if (c.Type.Name == typeName)
                            foreach (var f in c.Fields)
                                if (f.Field == field) return (int)f.Value.Start.Line;
                    // The object was found but its entry does not set the field, for example when
                    // the problem lies in a default value.
                    return s.Line;
                }
        // No entry has this path, so the error points at the top of the file.
        return 1;
    }

    /// <summary>
    /// Yields a parent before its children, lazily, so FindLine stops walking at the first match.
    /// </summary>
    private static IEnumerable<ObjectSpec> Flatten(ObjectSpec s)
    {
        yield return s;
        foreach (var c in s.Children) foreach (var d in Flatten(c)) yield return d;
    }

    internal List<SceneObject> Build(World world, Template template, SceneObject? parent, List<ContentError> errors) =>
        Build(world, template, parent, errors, out _);

    /// <summary>
    /// Errors are added to the caller's list, and objects are returned even when there are some;
    /// the caller decides what to do with them.
    /// </summary>
    internal List<SceneObject> Build(World world, Template template, SceneObject? parent, List<ContentError> errors, out HashSet<SceneObject> incomplete)
    {
        var objects = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var pairs = new List<(ObjectSpec Entry, SceneObject Obj)>();
        var roots = new List<SceneObject>();
        var scopes = new Dictionary<SceneObject, Scopes>();
        // Top-level objects start with no scope, so their paths are looked up in the whole
        // template.
        foreach (var r in template.Roots) roots.Add(CreateTree(world, template.File, r, parent, objects, pairs, errors, scopes, null));

        // components first (so references to them resolve), then their fields
        var components = new List<(ComponentSpec Entry, Component Comp, SceneObject Obj)>();
        // pairs is in creation order, parents before children, and components and their fields
        // follow that order.
        foreach (var (entry, obj) in pairs)
            foreach (var cs in entry.Components)
                components.Add((cs, world.Lifecycle.AddComponent(obj, cs.Type, awakeNow: false), obj));
        // One context serves all the fields; Self, File, Scope and Field are rewritten in the loop
        // before each conversion.
        var ctx = new BindContext
        {
            File = template.File, Content = this, World = world, Objects = objects, BuiltRoots = roots, Errors = errors,
        };
        // This is the context's own set, still empty here; TryConvert fills it during the loop
        // below.
        incomplete = ctx.Incomplete;
        foreach (var (cs, comp, obj) in components)
        {
            ctx.Self = obj;
            var objectScopes = scopes.GetValueOrDefault(obj);
            foreach (var field in cs.Fields)
            {
                // The spec's field names must be ones that FindMember accepts, as a null member is
                // not handled here.
                var member = FieldBinder.FindMember(cs.Type, field.Field)!;
                // a field resolves its paths in the file it is written in: an include's changes in the including file
                ctx.File = field.File == "" ? template.File : field.File;
                // Null when the field's file is not one of the includes around this object; paths
                // then start from the top of the composed template.
                ctx.Scope = objectScopes?.For(ctx.File);
                ctx.Field = $"{cs.Type.Name}.{field.Field}";
                var type = FieldBinder.MemberType(member);
                var existing = FieldBinder.GetMember(comp, member);
                if (field.Append)
                {
                    // Only a binding gets its existing value here, as calls are added into it
                    // directly. For a list, "field+: [3]" on [1, 2] is read as [3] alone and
                    // Concat then makes [1, 2, 3].
                    if (FieldBinder.TryConvert(field.Value, type, ctx, type == typeof(UI.EventBinding) ? existing : null, out var more))
                        FieldBinder.SetMember(comp, member, FieldBinder.Concat(type, existing, more));
                }
                else if (FieldBinder.TryConvert(field.Value, type, ctx, existing, out var value))
                    FieldBinder.SetMember(comp, member, value);
            }
        }
        return roots;
    }

    /// <summary>
    /// The include roots an object sits under, innermost first: a path written in an included file starts at
    /// that include's root here, whatever it is called now.
    /// </summary>
    private sealed record Scopes(string File, SceneObject Root, string Name, Scopes? Outer)
    {
        public (SceneObject Root, string Name)? For(string file)
        {
            // Goes from the inside out, so when the same file is included at two levels, the
            // nearest root is chosen.
            for (var s = this; s != null; s = s.Outer)
                if (s.File == file) return (s.Root, s.Name);
            return null;
        }
    }

    /// <summary>
    /// Creates the object before its children, which need it as their parent. The scope is passed
    /// down by value, so one started here covers this subtree and not its siblings.
    /// </summary>
    private SceneObject CreateTree(World world, string file, ObjectSpec entry, SceneObject? parent,
        Dictionary<string, SceneObject> objects, List<(ObjectSpec, SceneObject)> pairs, List<ContentError> errors,
        Dictionary<SceneObject, Scopes> scopes, Scopes? scope)
    {
        var obj = world.CreateObject(entry.Name, parent);
        // the root of an included template starts a scope: its own paths resolve inside it
        if (entry.IncludedFrom is { Parent: null } includedRoot) scope = new Scopes(includedRoot.File, obj, includedRoot.Name, scope);
        // a template placed into a composed scene resolves the paths of its own file inside itself too
        if (entry.PlacedScope is var (placedFile, placedName)) scope = new Scopes(placedFile, obj, placedName, scope);
        // Recorded for each object in the subtree, not just the root, because Build looks the
        // scope up by the object that holds the component.
        if (scope != null) scopes[obj] = scope;
        obj.Tag = entry.Tag;
        obj.Layer = entry.Layer;
        // If two entries have the same path, lookups find the one created last.
        objects[entry.PathName] = obj;
        pairs.Add((entry, obj));
        ApplyPlacement(file, entry, obj.Transform, errors);
        // The template's components are not added yet, so switching the object off here does not
        // reach them.
        obj.SetActive(entry.Active);
        foreach (var child in entry.Children) CreateTree(world, file, child, obj, objects, pairs, errors, scopes, scope);
        return obj;
    }

    /// <summary>
    /// Keep in step with the reads in ApplyPlacement and with the names listed in its error text: a
    /// key missing here is rejected before it is read.
    /// </summary>
    private static readonly HashSet<string> RectKeys = new(StringComparer.Ordinal)
    { "anchorMin", "anchorMax", "anchor", "pivot", "pos", "size", "offsetMin", "offsetMax", "stretch" };

    /// <summary>
    /// Each part is optional, and a part missing from the entry leaves that side of the transform
    /// as it was created. A bad value is recorded and the remaining parts are still applied.
    /// </summary>
    private static void ApplyPlacement(string file, ObjectSpec entry, Transform t, List<ContentError> errors)
    {
        // One number fills both axes, so 5 gives (5, 5). On null the error is already recorded and
        // callers skip the assignment or use zero.
        Vector2? Vec(YamlNode node, string field)
        {
            if (FieldBinder.TryNumbers(node, out var n) && (n.Length == 2 || n.Length == 1))
                return n.Length == 2 ? new Vector2(n[0], n[1]) : new Vector2(n[0]);
            errors.Add(Err(file, node, field, FieldBinder.OutOfRange(node) is { } big ? $"{big} is beyond the range of numbers (it would be infinite)" : "expected [x, y]"));
            return null;
        }
        if (entry.Rect != null)
        {
            // Gathered first so that the keys are applied in the fixed order below, whatever their
            // order in the file. Specific keys come after "stretch" and can override it.
            var values = new Dictionary<string, YamlNode>();
            foreach (var (k, v) in entry.Rect.Children)
            {
                var key = (k as YamlScalarNode)?.Value ?? "?";
                if (!RectKeys.Contains(key)) { errors.Add(Err(file, k, "rect." + key, "unknown rect key (anchorMin, anchorMax, anchor, pivot, pos, size, offsetMin, offsetMax, stretch)")); continue; }
                values[key] = v;
            }
            if (values.TryGetValue("stretch", out var st))
            {
                // Takes exactly the text "true"; "True" or "false" is an error.
                if (st is YamlScalarNode { Value: "true" }) { t.AnchorMin = Vector2.Zero; t.AnchorMax = Vector2.One; t.SizeDelta = Vector2.Zero; }
                else errors.Add(Err(file, st, "rect.stretch", "expected true"));
            }
            // Sets both ends before anchorMin and anchorMax are read, so either can then move one
            // end: anchor 0.5 with anchorMax [1, 0.5] gives (0.5, 0.5) to (1, 0.5).
            if (values.TryGetValue("anchor", out var an) && Vec(an, "rect.anchor") is Vector2 a) { t.AnchorMin = a; t.AnchorMax = a; }
            if (values.TryGetValue("anchorMin", out var amin) && Vec(amin, "rect.anchorMin") is Vector2 a0) t.AnchorMin = a0;
            if (values.TryGetValue("anchorMax", out var amax) && Vec(amax, "rect.anchorMax") is Vector2 a1) t.AnchorMax = a1;
            if (values.TryGetValue("pivot", out var pv) && Vec(pv, "rect.pivot") is Vector2 p) t.Pivot = p;
            if (values.TryGetValue("size", out var sz) && Vec(sz, "rect.size") is Vector2 s) t.SizeDelta = s;
            // Either offset is enough to choose this way of placing, with the missing one taken as
            // zero; "pos" is used when neither is given.
            var hasOffsets = values.ContainsKey("offsetMin") || values.ContainsKey("offsetMax");
            if (hasOffsets)
            {
                var omin = values.TryGetValue("offsetMin", out var o0) ? Vec(o0, "rect.offsetMin") ?? Vector2.Zero : Vector2.Zero;
                var omax = values.TryGetValue("offsetMax", out var o1) ? Vec(o1, "rect.offsetMax") ?? Vector2.Zero : Vector2.Zero;
                t.SetOffsets(omin, omax);
            }
            else t.AnchoredPosition = values.TryGetValue("pos", out var ps) ? Vec(ps, "rect.pos") ?? Vector2.Zero : Vector2.Zero;
        }
        if (entry.Position != null)
        {
            // Two numbers put z at 0. A lone number is refused here, though scale accepts one.
            if (FieldBinder.TryNumbers(entry.Position, out var n) && n.Length is 2 or 3)
                t.LocalPosition = new Vector3(n[0], n[1], n.Length == 3 ? n[2] : 0);
            else errors.Add(Err(file, entry.Position, "position", Expected(entry.Position, "expected [x, y] or [x, y, z]")));
        }
        if (entry.Scale != null)
        {
            // A missing z is 1, not 0, so that depth is not flattened: 2 gives (2, 2, 2) and [2,
            // 3] gives (2, 3, 1).
            if (FieldBinder.TryNumbers(entry.Scale, out var n) && n.Length is 1 or 2 or 3)
                t.LocalScale = n.Length == 1 ? new Vector3(n[0]) : new Vector3(n[0], n[1], n.Length == 3 ? n[2] : 1);
            else errors.Add(Err(file, entry.Scale, "scale", Expected(entry.Scale, "expected a number or [x, y]")));
        }
        if (entry.Rotation != null)
        {
            if (FieldBinder.TryNumbers(entry.Rotation, out var n) && n.Length == 1) t.LocalRotation = n[0];
            else errors.Add(Err(file, entry.Rotation, "rotation", Expected(entry.Rotation, "expected degrees")));
        }

        // A number too large for a float fails in the same way as a wrong shape, so the message
        // names that number when there is one.
        static string Expected(YamlNode node, string expected) =>
            FieldBinder.OutOfRange(node) is { } big ? $"{big} is beyond the range of numbers (it would be infinite)" : expected;
    }
}

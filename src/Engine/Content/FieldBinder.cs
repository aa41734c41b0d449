/*
 * Turns YAML nodes into typed values by reflection. TryConvert picks a branch from the wanted type
 * and calls itself for list items, dictionary values and the members of nested objects, handing
 * object paths to ResolvePath and event handlers to ReadCall. They share one BindContext, whose
 * Self, File, Scope and Field the caller must set before each field, because relative paths and
 * error texts are taken from them. Bad content is added to the context's error list and signalled
 * by false or null, so one pass can report many mistakes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine.UI;
using YamlDotNet.RepresentationModel;

namespace Engine.Content;

/// <summary>Where a value is being read: the file, the objects built from it, and the object that holds the field.</summary>
internal sealed class BindContext
{
    public required string File;
    public required ContentLibrary Content;
    public required World World;
    /// <summary>
    /// ResolvePath strips leading slashes before it looks here, so the keys must be full paths
    /// without one.
    /// </summary>
    public required Dictionary<string, SceneObject> Objects;
    /// <summary>
    /// FileRoot looks for Self's topmost ancestor in this list, and ReadCall searches these trees
    /// in list order for a handler's component.
    /// </summary>
    public required List<SceneObject> BuiltRoots;
    public required List<ContentError> Errors;
    /// <summary>
    /// Must be set before a conversion that can meet a path or a handler: ".", "./" and "../" start
    /// from it, and handlers without a target look on it first.
    /// </summary>
    public SceneObject Self = null!;
    /// <summary>For objects of an included template: its root here and its name in its own file.</summary>
    public (SceneObject Root, string Name)? Scope;
    /// <summary>
    /// Dotted name used in error texts, such as "Type.field.key". Nested branches lengthen it and
    /// put the outer name back when their loop ends.
    /// </summary>
    public string Field = "";
    /// <summary>Objects missing an asset whose own errors are reported with it: their checks would only repeat them.</summary>
    public HashSet<SceneObject> Incomplete = new();
}

/// <summary>Converts YAML values into the fields of components (numbers, vectors, colours, references, bindings, assets).</summary>
internal static partial class FieldBinder
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Matches names case-sensitively and tries fields before properties. A readonly field, or a
    /// property without a public setter, counts as missing, so whatever is returned can be passed
    /// to SetMember.
    /// </summary>
    public static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var f = type.GetField(name, flags);
        if (f != null && !f.IsInitOnly) return f;
        var p = type.GetProperty(name, flags);
        if (p != null && p.CanWrite && p.SetMethod!.IsPublic) return p;
        return null;
    }

    /// <summary>
    /// The cast relies on FindMember returning nothing but fields and properties; the same holds
    /// for SetMember and GetMember.
    /// </summary>
    public static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    public static void SetMember(object target, MemberInfo m, object? value)
    {
        if (m is FieldInfo f) f.SetValue(target, value); else ((PropertyInfo)m).SetValue(target, value);
    }

    public static object? GetMember(object target, MemberInfo m) => m is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)m).GetValue(target);

    private static void Error(BindContext ctx, YamlNode node, string message) =>
        ctx.Errors.Add(ContentLibrary.Err(ctx.File, node, ctx.Field, message));

    /// <summary>Reads <paramref name="node"/> as a value of <paramref name="type"/>; on error records it and returns false.</summary>
    public static bool TryConvert(YamlNode node, Type type, BindContext ctx, object? existing, out object? value)
    {
        value = null;
        var scalar = node as YamlScalarNode;
        var text = scalar?.Value;
        // Quoting matters: plain ~ or null clears a reference, while a quoted "null" is an
        // ordinary name to look up.
        var isNull = scalar != null && (text == null || text == "~" || text == "null") && scalar.Style == YamlDotNet.Core.ScalarStyle.Plain;

        // The branches run from special to general. Text, references, bindings, assets and
        // collections must be tested before the plain class branch near the end, which would
        // otherwise try to build some of them from a mapping.
        if (type == typeof(string))
        {
            if (scalar == null) { Error(ctx, node, "expected text"); return false; }
            // isNull is not consulted here, so a plain null in a text field becomes the word
            // "null".
            value = text ?? ""; return true;
        }
        if (type == typeof(int))
        {
            // The integer style allows a sign and surrounding spaces but no decimal point, so "-3"
            // passes while "3.0" and values beyond the int range are refused.
            if (text != null && int.TryParse(text, NumberStyles.Integer, Inv, out var i)) { value = i; return true; }
            Error(ctx, node, $"expected a whole number, not {Show(node)}"); return false;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            // Finiteness is tested after narrowing to the target type: 1e39 is a valid double but
            // turns infinite as a float, so it passes for a double field and fails for a float
            // one.
            if (text != null && double.TryParse(text, NumberStyles.Float, Inv, out var d) &&
                (type == typeof(float) ? float.IsFinite((float)d) : double.IsFinite(d)))
            { value = type == typeof(float) ? (object)(float)d : d; return true; }
            Error(ctx, node, $"expected a number, not {Show(node)}"); return false;
        }
        if (type == typeof(bool))
        {
            if (text != null && bool.TryParse(text, out var b)) { value = b; return true; }
            Error(ctx, node, $"expected true or false, not {Show(node)}"); return false;
        }
        if (type.IsEnum)
        {
            // Enum.TryParse also accepts numbers, even ones that no member has, so text that
            // parses as an int is refused and names are required.
            if (text != null && Enum.TryParse(type, text, ignoreCase: true, out var e) && !int.TryParse(text, out _)) { value = e; return true; }
            Error(ctx, node, $"expected one of {string.Join(", ", Enum.GetNames(type))}, not {Show(node)}"); return false;
        }
        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            var n = type == typeof(Vector2) ? 2 : 3;
            // Accepts one number or from two up to n. For a Vector3, 4 gives (4, 4, 4) and [1, 2]
            // gives (1, 2, 0); for a Vector2, [1, 2, 3] is an error.
            if (!TryNumbers(node, out var nums) || nums.Length < 1 || nums.Length > n || (nums.Length != 1 && nums.Length < 2))
            { Error(ctx, node, $"expected [x, y{(n == 3 ? ", z" : "")}] numbers, not {Show(node)}"); return false; }
            // A single number is spread over the axes, so the next line can index at least two.
            if (nums.Length == 1) nums = Enumerable.Repeat(nums[0], n).ToArray();
            value = n == 2 ? new Vector2(nums[0], nums[1]) : new Vector3(nums[0], nums[1], nums.Length > 2 ? nums[2] : 0);
            return true;
        }
        if (type == typeof(Color))
        {
            if (text != null && Color.TryParseHex(text, out var c)) { value = c; return true; }
            // Reached when the text is no hex colour. A lone number yields one channel and fails
            // the length test; three channels get an alpha of 1.
            if (TryNumbers(node, out var ch) && (ch.Length == 3 || ch.Length == 4))
            { value = new Color(ch[0], ch[1], ch[2], ch.Length == 4 ? ch[3] : 1); return true; }
            Error(ctx, node, $"expected a colour \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a] from 0 to 1, not {Show(node)}"); return false;
        }
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            if (isNull) { value = null; return true; }
            if (text == null) { Error(ctx, node, "expected a path to an object"); return false; }
            // The object must already exist, and for a component type the component too, which is
            // why Build creates all of them before it binds the first field.
            var obj = ResolvePath(text, ctx);
            if (obj == null) { Error(ctx, node, $"no object at path \"{text}\" in this file"); return false; }
            if (type == typeof(SceneObject)) { value = obj; return true; }
            if (type == typeof(Transform)) { value = obj.Transform; return true; }
            var comp = obj.GetComponent(type);
            if (comp == null) { Error(ctx, node, $"object \"{text}\" has no {type.Name}"); return false; }
            value = comp; return true;
        }
        if (type == typeof(EventBinding))
        {
            // Calls go straight into the existing binding when there is one, so handlers already
            // bound there are kept.
            var binding = existing as EventBinding ?? new EventBinding();
            // A single handler is treated as a list of one, so both spellings share the loop
            // below.
            var items = node is YamlSequenceNode seq ? seq.Children.ToList() : new List<YamlNode> { node };
            var ok = true;
            foreach (var item in items)
            {
                var call = ReadCall(item, ctx);
                // A bad call makes the result false but the loop goes on, so mistakes in later
                // calls are reported in the same pass.
                if (call == null) ok = false; else binding.AddBound(call);
            }
            value = binding; return ok;
        }
        // A type counts as an asset when the content library has a kind name for it; that name
        // also goes into the error texts.
        if (ctx.Content.AssetKindName(type) is string kind)
        {
            if (isNull) { value = null; return true; }
            if (text == null) { Error(ctx, node, $"expected the name of a {kind}"); return false; }
            ctx.Content.TryResolveAsset(type, text, out var asset, out _);
            // Tells an asset that is known but failed to load from a name nobody defined, which
            // gets the "unknown" error below.
            if (asset == null && ctx.Content.IsBrokenAsset(type, text))
            {
                // the check reports the asset's own errors once; a game loading this file says why it cannot
                if (ctx.Content.CheckingAll) ctx.Incomplete.Add(ctx.Self);
                else Error(ctx, node, $"the {kind} \"{text}\" has errors of its own (run --check-content to see them)");
                return false;
            }
            if (asset == null) { Error(ctx, node, $"unknown {kind} \"{text}\""); return false; }
            value = asset; return true;
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var elem = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            if (node is not YamlSequenceNode list) { Error(ctx, node, "expected a list"); return false; }
            // Items are gathered in a List of the element type even for an array field, because
            // the number of items that convert is not known beforehand.
            var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elem))!;
            var ok = true;
            foreach (var item in list)
            {
                // A bad item is left out and the rest are still read: [1, x, 3] for ints gives 1
                // and 3, one error and a false result. Items get no existing value, so they are
                // built afresh.
                if (TryConvert(item, elem, ctx, null, out var v)) items.Add(v);
                else ok = false;
            }
            if (type.IsArray)
            {
                // Reflection will not store a List in an array field, so the items are copied into
                // an array of the exact element type.
                var arr = Array.CreateInstance(elem, items.Count);
                items.CopyTo(arr, 0);
                value = arr;
            }
            else value = items;
            return ok;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            // a mapping of text keys to values: {"25": hang, "10": run_scared}
            if (isNull) { value = null; return true; }
            if (node is not YamlMappingNode map) { Error(ctx, node, "expected a mapping of names to values"); return false; }
            var elem = type.GetGenericArguments()[1];
            // Ordinal comparison makes keys case-sensitive, so "Hang" and "hang" are two entries.
            var dict = (IDictionary)Activator.CreateInstance(type, StringComparer.Ordinal)!;
            var ok = true;
            var outer = ctx.Field;
            foreach (var (k, v) in map.Children)
            {
                var key = (k as YamlScalarNode)?.Value;
                // Set before the key is checked, so an error about the key names its place too; a
                // key that is not a scalar shows as "?".
                ctx.Field = outer + "." + (key ?? "?");
                if (key == null) { Error(ctx, k, "a key must be a name"); ok = false; continue; }
                if (dict.Contains(key)) { Error(ctx, k, $"\"{key}\" is given twice"); ok = false; continue; }
                if (TryConvert(v, elem, ctx, null, out var ev)) dict[key] = ev;
                else ok = false;
            }
            // Rejected keys use continue rather than return, so this line is reached and later
            // errors do not carry a stale key.
            ctx.Field = outer;
            value = dict; return ok;
        }
        if (type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
        {
            if (isNull) { value = null; return true; }
            if (node is not YamlMappingNode map) { Error(ctx, node, $"expected a mapping for {type.Name}"); return false; }
            // An existing object is changed in place, so members the mapping leaves out keep their
            // values: with a=1 and b=2, {b: 5} leaves a at 1.
            var instance = existing ?? Activator.CreateInstance(type)!;
            var ok = true;
            var outer = ctx.Field;
            foreach (var (k, v) in map.Children)
            {
                var key = (k as YamlScalarNode)?.Value ?? "?";
                // Looked up on the declared type, so members that only a subclass of it has are
                // not found, even if the existing object is of that subclass.
                var member = FindMember(type, key);
                ctx.Field = outer + "." + key;
                if (member == null) { Error(ctx, k, $"{type.Name} has no field \"{key}\""); ok = false; continue; }
                // The member's present value is passed down, so objects nested deeper are also
                // updated in place rather than replaced.
                if (TryConvert(v, MemberType(member), ctx, GetMember(instance, member), out var fv)) SetMember(instance, member, fv);
                else ok = false;
            }
            ctx.Field = outer;
            value = instance; return ok;
        }
        // Types that no branch takes end here, such as interfaces, abstract classes, classes
        // without a public parameterless constructor and structs like int?.
        Error(ctx, node, $"fields of type {type.Name} cannot be set from content");
        return false;
    }

    /// <summary>
    /// The range test comes first because a number too large for a float would otherwise just be
    /// quoted, and the reader would not see what is wrong with it.
    /// </summary>
    internal static string Show(YamlNode node) => node switch
    {
        _ when OutOfRange(node) is string big => $"\"{big}\" (beyond the range of numbers: it would be infinite)",
        YamlScalarNode s => $"\"{s.Value}\"",
        _ => node.NodeType.ToString().ToLowerInvariant(),
    };

    /// <summary>A number a float holds (1e39 or NaN would be infinite or no number at all).</summary>
    internal static bool TryFinite(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Inv, out value) && float.IsFinite(value);

    /// <summary>The first number in the node (or its list) that a float cannot hold.</summary>
    internal static string? OutOfRange(YamlNode node)
    {
        // A lone node is checked as a list of one. Text that is no number is passed over, so "abc"
        // gives null and [1, 1e39] gives "1e39".
        var items = node is YamlSequenceNode seq ? seq.Children : new List<YamlNode> { node };
        foreach (var item in items)
            if (item is YamlScalarNode { Value: { } t } && float.TryParse(t, NumberStyles.Float, Inv, out var f) && !float.IsFinite(f))
                return t;
        return null;
    }

    /// <summary>
    /// Reads a number or a flat list of numbers. One bad item fails the whole list and leaves
    /// numbers empty, while an empty list succeeds with no numbers, so callers must check the
    /// length themselves.
    /// </summary>
    internal static bool TryNumbers(YamlNode node, out float[] numbers)
    {
        numbers = Array.Empty<float>();
        if (node is YamlScalarNode s)
        {
            if (s.Value != null && TryFinite(s.Value, out var one)) { numbers = new[] { one }; return true; }
            return false;
        }
        if (node is not YamlSequenceNode seq) return false;
        var list = new List<float>();
        foreach (var item in seq)
        {
            if (item is not YamlScalarNode v || v.Value == null || !TryFinite(v.Value, out var f)) return false;
            list.Add(f);
        }
        numbers = list.ToArray();
        return true;
    }

    /// <summary>
    /// "Root/Child" (or "/Root/Child") from the file's top; relative to the object that holds the field:
    /// "." itself, "./Child" below it, "../Sibling" beside it ("../.." and so on up); "~/Child" from the top
    /// object of the file the field is written in, whatever an include renamed it to.
    /// </summary>
    internal static SceneObject? ResolvePath(string path, BindContext ctx)
    {
        // The relative forms are tested before the path is looked up as a name, as "." and ".."
        // would otherwise be searched for among the object paths.
        if (path == ".") return ctx.Self;
        if (path.StartsWith("./", StringComparison.Ordinal)) return ctx.Self.Find(path[2..]);
        if (path == ".." || path.StartsWith("../", StringComparison.Ordinal))
        {
            var obj = ctx.Self;
            var rest = path;
            // Climbs one parent for each leading "..". For "../../Door" the rest becomes "../Door"
            // and then "Door", which is searched below the grandparent; climbing past the top
            // gives null.
            while (rest == ".." || rest.StartsWith("../", StringComparison.Ordinal))
            {
                obj = obj.Parent;
                if (obj == null) return null;
                // Up to three characters means ".." or "../" with nothing after it, so the object
                // reached is itself the answer.
                rest = rest.Length <= 3 ? "" : rest[3..];
            }
            return rest == "" ? obj : obj.Find(rest);
        }
        if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal))
        {
            var top = FileRoot(ctx);
            // Both "~" and "~/" mean the top object itself; longer paths are searched below it.
            return path.Length <= 2 ? top : top?.Find(path[2..]);
        }
        var key = path.TrimStart('/');
        if (ctx.Scope is var (root, name))
        {
            // Inside an include, the root answers to the name it has in its own file. If "Door"
            // was renamed "FrontDoor" here, "Door/Handle" still finds Handle below that root.
            if (key == name) return root;
            // The slash is part of the test so that "Doorway/Handle" is not taken for a path below
            // "Door".
            if (key.StartsWith(name + "/", StringComparison.Ordinal)) return root.Find(key[(name.Length + 1)..]);
        }
        // Other names are looked up by full path in the composed file; a missing one gives null,
        // which the callers report as an error.
        return ctx.Objects.GetValueOrDefault(key);
    }

    /// <summary>The top object of the file a field is written in, as built here.</summary>
    private static SceneObject? FileRoot(BindContext ctx)
    {
        // Inside an include the scope already knows the root. Otherwise the walk goes up from Self
        // to the first object that Build made as a root.
        if (ctx.Scope is var (root, _)) return root;
        for (var o = ctx.Self; o != null; o = o.Parent)
            if (ctx.BuiltRoots.Contains(o)) return o;
        return null;
    }

    /// <summary>A list field's value with <paramref name="more"/> added to its end (<c>field+:</c> in an include).</summary>
    internal static object? Concat(Type type, object? existing, object? more)
    {
        if (type == typeof(EventBinding)) return more; // bound calls were added to the existing binding
        // Without an earlier value there is nothing to join, so the added items become the whole
        // value.
        if (existing == null) return more;
        if (type.IsArray)
        {
            // An array cannot grow, so a new one is made: [1, 2] and [3] give length 3, with the
            // second part copied in from index 2.
            var a = (Array)existing; var b = (Array)more!;
            var joined = Array.CreateInstance(type.GetElementType()!, a.Length + b.Length);
            a.CopyTo(joined, 0); b.CopyTo(joined, a.Length);
            return joined;
        }
        // A list is extended in place and the same instance is returned, so the caller's SetMember
        // stores what the member already held.
        var list = (IList)existing;
        foreach (var item in (IList)more!) list.Add(item);
        return list;
    }

    /// <summary>
    /// Groups 1, 2 and 3 are the type, the method and the optional integer. "Door.Open" and
    /// "Door.Open(-3)" match; "Door.Open()" does not, as the parentheses need a number, nor does a
    /// type name with a dot in it.
    /// </summary>
    [GeneratedRegex(@"^\s*([A-Za-z_][A-Za-z0-9_]*)\.([A-Za-z_][A-Za-z0-9_]*)\s*(?:\(\s*(-?\d+)\s*\))?\s*$")]
    private static partial Regex CallPattern();

    /// <summary>
    /// Reads "Type.Method(3)" or a mapping with call, arg and target. Null means that an error has
    /// been recorded; TryConvert then drops this call and goes on with the next.
    /// </summary>
    private static BoundCall? ReadCall(YamlNode node, BindContext ctx)
    {
        string? callText = null, targetPath = null;
        int? arg = null;
        if (node is YamlScalarNode s) callText = s.Value;
        else if (node is YamlMappingNode m)
        {
            foreach (var (k, v) in m.Children)
            {
                var key = (k as YamlScalarNode)?.Value;
                var val = (v as YamlScalarNode)?.Value;
                switch (key)
                {
                    case "call": callText = val; break;
                    case "target": targetPath = val; break;
                    case "arg":
                        if (val != null && int.TryParse(val, NumberStyles.Integer, Inv, out var a)) arg = a;
                        else { Error(ctx, v, "arg must be a whole number"); return null; }
                        break;
                    default: Error(ctx, k, $"a binding has 'call', 'arg' and 'target', not \"{key}\""); return null;
                }
            }
        }
        // A mapping without "call" and a node of another kind both leave callText null and share
        // the error below.
        var match = callText == null ? null : CallPattern().Match(callText);
        if (match == null || !match.Success)
        {
            Error(ctx, node, $"expected a handler \"Type.Method\" or \"Type.Method(3)\", not {Show(node)}");
            return null;
        }
        var typeName = match.Groups[1].Value;
        var methodName = match.Groups[2].Value;
        // A number in the parentheses replaces the one from "arg", so call "Door.Open(3)" with arg
        // 5 passes 3.
        if (match.Groups[3].Success) arg = int.Parse(match.Groups[3].Value, Inv);
        var type = ctx.Content.Types.Find(typeName);
        if (type == null) { Error(ctx, node, $"unknown component type \"{typeName}\" in handler {callText}"); return null; }
        var methods = type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(mi => mi.Name == methodName && mi.ReturnType == typeof(void)).ToList();
        // The argument selects the overload: with a number the method must take exactly one int,
        // without one it must take no parameters. Methods that return a value were filtered out
        // above.
        var method = arg != null
            ? methods.FirstOrDefault(mi => mi.GetParameters() is [{ ParameterType: var pt }] && pt == typeof(int))
            : methods.FirstOrDefault(mi => mi.GetParameters().Length == 0);
        // The list of void methods with this name is kept so that the message can tell a missing
        // handler from one whose parameters do not fit.
        if (method == null)
        {
            Error(ctx, node, methods.Count == 0
                ? $"{typeName} has no public handler \"{methodName}\""
                : arg != null ? $"{typeName}.{methodName} takes no integer argument" : $"{typeName}.{methodName} needs an integer argument");
            return null;
        }
        // A given target must resolve now; a wrong path is an error and does not fall back to the
        // searches below.
        if (targetPath != null)
        {
            var obj = ResolvePath(targetPath, ctx);
            var comp = obj?.GetComponent(type);
            if (comp == null) { Error(ctx, node, $"no {typeName} at path \"{targetPath}\""); return null; }
            return new BoundCall(comp, method, arg);
        }
        // Without a target the nearest match wins: the holder's own component, then the first one
        // in the built trees. Components are added before fields are bound, so the order of fields
        // does not change the result.
        var own = ctx.Self.GetComponent(type);
        if (own != null) return new BoundCall(own, method, arg);
        foreach (var root in ctx.BuiltRoots)
            foreach (var o in root.SelfAndDescendants())
            {
                var c = o.GetComponent(type);
                if (c != null) return new BoundCall(c, method, arg);
            }
        // outside this file (a controller of the scene): found when the call runs
        var world = ctx.World;
        // Subclasses of the named type match too and destroyed components are skipped. If the
        // world has no match, the lambda yields null.
        return new BoundCall(() => (Component?)world.Registry.All.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed), method, arg);
    }
}

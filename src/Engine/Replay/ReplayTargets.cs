/*
 * Turns the targets written in a replay script into live scene objects, or into points in design
 * units. `FindPoint` passes all but point targets to `FindObject`, which chooses the search by the
 * kind of target. Type and field targets go through `FirstComponent` and handler targets through
 * `FindControl`; both walk the hierarchy in the same order, so the earliest match decides. The
 * type table is built once from the world's catalog, while objects are searched anew on each call.
 * A target that cannot be resolved gives null and a reason.
 */
using System.Numerics;
using System.Reflection;
using Engine.Content;
using Engine.Input;
using Engine.UI;

namespace Engine.Replay;

/// <summary>Component types by name for scripts: every catalog type and the bases it derives from.</summary>
internal sealed class ReplayTypeLookup
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    /// <summary>
    /// Bare method names, without their type or parameters: a hit says that some catalog type
    /// declares such a method, not that a control is bound to it.
    /// </summary>
    private readonly HashSet<string> _handlers = new(StringComparer.Ordinal);

    public ReplayTypeLookup(TypeCatalog catalog)
    {
        // Climbing the bases lets a script name a shared base class. Such a base is reached once
        // per derived type, which the set and `TryAdd` absorb; when two types share a simple name,
        // the first one reached keeps it.
        foreach (var t in catalog.All)
            for (var b = t; b != null && b != typeof(Component) && b != typeof(object); b = b.BaseType)
            {
                _types.TryAdd(b.Name, b);
                // `DeclaredOnly` suffices because inherited methods are collected when the loop
                // reaches the base declaring them. The special-name test keeps out property
                // setters and event accessors, which also return void.
                foreach (var m in b.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                    if (m.ReturnType == typeof(void) && !m.IsSpecialName) _handlers.Add(m.Name);
            }
    }

    public bool TryFind(string name, out Type type) => _types.TryGetValue(name, out type!);

    public bool HasHandler(string name) => _handlers.Contains(name);

    public static MemberInfo? ReferenceMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        // A field wins over a property, and null means neither is public on the type or its bases.
        return (MemberInfo?)type.GetField(name, flags) ?? type.GetProperty(name, flags);
    }

    public static bool HasReferenceMember(Type type, string name) => ReferenceMember(type, name) != null;
}

/// <summary>Finds what a script target points at in a running world.</summary>
public sealed class ReplayTargetResolver
{
    private readonly World _world;
    private readonly ReplayTypeLookup _types;

    public ReplayTargetResolver(World world)
    {
        _world = world;
        _types = new ReplayTypeLookup(world.Content.Types);
    }

    /// <summary>The object a target names; null with the reason when there is none (points name no object).</summary>
    public SceneObject? FindObject(ReplayTarget target, out string problem)
    {
        problem = "";
        switch (target)
        {
            case PathTarget p:
            {
                var o = _world.FindByPath(p.Path);
                if (o == null) problem = $"no object at path {p.Path}";
                return o;
            }
            case TypeTarget t:
            {
                var c = FirstComponent(t.TypeName, out problem);
                return c?.Owner;
            }
            case FieldTarget f:
                return FollowField(f, out problem);
            case HandlerTarget h:
                return FindControl(h, out problem);
            default:
                problem = $"{target.Text} is a point, not an object";
                return null;
        }
    }

    /// <summary>The target's centre in design units; null with the reason when it does not exist or lies off the screen.</summary>
    public Vector2? FindPoint(ReplayTarget target, out string problem)
    {
        Vector2 design;
        // A point skips the object search but still has to pass the screen check below.
        if (target is PointTarget p) design = ScreenMapping.TopLeftToDesign(p.FromTopLeft);
        else
        {
            var o = FindObject(target, out problem);
            if (o == null) return null;
            design = o.Transform.WorldCenter;
        }
        if (!_world.Screen.IsOnDesignScreen(design))
        {
            // Converted back so that the message uses the same top-left coordinates as point
            // targets.
            var topLeft = ScreenMapping.DesignToTopLeft(design);
            problem = FormattableString.Invariant($"{target.Text}: its centre ({topLeft.X:0},{topLeft.Y:0} from the top-left) lies off the 1080 x 1920 screen");
            return null;
        }
        problem = "";
        return design;
    }

    /// <summary>Objects in hierarchy order: roots in order, each before its children, hidden ones too.</summary>
    private IEnumerable<SceneObject> HierarchyOrder() =>
        _world.Roots.ToArray().Where(r => !r.IsDestroyed).SelectMany(r => r.SelfAndDescendants()).Where(o => !o.IsDestroyed);

    /// <summary>
    /// A base type's name also matches components derived from it. Activity is not considered: a
    /// hidden object early in the order wins over an active one after it.
    /// </summary>
    private Component? FirstComponent(string typeName, out string problem)
    {
        problem = "";
        if (!_types.TryFind(typeName, out var type)) { problem = $"unknown component type {typeName}"; return null; }
        foreach (var o in HierarchyOrder())
            foreach (var c in o.Components)
                if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        problem = $"no object has a {typeName}";
        return null;
    }

    private SceneObject? FollowField(FieldTarget f, out string problem)
    {
        var c = FirstComponent(f.TypeName, out problem);
        if (c == null) return null;
        // Looks on the component's runtime type, so a member declared by a subclass is found even
        // when the script names the base.
        var member = ReplayTypeLookup.ReferenceMember(c.GetType(), f.Field);
        if (member == null) { problem = $"{f.TypeName} has no public field {f.Field}"; return null; }
        var value = member is FieldInfo fi ? fi.GetValue(c) : ((PropertyInfo)member).GetValue(c);
        SceneObject? o = value switch
        {
            SceneObject so => so,
            Transform t => t.Owner,
            Component comp => comp.Owner,
            _ => null,
        };
        // Null is tested first because `o` is null in that case too, and the next message needs
        // the value's type.
        if (value == null) problem = $"{f.Text} is empty on {c.Owner.PathName}";
        else if (o == null) problem = $"{f.Text} holds a {value.GetType().Name}, not an object";
        else if (o.IsDestroyed) { problem = $"{f.Text} refers to a destroyed object"; return null; }
        return o;
    }

    /// <summary>The control whose tap binding calls the handler: the first active one in hierarchy order, else the first.</summary>
    private SceneObject? FindControl(HandlerTarget h, out string problem)
    {
        problem = "";
        SceneObject? first = null;
        foreach (var o in HierarchyOrder())
        {
            if (!BindsTap(o, h)) continue;
            if (o.ActiveInHierarchy) return o;
            // Remembers only the earliest inactive match: with A hidden and B active, B is
            // returned; with both hidden, A.
            first ??= o;
        }
        if (first == null)
            problem = h.Argument is int a ? $"no control's tap calls {h.Handler} with argument {a}" : $"no control's tap calls {h.Handler}";
        return first;
    }

    private static bool BindsTap(SceneObject o, HandlerTarget h)
    {
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed || c is not (IPointerClickHandler or IPointerDownHandler or IPointerUpHandler)) continue;
            // Without an argument in the target, any call to the handler matches; with 3, only a
            // call whose argument equals 3.
            foreach (var binding in TapBindings(c))
                foreach (var call in binding.Calls)
                    if (call.HandlerName == h.Handler && (h.Argument == null || call.Argument == h.Argument)) return true;
        }
        return false;
    }

    /// <summary>The event fields of a pointer control that a tap fires (press, release, click; not the drag ones).</summary>
    private static IEnumerable<EventBinding> TapBindings(Component c)
    {
        // Only public fields declared exactly as `EventBinding` count, inherited ones included. A
        // name such as `OnDragEnd` is skipped whatever its casing, and so is a field holding null.
        foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (f.FieldType == typeof(EventBinding) && !f.Name.Contains("Drag", StringComparison.OrdinalIgnoreCase) &&
                f.GetValue(c) is EventBinding b)
                yield return b;
    }
}

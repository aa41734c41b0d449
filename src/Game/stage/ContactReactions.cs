using System.Collections.Concurrent;
using System.Reflection;
using Engine;

namespace Game;

/// <summary>How a reaction recognises the trigger it touched: by the trigger object's tag or by its name.</summary>
public enum ContactKind { Tag, Name }

/// <summary>Marks a reaction of a <see cref="ContactReactions"/> script to a trigger contact.</summary>
public abstract class ContactAttribute : Attribute
{
    protected ContactAttribute(ContactKind kind, string key)
    {
        Kind = kind;
        Key = key;
    }

    public ContactKind Kind { get; }
    /// <summary>The tag or the object name the trigger carries.</summary>
    public string Key { get; }
    /// <summary>Reactions to one contact run by ascending order, then in the order they are declared.</summary>
    public int Order { get; set; }
    /// <summary>At most once per trigger object for each character: a second contact with it does nothing.</summary>
    public bool Once { get; set; }
}

/// <summary>The method runs when the character touches a trigger whose object carries this tag.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class OnContactTagAttribute(string tag) : ContactAttribute(ContactKind.Tag, tag);

/// <summary>The method runs when the character touches a trigger whose object has this name.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class OnContactNameAttribute(string name) : ContactAttribute(ContactKind.Name, name);

/// <summary>
/// The reaction belongs to these levels: it runs only while one of them is in play (or when no level is,
/// as on a test stage), and the content check looks for its trigger in their templates. A reaction
/// without it runs in every level.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ForLevelAttribute(params int[] levels) : Attribute
{
    public IReadOnlyList<int> Levels { get; } = levels;
}

/// <summary>One reaction method and the contact it answers.</summary>
public sealed record ContactReaction(Type Type, MethodInfo Method, ContactKind Kind, string Key, int Order, bool Once, IReadOnlyList<int> Levels)
{
    /// <summary>True when the reaction runs while <paramref name="level"/> is in play (any level when null).</summary>
    public bool RunsIn(int? level) => level == null || Levels.Count == 0 || Levels.Contains(level.Value);

    public override string ToString() =>
        $"{Type.Name}.{Method.Name} on {(Kind == ContactKind.Tag ? "tag" : "name")} \"{Key}\"" +
        (Levels.Count > 0 ? $" (level {string.Join(", ", Levels)})" : "");
}

/// <summary>
/// The reactions of one script type, found once by reflection: which tags and names it answers, for which
/// level, and the marked methods that cannot be reactions (with the reason).
/// </summary>
public sealed class ContactReactionMap
{
    private readonly Dictionary<(ContactKind, string), List<Entry>> _byKey = new();

    internal ContactReactionMap(Type type)
    {
        Type = type;
        var reactions = new List<ContactReaction>();
        var problems = new List<string>();
        var entries = new List<Entry>();
        var depth = 0;
        // base types first: their reactions are declared before the derived type's
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        foreach (var t in chain)
        {
            depth++;
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var method in t.GetMethods(declared).OrderBy(m => m.MetadataToken))
            {
                var marks = method.GetCustomAttributes<ContactAttribute>().ToArray();
                if (marks.Length == 0) continue;
                var problem = ProblemWith(method);
                if (problem != null) { problems.Add($"{t.Name}.{method.Name}: {problem}"); continue; }
                var levels = method.GetCustomAttribute<ForLevelAttribute>()?.Levels ?? Array.Empty<int>();
                var invoke = Compile(method);
                foreach (var mark in marks)
                {
                    var reaction = new ContactReaction(t, method, mark.Kind, mark.Key, mark.Order, mark.Once, levels);
                    reactions.Add(reaction);
                    entries.Add(new Entry(reaction, invoke, depth, method.MetadataToken));
                }
            }
        }
        foreach (var e in entries.OrderBy(e => e.Reaction.Order).ThenBy(e => e.Depth).ThenBy(e => e.Token))
        {
            var key = (e.Reaction.Kind, e.Reaction.Key);
            if (!_byKey.TryGetValue(key, out var list)) _byKey[key] = list = new List<Entry>();
            list.Add(e);
        }
        Reactions = reactions;
        Problems = problems;
    }

    public Type Type { get; }
    /// <summary>Every reaction, in declaration order (a method with several marks appears once per mark).</summary>
    public IReadOnlyList<ContactReaction> Reactions { get; }
    /// <summary>Marked methods that are not valid reactions, each as "Type.Method: why".</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The tags the type reacts to while <paramref name="level"/> is in play (every level's when null).</summary>
    public IReadOnlyList<string> TagsFor(int? level) => KeysFor(ContactKind.Tag, level);

    /// <summary>The trigger names the type reacts to while <paramref name="level"/> is in play (every level's when null).</summary>
    public IReadOnlyList<string> NamesFor(int? level) => KeysFor(ContactKind.Name, level);

    private IReadOnlyList<string> KeysFor(ContactKind kind, int? level) =>
        Reactions.Where(r => r.Kind == kind && r.RunsIn(level)).Select(r => r.Key).Distinct().ToList();

    /// <summary>The reactions a contact with <paramref name="trigger"/> runs while <paramref name="level"/> is in play, in running order, each method once.</summary>
    internal List<Entry> Matching(SceneObject trigger, int? level)
    {
        var found = new List<Entry>();
        Add(ContactKind.Tag, trigger.Tag);
        Add(ContactKind.Name, trigger.Name);
        if (found.Count > 1)
            found = found.GroupBy(e => e.Reaction.Method).Select(g => g.First())
                .OrderBy(e => e.Reaction.Order).ThenBy(e => e.Depth).ThenBy(e => e.Token).ToList();
        return found;

        void Add(ContactKind kind, string key)
        {
            if (!_byKey.TryGetValue((kind, key), out var list)) return;
            foreach (var e in list) if (e.Reaction.RunsIn(level)) found.Add(e);
        }
    }

    private static string? ProblemWith(MethodInfo method)
    {
        if (method.IsStatic) return "a reaction must be an instance method";
        if (method.IsGenericMethodDefinition) return "a reaction cannot be generic";
        if (!typeof(ContactReactions).IsAssignableFrom(method.DeclaringType))
            return $"the type does not derive from {nameof(ContactReactions)}, so nothing would run it";
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return null;
        if (parameters.Length == 1 && parameters[0].ParameterType == typeof(Collider2D) && !parameters[0].ParameterType.IsByRef) return null;
        return "a reaction takes no parameter or one Collider2D (the trigger touched)";
    }

    /// <summary>
    /// A call of the reaction as a delegate bound to the method itself (no code generated at run time, so a
    /// level's first contact costs no compile).
    /// </summary>
    private static Action<ContactReactions, Collider2D> Compile(MethodInfo method)
    {
        var bind = method.GetParameters().Length == 0 ? BindWithoutContact : BindWithContact;
        return (Action<ContactReactions, Collider2D>)bind.MakeGenericMethod(method.DeclaringType!).Invoke(null, new object[] { method })!;
    }

    private static readonly MethodInfo BindWithoutContact = typeof(ContactReactionMap).GetMethod(nameof(Without), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindWithContact = typeof(ContactReactionMap).GetMethod(nameof(With), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<ContactReactions, Collider2D> Without<T>(MethodInfo method) where T : ContactReactions
    {
        var call = method.CreateDelegate<Action<T>>();
        return (self, _) => call((T)self);
    }

    private static Action<ContactReactions, Collider2D> With<T>(MethodInfo method) where T : ContactReactions
    {
        var call = method.CreateDelegate<Action<T, Collider2D>>();
        return (self, other) => call((T)self, other);
    }

    internal sealed record Entry(ContactReaction Reaction, Action<ContactReactions, Collider2D> Invoke, int Depth, int Token);
}

/// <summary>What the kit can say about the reactions of the game's scripts (used by the content check and tests).</summary>
public static class ContactReactionCatalog
{
    private static readonly ConcurrentDictionary<Type, ContactReactionMap> Maps = new();

    /// <summary>The reactions of <paramref name="type"/> (found once, then kept).</summary>
    public static ContactReactionMap For(Type type) => Maps.GetOrAdd(type, t => new ContactReactionMap(t));

    /// <summary>Every type of <paramref name="assembly"/> with at least one method marked as a reaction.</summary>
    public static IReadOnlyList<ContactReactionMap> In(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(m => m.IsDefined(typeof(ContactAttribute), inherit: false)))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(For).ToList();
}

/// <summary>
/// A script that reacts to the triggers its object walks into with methods marked
/// <see cref="OnContactTagAttribute"/> / <see cref="OnContactNameAttribute"/> (optionally
/// <see cref="ForLevelAttribute"/>), instead of a switch over every level's tags: a level adds its
/// reactions in a partial-class file of its own folder. Every matching reaction runs, by
/// <see cref="ContactAttribute.Order"/> then declaration order; a <see cref="ContactAttribute.Once"/>
/// reaction runs at most once per trigger object for this instance.
/// </summary>
public abstract class ContactReactions : Component
{
    private HashSet<(MethodInfo, SceneObject)>? _latched;
    private bool _problemsLogged;

    public override void OnTriggerEnter(Collider2D other) => React(other);

    /// <summary>Runs the reactions to a contact with <paramref name="other"/>, for the level in play.</summary>
    protected void React(Collider2D other)
    {
        var map = ContactReactionCatalog.For(GetType());
        if (map.Problems.Count > 0 && !_problemsLogged)
        {
            _problemsLogged = true;
            foreach (var p in map.Problems) World.Log.Write($"{Owner.PathName}: reaction skipped: {p}");
        }
        foreach (var entry in map.Matching(other.Owner, ReactionLevel))
        {
            if (entry.Reaction.Once && !(_latched ??= new()).Add((entry.Reaction.Method, other.Owner))) continue;
            entry.Invoke(this, other);
        }
    }

    /// <summary>The level whose reactions run: the level in play, or null (every reaction) when none is.</summary>
    protected virtual int? ReactionLevel => GameController.instance is { LevelInPlay: > 0 } session ? session.LevelInPlay : null;
}

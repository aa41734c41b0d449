using System.Reflection;

namespace Engine.Content;

/// <summary>Component types by their plain name, gathered from the engine and the game assemblies.</summary>
public sealed class TypeCatalog
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    // the types being gathered on another thread, or null when they were gathered here
    private readonly Task? _reading;

    public TypeCatalog(params Assembly[] assemblies)
    {
        AddAll(assemblies);
    }

    private TypeCatalog(Assembly[] assemblies, bool inBackground)
    {
        _reading = Task.Run(() => AddAll(assemblies));
    }

    /// <summary>
    /// A catalog whose types are gathered on another thread (reflection over every type takes a while at
    /// start): a lookup meanwhile waits for them. <see cref="WaitUntilRead"/> throws what gathering them threw.
    /// </summary>
    public static TypeCatalog ReadInBackground(params Assembly[] assemblies) => new(assemblies, inBackground: true);

    /// <summary>Waits until the types are gathered; throws what gathering them threw (two types of one name).</summary>
    public void WaitUntilRead() => _reading?.GetAwaiter().GetResult();

    private void AddAll(Assembly[] assemblies)
    {
        AddNow(typeof(Component).Assembly);
        foreach (var a in assemblies) AddNow(a);
    }

    public void Add(Assembly assembly)
    {
        WaitUntilRead();
        AddNow(assembly);
    }

    private void AddNow(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract || t.IsGenericType) continue;
            if (t.GetConstructor(Type.EmptyTypes) == null) continue;
            if (_types.TryGetValue(t.Name, out var existing) && existing != t)
                throw new InvalidOperationException($"two component types are named {t.Name}: {existing.FullName} and {t.FullName}");
            _types[t.Name] = t;
        }
    }

    public Type? Find(string name)
    {
        WaitUntilRead();
        return _types.TryGetValue(name, out var t) ? t : null;
    }

    public IEnumerable<Type> All
    {
        get
        {
            WaitUntilRead();
            return _types.Values;
        }
    }
}

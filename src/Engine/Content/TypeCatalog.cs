using System.Reflection;

namespace Engine.Content;

/// <summary>Component types by their plain name, gathered from the engine and the game assemblies.</summary>
public sealed class TypeCatalog
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public TypeCatalog(params Assembly[] assemblies)
    {
        Add(typeof(Component).Assembly);
        foreach (var a in assemblies) Add(a);
    }

    public void Add(Assembly assembly)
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

    public Type? Find(string name) => _types.TryGetValue(name, out var t) ? t : null;
    public IEnumerable<Type> All => _types.Values;
}

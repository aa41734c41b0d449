namespace Engine;

/// <summary>
/// One instance of each state type, made on first use: the run-wide (or narrower) state a game keeps
/// outside its components, owned by whatever holds the bag (a world holds one for its whole life).
/// Not thread-safe: a bag belongs to one world, and a world runs on one thread.
/// </summary>
public sealed class StateBag
{
    private readonly Dictionary<Type, object> _items = new();

    /// <summary>The instance of <typeparamref name="T"/> in this bag, made (with its defaults) on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_items.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        _items.Add(typeof(T), made);
        return made;
    }

    /// <summary>The instance of <typeparamref name="T"/> if one has been made since the last reset.</summary>
    public bool TryGet<T>(out T? value) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var found)) { value = (T)found; return true; }
        value = null;
        return false;
    }

    /// <summary>Drops the instance of <typeparamref name="T"/>: the next <see cref="Get{T}"/> makes a fresh one.</summary>
    public void Reset<T>() where T : class => _items.Remove(typeof(T));

    /// <summary>Drops every instance: each state type starts again from its defaults.</summary>
    public void Clear() => _items.Clear();

    /// <summary>The state types made since the last clear.</summary>
    public IReadOnlyCollection<Type> Types => _items.Keys;
}

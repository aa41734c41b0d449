namespace Game;

/// <summary>Work to be done later, with no arguments; an empty callback is skipped.</summary>
public delegate void Callback();

public delegate void Callback<in T>(T arg);

public delegate void Callback<in T, in U>(T arg1, U arg2);

/// <summary>Names of the events of <see cref="EventDispacher"/>.</summary>
public static class EventName
{
    public const string On_Coin_Changed = "On_Coin_Changed";
    public const string On_Hint_Changed = "On_Hint_Changed";
    public const string On_Coin_Changed_At_GameOver = "On_Coin_Changed_At_GameOver";
    public const string On_Draw_Received_Result = "On_Draw_Received_Result";
}

/// <summary>Shared table logic of the event buses: one combined callback per event name.</summary>
internal sealed class ListenerTable<TDelegate> where TDelegate : Delegate
{
    private readonly Dictionary<string, TDelegate> _table = new(StringComparer.Ordinal);
    private readonly object _lock = new();

    public void Add(string eventType, TDelegate handler)
    {
        lock (_lock)
            _table[eventType] = _table.TryGetValue(eventType, out var existing)
                ? (TDelegate)Delegate.Combine(existing, handler)
                : handler;
    }

    public void Remove(string eventType, TDelegate handler)
    {
        lock (_lock)
        {
            if (!_table.TryGetValue(eventType, out var existing)) return;
            var rest = (TDelegate?)Delegate.Remove(existing, handler);
            if (rest == null) _table.Remove(eventType);
            else _table[eventType] = rest;
        }
    }

    // The buses are process-wide (several worlds may run at once, one per thread): reads take the lock too.
    public TDelegate? Get(string eventType)
    {
        lock (_lock) return _table.GetValueOrDefault(eventType);
    }
}

/// <summary>A string-keyed event bus; handlers run in the order they were added.</summary>
public static class EventDispacher
{
    private static readonly ListenerTable<Callback> Table = new();

    public static void AddListener(string eventType, Callback handler) => Table.Add(eventType, handler);
    public static void RemoveListener(string eventType, Callback handler) => Table.Remove(eventType, handler);
    public static void Dispatch(string eventType) => Table.Get(eventType)?.Invoke();
}

/// <summary>The event bus for callbacks with one argument.</summary>
public static class EventDispacher<T>
{
    private static readonly ListenerTable<Callback<T>> Table = new();

    public static void AddListener(string eventType, Callback<T> handler) => Table.Add(eventType, handler);
    public static void RemoveListener(string eventType, Callback<T> handler) => Table.Remove(eventType, handler);
    public static void Dispatch(string eventType, T arg) => Table.Get(eventType)?.Invoke(arg);
}

/// <summary>The event bus for callbacks with two arguments.</summary>
public static class EventDispacher<T, U>
{
    private static readonly ListenerTable<Callback<T, U>> Table = new();

    public static void AddListener(string eventType, Callback<T, U> handler) => Table.Add(eventType, handler);
    public static void RemoveListener(string eventType, Callback<T, U> handler) => Table.Remove(eventType, handler);
    public static void Dispatch(string eventType, T arg1, U arg2) => Table.Get(eventType)?.Invoke(arg1, arg2);
}

using System.Reflection;

namespace Engine.UI;

/// <summary>A call bound in content to a handler method of a component, with an optional integer argument.</summary>
public sealed class BoundCall
{
    private readonly Func<Component?>? _findTarget;
    private Component? _target;

    public BoundCall(Component target, MethodInfo method, int? argument)
    {
        _target = target;
        Method = method;
        Argument = argument;
    }

    /// <summary>A call whose target is found when it runs (a component outside the file, such as a scene controller).</summary>
    public BoundCall(Func<Component?> findTarget, MethodInfo method, int? argument)
    {
        _findTarget = findTarget;
        Method = method;
        Argument = argument;
    }

    public Component? Target
    {
        get
        {
            if (!Component.IsAlive(_target) && _findTarget != null) _target = _findTarget();
            return _target;
        }
    }

    public MethodInfo Method { get; }
    public Type TargetType => Method.DeclaringType!;
    public int? Argument { get; }
    public string HandlerName => Method.Name;

    public void Invoke()
    {
        var target = Target;
        if (!Component.IsAlive(target)) return;
        var ps = Method.GetParameters();
        try
        {
            if (ps.Length == 0) Method.Invoke(target, null);
            else Method.Invoke(target, new object?[] { Argument ?? 0 });
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    public override string ToString() => Argument is int a ? $"{TargetType.Name}.{Method.Name}({a})" : $"{TargetType.Name}.{Method.Name}";
}

/// <summary>An event with calls bound in content and listeners added in code, run in that order.</summary>
public sealed class EventBinding
{
    private readonly List<BoundCall> _calls = new();
    private readonly List<Action> _listeners = new();

    public IReadOnlyList<BoundCall> Calls => _calls;
    public void AddBound(BoundCall call) => _calls.Add(call);
    public void AddListener(Action action) => _listeners.Add(action);
    public void RemoveListener(Action action) => _listeners.Remove(action);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var c in _calls.ToArray()) c.Invoke();
        foreach (var l in _listeners.ToArray()) l();
    }
}

using Engine;

namespace Game;

/// <summary>
/// State the game keeps for as long as its world runs (the route flags between two loads of the play
/// scene, the intro's first-start flag...): one instance of each state type per world, so a new world (a
/// new run, a new test) starts from the defaults and two worlds never share it.
/// Static properties keep their familiar names and store here:
/// <code>public static bool isWin { get => Flags.isWin; set => Flags.isWin = value; }
/// private static RouteFlags Flags => RunState.Of&lt;RouteFlags&gt;();</code>
/// </summary>
public static class RunState
{
    /// <summary>The run's instance of <typeparamref name="T"/> in the world running on this thread.</summary>
    public static T Of<T>() where T : class, new() => CurrentWorld.State.Get<T>();

    /// <summary>
    /// The world's one <typeparamref name="T"/> (a singleton such as <c>GameController.instance</c>), or null
    /// when none has registered or no world runs on this thread.
    /// </summary>
    public static T? Instance<T>() where T : class => World.Current?.State.Get<Slot<T>>().Value;

    /// <summary>Registers <paramref name="value"/> (or none) as the one <typeparamref name="T"/> of <paramref name="world"/>.</summary>
    public static void SetInstance<T>(World world, T? value) where T : class => world.State.Get<Slot<T>>().Value = value;

    /// <summary>
    /// For an object the run keeps one of (the settings objects, the sound manager): the first
    /// <typeparamref name="T"/> of the world registers itself and outlives scene loads; a later one, come
    /// with a reloaded scene, removes its own object. False for that later one.
    /// </summary>
    public static bool KeepFirstForRun<T>(T component) where T : Component
    {
        if (component.World.State.Get<Slot<T>>().Value is { } first && Component.IsAlive(first) && first != component)
        {
            Component.Destroy(component.Owner);
            return false;
        }
        SetInstance(component.World, component);
        if (component.Owner.Parent != null) component.Owner.SetParent(null); // only a root can outlive its scene
        component.World.KeepAcrossScenes(component.Owner);
        return true;
    }

    /// <summary>The world running on this thread; a clear error when there is none.</summary>
    public static World CurrentWorld => World.Current ?? throw new InvalidOperationException(
        "no world is running on this thread: the game's run-wide and level-wide state belongs to a world (make or tick one first)");

    private sealed class Slot<T> where T : class { public T? Value; }
}

/// <summary>
/// State that belongs to the level in play (choice locks, tray counters, which screen is shown, the
/// characters' progress flags): cleared in one place, <see cref="Clear"/>, which the play scene's
/// controller calls whenever a level is loaded or destroyed, so nothing a level sets reaches another.
/// A level declares its flags in its own folder:
/// <code>public static bool _pos { get => Flags._pos; set => Flags._pos = value; }
/// private static Level3Flags Flags => LevelState.Of&lt;Level3Flags&gt;();</code>
/// </summary>
public static class LevelState
{
    /// <summary>The level in play's instance of <typeparamref name="T"/> (a fresh one after each level change).</summary>
    public static T Of<T>() where T : class, new() => Bag(RunState.CurrentWorld).Get<T>();

    /// <summary>Forgets every level-wide state of <paramref name="world"/>: the next level starts from the defaults.</summary>
    public static void Clear(World world) => Bag(world).Clear();

    /// <summary>The level-wide state types in use since the last clear (for tests and diagnostics).</summary>
    public static IReadOnlyCollection<Type> TypesIn(World world) => Bag(world).Types;

    private static StateBag Bag(World world) => world.State.Get<LevelBag>().Bag;

    private sealed class LevelBag { public readonly StateBag Bag = new(); }
}

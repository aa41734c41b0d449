using Engine;
using Engine.Content;

namespace Game;

/// <summary>
/// The levels of one world being read ahead: each template is read and checked on another thread while the
/// screen before it shows, then, back on the world's thread, its pictures are handed to the platform to be
/// made ready. Belongs to the world (its run-wide state), so a level read ahead in one world never reaches
/// another. A level that cannot be read is said in the log when its reading ends, once a run; its load
/// reports it again, as every load of it does.
/// </summary>
public sealed class LevelReadAhead
{
    private readonly Dictionary<int, Task<TemplateReadAhead>> _reading = new();
    // levels that could not be read: said once a run, not read ahead again (their loads still try, and report)
    private readonly HashSet<int> _failed = new();

    private static LevelReadAhead Of(World world) => world.State.Get<LevelReadAhead>();

    /// <summary>Levels whose reading has not been taken yet (for tests).</summary>
    public static IReadOnlyCollection<int> Pending(World world) => Of(world)._reading.Keys;

    /// <summary>
    /// Has level <paramref name="id"/> made ready: its pictures at once when its template is read already,
    /// else its template read on another thread first. A level already being read is not read twice.
    /// </summary>
    public static void Start(World world, int id)
    {
        if (id < 1) return;
        var path = GameController.LevelPath + id;
        if (world.Content.IsTemplateLoaded(path))
        {
            if (world.Content.TryLoadTemplate(path, out _, out _) is { } template)
                world.Platform.PrepareSprites(world.Content.SpritesOf(template));
            return;
        }
        var state = Of(world);
        if (!state._reading.ContainsKey(id) && !state._failed.Contains(id)) state._reading[id] = world.Content.ReadAhead(path);
    }

    /// <summary>
    /// Takes the readings that have ended (each frame, on the world's thread). A host whose runs must
    /// repeat exactly (headless) waits for them instead, so each is taken in the frame after it was asked for.
    /// </summary>
    public static void Deliver(World world)
    {
        var reading = Of(world)._reading;
        if (reading.Count == 0) return;
        if (world.Scenes.WaitForBackgroundReads) { Finish(world); return; }
        foreach (var (id, task) in reading.ToArray())
            if (task.IsCompleted) Take(world, id, task);
    }

    /// <summary>Waits for every level being read ahead and takes them (tests, and a run that must not leave threads behind).</summary>
    public static void Finish(World world)
    {
        foreach (var id in Of(world)._reading.Keys.ToArray()) Settle(world, id);
    }

    /// <summary>
    /// Level <paramref name="id"/> is loaded now: its reading, if one was started, is waited for (the load
    /// needs the same template) and taken first, so what it has to say comes before the load's own lines.
    /// </summary>
    public static void Settle(World world, int id)
    {
        if (Of(world)._reading.TryGetValue(id, out var task)) Take(world, id, task);
    }

    // the problem and its first error on one line; the load that follows reports every error
    private static string OneLine(string problem)
    {
        var lines = problem.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var text = string.Join(" ", lines.Take(2));
        return lines.Length > 2 ? $"{text} (and {lines.Length - 2} more, which its load reports)" : text;
    }

    private static void Take(World world, int id, Task<TemplateReadAhead> task)
    {
        Of(world)._reading.Remove(id);
        TemplateReadAhead result;
        try
        {
            result = task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Of(world)._failed.Add(id);
            world.Log.Write($"Level {id} could not be read ahead ({e.GetType().Name}: {e.Message}); its load will try again");
            return;
        }
        if (result.Template == null)
        {
            Of(world)._failed.Add(id);
            world.Log.Write($"Level {id} could not be read ahead: {OneLine(result.Problem ?? "its template did not load")}");
            return;
        }
        world.Platform.PrepareSprites(result.Sprites);
    }
}

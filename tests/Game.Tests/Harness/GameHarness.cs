using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Game;

namespace Game.Tests.Harness;

/// <summary>What a harness boots: which level numbers are replaced by the fixture level, the save to start from.</summary>
public sealed record HarnessOptions
{
    /// <summary>Level numbers served by the two-choice fixture level instead of the real template.</summary>
    public IReadOnlyCollection<int> FixtureLevels { get; init; } = Array.Empty<int>();
    /// <summary>Level numbers served by the fixture stage without a level component (content that forgot it).</summary>
    public IReadOnlyCollection<int> BareLevels { get; init; } = Array.Empty<int>();
    /// <summary>Level numbers whose template is broken content (an unknown component type).</summary>
    public IReadOnlyCollection<int> BrokenLevels { get; init; } = Array.Empty<int>();
    /// <summary>Level numbers that have no template at all (the real one, if any, is hidden).</summary>
    public IReadOnlyCollection<int> MissingLevels { get; init; } = Array.Empty<int>();
    /// <summary>Level numbers whose template file cannot be read (a link to nowhere).</summary>
    public IReadOnlyCollection<int> UnreadableLevels { get; init; } = Array.Empty<int>();
    /// <summary>Scene names ("GamePlay") whose file is broken content (an unknown component type).</summary>
    public IReadOnlyCollection<string> BrokenScenes { get; init; } = Array.Empty<string>();
    /// <summary>Sprite names ("levels/level07/mini") left out of the content, as art a level does not have yet.</summary>
    public IReadOnlyCollection<string> HiddenSprites { get; init; } = Array.Empty<string>();
    /// <summary>Content files added for the test (path under content/ to text), in folders the real content lacks.</summary>
    public IReadOnlyDictionary<string, string> ExtraFiles { get; init; } = new Dictionary<string, string>();
    /// <summary>Integers in the store before the world starts (the save of an earlier run).</summary>
    public IReadOnlyDictionary<string, int> Store { get; init; } = new Dictionary<string, int>();
    /// <summary>A store to run on (a save file in a test folder) instead of a fresh one in memory; <see cref="Store"/> is written into it.</summary>
    public KeyValueStore? FileStore { get; init; }
    /// <summary>The scene to open; "GamePlay" unless a test needs another.</summary>
    public string Scene { get; init; } = "GamePlay";
    public int Seed { get; init; } = 1234;
    /// <summary>The operating system the world sees; a <see cref="NullPlatform"/> (links recorded, no capture) unless given.</summary>
    public IPlatform? Platform { get; init; }
    /// <summary>Run in the new world before its first scene loads (what a start menu would have set in this run).</summary>
    public Action<World>? BeforeScene { get; init; }
    /// <summary>The ads stand-in has no rewarded video ready in this run (as <c>--no-video</c>).</summary>
    public bool NoVideo { get; init; }
}

/// <summary>
/// A headless world on the real content (plus fixture levels), driven through the real input path:
/// taps at screen points through the pointer, game time advanced frame by frame at 60 frames a second.
/// Dispose it at the end of a test: it destroys every object so the game's singletons let go.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private GameHarness(World world)
    {
        World = world;
        Host = new HeadlessHost(world);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public KeyValueStore Store => World.Store;
    public IReadOnlyList<string> Log => World.Log.Lines;

    public GameController Game => GameController.instance ?? throw new InvalidOperationException("no GameController is alive");
    public UIController UI => UIController.instance ?? throw new InvalidOperationException("no UIController is alive");

    /// <summary>Boots a world on the content and opens the scene; the scene's first frame has run on return.</summary>
    public static GameHarness Boot(HarnessOptions? options = null)
    {
        options ??= new HarnessOptions();
        var root = ContentOverlay.For(options.FixtureLevels, options.BareLevels, options.BrokenLevels, options.MissingLevels, options.ExtraFiles, options.UnreadableLevels, options.HiddenSprites, options.BrokenScenes);
        var content = ContentPool.Take(root);
        var store = options.FileStore ?? KeyValueStore.InMemory();
        foreach (var (key, value) in options.Store) store.SetInt(key, value);
        var world = new World(new WorldServices { Content = content, Store = store, Seed = options.Seed, Platform = options.Platform ?? new NullPlatform() });
        world.Log.EchoToStandardError = false;
        var harness = new GameHarness(world) { _lentContent = (root, content) };
        if (options.NoVideo) AdsService.SetVideoAvailable(world, false);
        options.BeforeScene?.Invoke(world);
        world.Scenes.LoadScene(options.Scene);
        harness.Host.Frame(); // the scene is built at the end of this frame
        // from here on a headless run of the game (which builds its first scene before its first frame) keeps step
        if (RecordNextBoot is { } recorder)
        {
            RecordNextBoot = null;
            harness.Host.Recorder = recorder;
        }
        if (world.Scenes.ActiveScene != options.Scene)
            throw new InvalidOperationException($"scene \"{options.Scene}\" did not load:{Environment.NewLine}{string.Join(Environment.NewLine, world.Log.Lines)}");
        harness.Host.Frame(); // first frame of the scene's components
        return harness;
    }

    /// <summary>
    /// The next harness booted on this thread writes its input into this recorder, from its scene's first
    /// frame on (the route benchmark's replay scripts are recorded so).
    /// </summary>
    [ThreadStatic] public static Engine.Replay.ReplayRecorder? RecordNextBoot;

    /// <summary>Object by its path from a root ("Canvas/GamePlay/TopBar/Back"), shown or not.</summary>
    public SceneObject Find(string path) =>
        World.FindByPath(path) ?? throw new InvalidOperationException($"no object at \"{path}\" in the world");

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"object \"{path}\" has no {typeof(T).Name}");

    /// <summary>Taps the centre of the object at <paramref name="path"/> through the pointer (press and release over two frames).</summary>
    public void Tap(string path) => Tap(Find(path));

    public void Tap(SceneObject target) => Host.Tap(target);

    public void TapAt(Vector2 designPoint) => Host.TapAt(designPoint);

    /// <summary>Advances game time by at least <paramref name="seconds"/>, one 1/60 s frame at a time.</summary>
    public void Wait(float seconds) => Host.Wait(seconds);

    public void Frames(int count) => Host.Frames(count);

    /// <summary>True when the object at <paramref name="path"/> is shown (it and all its parents).</summary>
    public bool IsShown(string path) => World.FindByPath(path) is { ActiveInHierarchy: true };

    /// <summary>Starts level <paramref name="level"/> as the level select's reloading button does: store it, set the item route, reload "GamePlay", wait out the fade.</summary>
    public void PlayLevel(int level)
    {
        SectionSettings.CurrentLevel = level;
        GameController.isItem = true;
        World.Scenes.LoadScene("GamePlay");
        WaitForReload();
    }

    /// <summary>After something asked for a scene load: lets it take effect and waits out the routed start's fade.</summary>
    public void WaitForReload()
    {
        Frames(2);
        Wait(ShellTimings.FullFadeSeconds);
    }

    /// <summary>Taps a control that reloads the play scene (replay, skip...) and waits until the new scene has routed.</summary>
    public void TapAndReload(string path)
    {
        Tap(path);
        WaitForReload();
    }

    /// <summary>Lets the levels being read ahead on other threads finish, and takes them as a later frame would.</summary>
    public void FinishReadingAhead() => LevelReadAhead.Finish(World);

    /// <summary>The loaded level's root object (under the level parent), or null.</summary>
    public SceneObject? LevelRoot => GameController.instance?.currentLevelPrefab is { IsDestroyed: false } o ? o : null;

    /// <summary>Lines written to the debug log since <paramref name="mark"/> (a count taken from <see cref="Log"/>).</summary>
    public IEnumerable<string> LogSince(int mark) => Log.Skip(mark);

    public int LogMark => Log.Count;

    private (string Root, ContentLibrary Content)? _lentContent;

    private static long _framesPlayed;

    /// <summary>Frames run by every harness disposed so far in this process (what the route benchmark counts as game time played).</summary>
    public static long FramesPlayed => Interlocked.Read(ref _framesPlayed);

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray()) World.Destroy(root);
        Host.Frame();
        if (_lentContent is var (folder, content))
        {
            _lentContent = null;
            Interlocked.Add(ref _framesPlayed, World.Clock.FrameCount);
            ContentPool.GiveBack(folder, content);
        }
    }
}

/// <summary>
/// Content libraries kept between tests, one pool per content folder. A library is read-only to the game
/// once made, but it parses and caches on first use (templates, puppets, sound clips), so it is lent to
/// one world at a time: a test takes one (or gets a new one when all are lent) and its harness gives it
/// back when disposed. The real content and its overlays never change while the tests run.
/// </summary>
internal static class ContentPool
{
    private static readonly Dictionary<string, Stack<ContentLibrary>> Free = new(StringComparer.Ordinal);

    public static ContentLibrary Take(string root)
    {
        lock (Free)
            if (Free.TryGetValue(root, out var stack) && stack.Count > 0) return stack.Pop();
        // the same content set-up as the game's own start (types, sound clips, other asset kinds)
        var types = Pennelo.GameBoot.CreateTypeCatalog();
        types.Add(typeof(GameHarness).Assembly); // the fixture levels' stand-in component
        return Pennelo.GameBoot.CreateContent(root, types);
    }

    public static void GiveBack(string root, ContentLibrary content)
    {
        lock (Free)
        {
            if (!Free.TryGetValue(root, out var stack)) Free[root] = stack = new Stack<ContentLibrary>();
            stack.Push(content);
        }
    }
}

/// <summary>Durations of the shell that tests wait out.</summary>
public static class ShellTimings
{
    /// <summary>Cover (0.35 s) plus uncover (0.3 s) of the screen fade, and a frame to spare.</summary>
    public const float FullFadeSeconds = 0.35f + 0.3f + 0.05f;
    /// <summary>From CheckWin to the win popup.</summary>
    public const float WinSequenceSeconds = 1.25f;
    /// <summary>From CheckFalse to the lose popup.</summary>
    public const float LoseSequenceSeconds = 0.5f;
}

using Engine.Audio;
using Engine.Content;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>Services a world runs on; the desktop and the headless host each supply their own.</summary>
public sealed class WorldServices
{
    public required ContentLibrary Content { get; init; }
    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();
    public KeyValueStore? Store { get; init; }
    public IPlatform Platform { get; init; } = new NullPlatform();
    public int Seed { get; init; } = Environment.TickCount;
}

/// <summary>
/// The running game: every scene object, the clock and the engine's systems, advanced one frame at a
/// time by <see cref="Tick"/>. Frame order (the timings of the game depend on it):
/// <list type="number">
/// <item>sample input, then deliver pointer events to the controls under the pointer;</item>
/// <item>Start for components that have not started; then physics steps of 0.02 s while the accumulator allows
/// (at most 8): FixedUpdate, then trigger contacts begin/end (so a new component starts before its first
/// physics step and trigger contact);</item>
/// <item>Start for components that have not started yet (made during the physics steps), then Update; then an
/// Escape that no Update took presses the topmost back button (<see cref="UI.BackButton"/>);</item>
/// <item>timed sequences resume (a wait of d s fires on the first frame at or after its time; a wait of 0 on the next frame);</item>
/// <item>tweens, state machines, skeletons and particles advance; audio voices are updated;</item>
/// <item>end of frame: destroys and scene loads take effect; then the host draws; then end-of-frame waits resume (<see cref="EndFrame"/>).</item>
/// </list>
/// </summary>
public sealed class World
{
    internal readonly List<SceneObject> RootList = new();

    /// <summary>Counts changes of what is shown (an object shown or hidden, reparented or destroyed); objects keep their <see cref="SceneObject.ActiveInHierarchy"/> until it moves.</summary>
    internal long HierarchyVersion { get; private set; }
    internal void HierarchyChanged() => HierarchyVersion++;

    [ThreadStatic] private static World? _current;

    /// <summary>
    /// The world running on this thread: the last one made, ticked, or that loaded a scene or instantiated a
    /// template here. Lets code without a component at hand (static properties whose storage is per world)
    /// find its world; null on a thread that has not made or run one.
    /// </summary>
    public static World? Current => _current;

    /// <summary>Makes this world <see cref="Current"/> on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Makes <paramref name="world"/> (possibly none) <see cref="Current"/> again, e.g. after a scratch world was made.</summary>
    public static void RestoreCurrent(World? world) => _current = world;

    public World(WorldServices services)
    {
        _current = this;
        Services = services;
        Clock = new FrameClock();
        Log = new DebugLog(() => Clock.Seconds);
        Random = new GameRandom(services.Seed);
        Registry = new ComponentRegistry();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner();
        Input = new InputState();
        Screen = new ScreenMapping();
        Pointer = new PointerEventSystem(this);
        Physics = new TriggerPhysics(this);
        Audio = new AudioSystem(this, services.Audio);
        Content = services.Content;
        Scenes = new SceneLoader(this);
        Store = services.Store ?? KeyValueStore.InMemory();
        // what the store has to say while the game runs (a save that fails, or works again) goes to the log
        Store.Report = Log.Write;
        // the changes of a frame are written once, at its end (EndFrame), not once each
        Store.AutoFlush = false;
        Platform = services.Platform;
    }

    /// <summary>
    /// State kept outside the components for as long as this world lives, one instance per type
    /// (<c>State.Get&lt;T&gt;()</c>); a new world starts from empty state.
    /// </summary>
    public StateBag State { get; } = new();

    public WorldServices Services { get; }
    public FrameClock Clock { get; }
    public DebugLog Log { get; }
    public GameRandom Random { get; }
    public ComponentRegistry Registry { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public InputState Input { get; }
    public ScreenMapping Screen { get; }
    public PointerEventSystem Pointer { get; }
    public TriggerPhysics Physics { get; }
    public AudioSystem Audio { get; }
    public ContentLibrary Content { get; }
    public SceneLoader Scenes { get; }
    public KeyValueStore Store { get; }
    public IPlatform Platform { get; }

    /// <summary>Top-level objects in order (scene roots and persistent objects).</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Creates an empty object under <paramref name="parent"/> (a root when null).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent != null) o.SetParent(parent, keepWorldPlacement: false);
        else RootList.Add(o);
        return o;
    }

    /// <summary>Creates a copy of a stored template under <paramref name="parent"/>; its components wake at once.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null) => Content.Instantiate(this, template, parent);

    /// <summary>Loads the template at a resource path ("Levels/Level_12"); null (and a log line) when it does not exist or is broken.</summary>
    public Template? LoadTemplate(string resourcePath) => Content.TryLoadTemplate(resourcePath, Log);

    /// <summary>Keeps the object (a root) alive when a new scene loads.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        root.Persistent = true;
    }

    public void Destroy(SceneObject obj) => Lifecycle.Destroy(obj);

    public T? FindFirst<T>(bool includeInactive = false) where T : class => Registry.FindFirst<T>(includeInactive);

    /// <summary>Object by a path of names from a root ("/Canvas/Home/Play"), active or not.</summary>
    public SceneObject? FindByPath(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var root = RootList.FirstOrDefault(r => r.Name == parts[0] && !r.IsDestroyed);
        return root == null ? null : parts.Length == 1 ? root : root.Find(string.Join('/', parts.Skip(1)));
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds (steps 1 to 6 before drawing).</summary>
    public void Tick(float deltaSeconds)
    {
        _current = this;
        deltaSeconds = Math.Clamp(deltaSeconds, 0f, 0.25f);
        Clock.FrameCount++;
        Clock.UnscaledDeltaSeconds = deltaSeconds;
        Clock.DeltaSeconds = deltaSeconds * Clock.TimeScale;
        Clock.Seconds += Clock.DeltaSeconds;

        // 1. input and pointer events
        Input.BeginFrame(Screen);
        Pointer.Process();

        // 2. physics steps, after the components made last frame have started
        Lifecycle.RunPendingStarts();
        Clock.FixedAccumulator += Clock.DeltaSeconds;
        var steps = 0;
        while (Clock.FixedAccumulator + 1e-9 >= FrameClock.FixedDeltaSeconds && steps < FrameClock.MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= FrameClock.FixedDeltaSeconds;
            Clock.FixedSeconds += FrameClock.FixedDeltaSeconds;
            steps++;
            foreach (var c in Snapshot(Registry.FixedUpdaters))
                if (c.Started && c.IsActiveAndEnabled) c.FixedUpdate();
            Physics.Step();
        }
        if (steps == FrameClock.MaxFixedStepsPerFrame) Clock.FixedAccumulator = 0;

        // 3. start, then update
        Lifecycle.RunPendingStarts();
        foreach (var c in Snapshot(Registry.Updaters))
            if (c.Started && c.IsActiveAndEnabled) c.Update();
        // an Escape no Update took goes to the topmost back button
        UI.BackButton.Route(this);

        // 4. timed sequences
        Routines.ResumeDue();

        // 5. tweens, state machines, skeletons, particles, audio
        Tweens.Advance(Clock.DeltaSeconds, Clock.UnscaledDeltaSeconds);
        foreach (var c in Snapshot(Registry.Animated))
            if (c.IsActiveAndEnabled) ((IAnimated)c).Advance(Clock.DeltaSeconds);
        Audio.Update();

        // 6. end of frame: destroys, then scene loads
        Lifecycle.FlushDestroys();
        Scenes.ApplyPending();
        Lifecycle.FlushDestroys();
        Input.EndFrame();
        // a save that failed is tried again every few seconds, not only at the next write
        Store.RetryIfDue();
    }

    /// <summary>
    /// Ends the run: every object is destroyed at once (kept-across-scenes ones too), so components get
    /// OnDisable and OnDestroy as on any unload (a level saves what it keeps when it is unloaded); then the
    /// store is flushed. A component that throws while being destroyed is logged; the rest still go.
    /// </summary>
    public void Shutdown()
    {
        _current = this;
        foreach (var root in RootList.ToArray())
        {
            try { Lifecycle.DestroyImmediate(root); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Write($"shutdown: destroying {root.PathName} failed: {e.GetType().Name}: {e.Message}");
                RootList.Remove(root);
            }
        }
        Store.Flush();
    }

    private readonly List<Component> _componentSnapshot = new();

    /// <summary>
    /// The components of a pass (those with an Update, a FixedUpdate, or that animate) as they are now, in
    /// creation order, in one buffer reused by every pass of the frame: components added or removed during
    /// a pass take part from the next one, and no frame allocates a fresh copy of them.
    /// </summary>
    private List<Component> Snapshot(List<Component> components)
    {
        _componentSnapshot.Clear();
        _componentSnapshot.AddRange(components);
        return _componentSnapshot;
    }

    /// <summary>
    /// Called by the host after drawing the frame: resumes end-of-frame waits, then writes what the frame
    /// changed in the store, in one durable write: a process killed between frames has lost nothing, one
    /// killed during a frame at most that frame's changes.
    /// </summary>
    public void EndFrame()
    {
        _current = this;
        Routines.ResumeEndOfFrame();
        Lifecycle.FlushDestroys();
        Store.SaveChanges();
    }

    /// <summary>Every active object in draw order: roots first, parents before children, sibling order, with <see cref="Rendering.DrawLayer"/> subtrees lifted above the rest of their root.</summary>
    public IEnumerable<SceneObject> ActiveObjectsInDrawOrder()
    {
        var all = new List<SceneObject>();
        foreach (var root in RootList.ToArray())
            Rendering.DrawOrder.Walk(root, all, static (o, list) => { list.Add(o); return (true, list); });
        return all;
    }
}

/// <summary>Components advanced every frame in step 5 (state machines, skeletons, particles).</summary>
public interface IAnimated
{
    void Advance(float deltaSeconds);
}

namespace Engine.Content;

/// <summary>
/// Loads scenes: every object that is not kept across scenes is destroyed and the scene file
/// (content/Scenes/NAME.yaml) is instantiated. A load requested during a frame takes effect at its end.
/// A background load by build number (<see cref="LoadSceneAsync"/>) reads the scene off the main thread
/// while the current scene runs on, then builds it on the main thread, where every object is made.
/// </summary>
public sealed class SceneLoader
{
    private readonly World _world;
    private string? _pending;
    private readonly List<AsyncLoad> _asyncLoads = new();

    internal SceneLoader(World world) => _world = world;

    public string? ActiveScene { get; private set; }
    /// <summary>Raised after a scene's objects have been created and woken.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// When set, each step of a background load waits for its reading to finish at the end of the frame
    /// it is due in, so the frame a scene switches on depends on game time alone (the headless host sets
    /// it: its runs repeat exactly). When clear, the frames go on while the reading runs.
    /// </summary>
    public bool WaitForBackgroundReads { get; set; }

    public void LoadScene(string name) => _pending = name;

    public void LoadScene(int buildIndex)
    {
        var scenes = _world.Content.BuildScenes;
        if (buildIndex < 0 || buildIndex >= scenes.Count) { _world.Log.Write($"scene: no scene with build number {buildIndex}"); return; }
        LoadScene(scenes[buildIndex]);
    }

    /// <summary>
    /// Starts loading the scene with build number <paramref name="buildIndex"/> in the background. The
    /// templates its file includes, then the file, then the templates named in <paramref name="alsoRead"/>
    /// (which the scene will want soon after it starts) are read and checked on another thread, one by one;
    /// the frames go on meanwhile. <see cref="AsyncLoad.Progress"/> is the share of them read, up to 0.9; once
    /// it is all done and <see cref="AsyncLoad.AllowSceneActivation"/> is set, the scene is built at the end
    /// of a frame and replaces the current one (progress 1, <see cref="AsyncLoad.IsDone"/>). A scene that
    /// cannot be read leaves the current scene as it is: the load is <see cref="AsyncLoad.Failed"/>, with
    /// the reason in <see cref="AsyncLoad.Problem"/> and in the log.
    /// </summary>
    public AsyncLoad LoadSceneAsync(int buildIndex, IEnumerable<string>? alsoRead = null)
    {
        var scenes = _world.Content.BuildScenes;
        if (buildIndex < 0 || buildIndex >= scenes.Count)
        {
            var failed = new AsyncLoad(null);
            Fail(failed, $"no scene with build number {buildIndex} (the build list names {scenes.Count})");
            return failed;
        }
        var name = scenes[buildIndex];
        var op = new AsyncLoad(name);
        var content = _world.Content;
        var scenePath = content.SceneResourcePath(name);
        var extras = (alsoRead ?? []).ToList();
        op.Reading = Task.Run(() => Read(content, scenePath, extras, op));
        _asyncLoads.Add(op);
        return op;
    }

    /// <summary>
    /// The reading thread, one step a template: the templates the scene includes, one by one, then the
    /// scene (its problem fails the load; an include's problem is the scene's), then the extra templates
    /// (a problem there is left for whoever loads it later to report). Nothing here touches the world.
    /// </summary>
    private static void Read(ContentLibrary content, string scenePath, List<string> extras, AsyncLoad op)
    {
        var paths = new List<string>();
        try { paths.AddRange(content.IncludesOf(scenePath)); }
        catch (Exception e) when (e is not OutOfMemoryException) { /* the scene's own read says what is wrong */ }
        paths.Remove(scenePath);
        var sceneStep = paths.Count;
        paths.Add(scenePath);
        foreach (var p in extras) if (!paths.Contains(p)) paths.Add(p);
        op.SceneStep = sceneStep;
        op.Steps = paths.Count;
        for (var i = 0; i < paths.Count; i++)
        {
            try
            {
                var template = content.TryLoadTemplate(paths[i], out var problem, out _);
                if (i == sceneStep && template == null) { op.ReadProblem = problem ?? $"\"{scenePath}\" could not be read"; return; }
                // its pictures, for the renderer to make ready (found here: naming puppets reads their files)
                if (i == sceneStep) op.ScenePictures = content.SpritesOf(template!);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                if (i == sceneStep) { op.ReadProblem = $"reading \"{scenePath}\" failed: {e.GetType().Name}: {e.Message}"; return; }
            }
            // written before the count: whoever sees the count sees the time
            op.ReadSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(op.Started).TotalSeconds;
            Interlocked.Increment(ref op.ReadsDone);
        }
    }

    /// <summary>Runs at the end of the frame (step 6).</summary>
    internal void ApplyPending()
    {
        foreach (var op in _asyncLoads.ToArray())
            if (Advance(op)) break;
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        LoadSceneNow(name);
    }

    /// <summary>
    /// One frame of a background load: the progress shows the reads done (waiting for reads, one more a
    /// frame, shows exactly one step a frame); the frame after all of it shows, the scene is built. True
    /// when a scene was switched.
    /// </summary>
    private bool Advance(AsyncLoad op)
    {
        var reading = op.Reading!;
        if (WaitForBackgroundReads && (op.Steps == 0 || op.StepsShown < op.Steps) && Volatile.Read(ref op.ReadsDone) <= op.StepsShown && !reading.IsCompleted)
            op.WaitForRead(op.StepsShown + 1);
        var done = Volatile.Read(ref op.ReadsDone);
        var steps = op.Steps;
        if (steps > 0 && op.StepsShown >= steps && op.AllowSceneActivation)
        {
            _asyncLoads.Remove(op);
            if (_pending != null && _pending != op.SceneName) _world.Log.Write($"scene: \"{op.SceneName}\" is loaded in the background; it replaces the scene asked for in the same frame (\"{_pending}\")");
            _pending = null;
            var building = System.Diagnostics.Stopwatch.GetTimestamp();
            if (LoadSceneNow(op.SceneName!))
            {
                op.Progress = 1f;
                op.IsDone = true;
                // the times differ from run to run: said only where the frames do not wait for the reads
                if (!WaitForBackgroundReads)
                    _world.Log.Write(FormattableString.Invariant(
                        $"scene: \"{op.SceneName}\" read in the background in {op.ReadSeconds:0.000} s, built in {System.Diagnostics.Stopwatch.GetElapsedTime(building).TotalSeconds:0.000} s, {System.Diagnostics.Stopwatch.GetElapsedTime(op.Started).TotalSeconds:0.000} s after the load was asked for"));
                return true;
            }
            Fail(op, $"\"{op.SceneName}\" could not be built (see above)");
            return false;
        }
        if (reading.IsCompleted && (op.ReadProblem != null || reading.IsFaulted) && done <= op.StepsShown)
        {
            _asyncLoads.Remove(op);
            Fail(op, op.ReadProblem ?? $"reading it failed: {reading.Exception?.GetBaseException().Message}");
            return false;
        }
        if (done > op.StepsShown)
        {
            op.StepsShown = WaitForBackgroundReads ? op.StepsShown + 1 : done;
            op.Progress = op.StepsShown >= steps ? AsyncLoad.ReadProgress : AsyncLoad.ReadProgress * op.StepsShown / steps;
        }
        if (!op.PicturesHandedOver && op.StepsShown > op.SceneStep && op.ScenePictures is { } pictures)
        {
            // the scene's pictures can be made ready while the rest is read and the current scene shows
            op.PicturesHandedOver = true;
            _world.Platform.PrepareSprites(pictures);
        }
        return false;
    }

    private void Fail(AsyncLoad op, string problem)
    {
        op.Problem = problem;
        op.Failed = true;
        _world.Log.Write(op.SceneName == null
            ? $"scene: {problem}; staying in the current scene"
            : $"scene: \"{op.SceneName}\" could not be loaded: {problem}; staying in the current scene");
    }

    /// <summary>
    /// Loads a scene at once: for a host at start-up, outside a frame. False (with the reason in the log)
    /// when the scene cannot be loaded; the current scene then stays.
    /// </summary>
    public bool LoadSceneNow(string name)
    {
        _world.MakeCurrent();
        var template = _world.Content.TryLoadTemplate(_world.Content.SceneResourcePath(name), _world.Log);
        if (template == null) { _world.Log.Write($"scene: \"{name}\" could not be loaded; staying in the current scene"); return false; }
        foreach (var root in _world.Roots.ToArray())
            if (!root.Persistent) _world.Lifecycle.DestroyImmediate(root);
        ActiveScene = name;
        _world.Content.InstantiateAll(_world, template, null);
        SceneLoaded?.Invoke(name);
        return true;
    }
}

/// <summary>A background scene load (<see cref="SceneLoader.LoadSceneAsync"/>), read by the main thread.</summary>
public sealed class AsyncLoad
{
    /// <summary>The progress once everything is read: the rest is building the scene.</summary>
    public const float ReadProgress = 0.9f;

    internal AsyncLoad(string? sceneName) => SceneName = sceneName;

    /// <summary>0 to 0.9 while the scene is read (the share of its reading done), 1 once it has replaced the current scene.</summary>
    public float Progress { get; internal set; }
    /// <summary>The scene has replaced the current one.</summary>
    public bool IsDone { get; internal set; }
    /// <summary>The scene could not be loaded; the current scene stays. <see cref="Problem"/> says why.</summary>
    public bool Failed { get; internal set; }
    public string? Problem { get; internal set; }
    /// <summary>While clear, a load that has read everything waits at 0.9 before replacing the current scene.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public string? SceneName { get; }

    /// <summary>Templates to read (the scene's includes, the scene, the extras); 0 until the reading thread has looked.</summary>
    internal volatile int Steps;
    internal int StepsShown;
    /// <summary>Which of the steps reads the scene itself (set with <see cref="Steps"/>).</summary>
    internal volatile int SceneStep;
    internal bool PicturesHandedOver;
    /// <summary>Written by the reading thread.</summary>
    internal int ReadsDone;
    internal volatile string? ReadProblem;
    /// <summary>The pictures the scene shows, found by the reading thread once the scene is read.</summary>
    internal volatile IReadOnlyList<Rendering.Sprite>? ScenePictures;
    internal Task? Reading;
    internal readonly long Started = System.Diagnostics.Stopwatch.GetTimestamp();
    /// <summary>Seconds from the ask to the last read done (written by the reading thread).</summary>
    internal double ReadSeconds;

    /// <summary>Waits until the reading has done <paramref name="reads"/> reads, or has ended.</summary>
    internal void WaitForRead(int reads)
    {
        while (Volatile.Read(ref ReadsDone) < reads && !Reading!.IsCompleted) Thread.Sleep(1);
    }
}

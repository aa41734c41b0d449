namespace Engine.Content;

/// <summary>
/// Loads scenes: every object that is not kept across scenes is destroyed and the scene file
/// (content/Scenes/NAME.yaml) is instantiated. A load requested during a frame takes effect at its end.
/// Background loads by build number report progress from 0 to 1 over a few frames.
/// </summary>
public sealed class SceneLoader
{
    private readonly World _world;
    private string? _pending;

    internal SceneLoader(World world) => _world = world;

    public string? ActiveScene { get; private set; }
    /// <summary>Raised after a scene's objects have been created and woken.</summary>
    public event Action<string>? SceneLoaded;

    public void LoadScene(string name) => _pending = name;

    public void LoadScene(int buildIndex)
    {
        var scenes = _world.Content.BuildScenes;
        if (buildIndex < 0 || buildIndex >= scenes.Count) { _world.Log.Write($"scene: no scene with build number {buildIndex}"); return; }
        LoadScene(scenes[buildIndex]);
    }

    /// <summary>Starts a background load; the scene switches when <see cref="AsyncLoad.Progress"/> reaches 1.</summary>
    public AsyncLoad LoadSceneAsync(int buildIndex)
    {
        var scenes = _world.Content.BuildScenes;
        var op = new AsyncLoad();
        if (buildIndex < 0 || buildIndex >= scenes.Count)
        {
            _world.Log.Write($"scene: no scene with build number {buildIndex}");
            op.Failed = true;
            return op;
        }
        var name = scenes[buildIndex];
        var template = _world.Content.TryLoadTemplate(_world.Content.SceneResourcePath(name), _world.Log);
        if (template == null) { op.Failed = true; return op; }
        op.SceneName = name;
        _asyncLoads.Add(op);
        return op;
    }

    private readonly List<AsyncLoad> _asyncLoads = new();

    /// <summary>Runs at the end of the frame (step 6).</summary>
    internal void ApplyPending()
    {
        foreach (var op in _asyncLoads.ToArray())
        {
            // parsing happened up front; the rest is spread over a few frames so a bar can move
            op.Progress = MathF.Min(1f, op.Progress + 0.25f);
            if (op.Progress >= 1f && op.AllowSceneActivation)
            {
                _asyncLoads.Remove(op);
                _pending = op.SceneName;
                op.IsDone = true;
            }
        }
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        LoadSceneNow(name);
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

/// <summary>A background scene load.</summary>
public sealed class AsyncLoad
{
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool Failed { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public string? SceneName { get; internal set; }
}

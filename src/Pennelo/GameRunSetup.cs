using Engine;
using Engine.Content;
using Engine.Replay;
using Engine.Storage;

namespace Pennelo;

/// <summary>What both hosts start from: the options, the content, the save store, the seed, the first scene and the script.</summary>
internal sealed record GameRunSetup(
    LaunchOptions Options, ContentLibrary Content, KeyValueStore Store, string ProfileFolder,
    IReadOnlyList<string> StoreMessages, int Seed, string Scene, ReplayScript? Script, CacheNotes? ContentCacheNotes = null)
{
    /// <summary>Opens the log file, writes the start-up notes and loads the first scene; false (with a message) when that fails.</summary>
    public bool Prepare(World world, TextWriter stderr)
    {
        if (Options.LogPath != null)
        {
            try { world.Log.OpenFile(Options.LogPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                stderr.WriteLine($"pennelo: cannot write the log file {Options.LogPath}: {e.Message}");
                return false;
            }
        }
        foreach (var m in StoreMessages) world.Log.Write(m);
        ContentCacheNotes?.WriteTo(world.Log);
        world.Log.Write($"pennelo: seed {world.Random.Seed}, scene {Scene}, saves in {world.Store.FilePath}");
        if (Options.NoVideo)
        {
            Game.AdsService.SetVideoAvailable(world, false);
            world.Log.Write("pennelo: --no-video: the ads stand-in has no rewarded video ready in this run");
        }
        if (world.Scenes.LoadSceneNow(Scene)) return true;
        stderr.WriteLine($"pennelo: the scene {Scene} could not be loaded");
        return false;
    }

    /// <summary>Runs the frames; a failure of the game itself is reported with the game time and the script line, never thrown.</summary>
    public int Guard(World world, ReplayRunner? runner, TextWriter stderr, Func<int> run)
    {
        try
        {
            var code = run();
            // the run is over: unload everything as a scene change would, so the game saves what it keeps on unload
            world.Shutdown();
            Engine.Hosting.StartTimeline.At("world shut down (saves written)");
            ReportUnsaved(world, stderr);
            return code;
        }
        catch (Exception e)
        {
            var where = runner == null ? "" : $"{Script!.Name}:{runner.CurrentLine}: ";
            stderr.WriteLine(FormattableString.Invariant($"{where}the game failed at {world.Clock.Seconds:0.000} s of game time: {e}"));
            // what the failing frame had changed is written still (saves come at a frame's end)
            world.Store.Flush();
            ReportUnsaved(world, stderr);
            return PenneloApp.ExitProblem;
        }
    }

    /// <summary>At the end of a run, progress that never reached the disk is said on the terminal too.</summary>
    private void ReportUnsaved(World world, TextWriter stderr)
    {
        if (!Store.HasUnsavedChanges || Store.SaveProblem == null) return;
        var message = $"pennelo: the progress of this run was not saved to {Store.FilePath}: {Store.SaveProblem}";
        world.Log.Write(message);
        stderr.WriteLine(message);
    }

    /// <summary>Lets go of the profile (its lock), once the run is over.</summary>
    public void Release() => Store.Dispose();
}

/// <summary>The outcome of loading the game before a run: a setup, or the exit code and the messages saying why not.</summary>
internal sealed record GameStartup(GameRunSetup? Setup, int ExitCode, IReadOnlyList<string> Messages)
{
    /// <summary>When the content and the first scene began and ended being read, from the start of the process.</summary>
    public TimeSpan ReadStarted { get; init; }
    public TimeSpan ReadEnded { get; init; }

    public static GameStartup Failed(params string[] messages) => new(null, PenneloApp.ExitProblem, messages);

    public void Report(TextWriter stderr)
    {
        foreach (var m in Messages) stderr.WriteLine(m);
    }
}

using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Replay;
using Engine.Storage;

namespace Pennelo;

/// <summary>The executable: reads the command line, checks content, or boots the game in a window or headless.</summary>
public static class PenneloApp
{
    public const int ExitOk = 0;
    public const int ExitProblem = 1;
    public const int ExitUsage = 2;
    public const int ExitReplayFailed = ReplayRunner.ExitFailure;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var options = LaunchOptions.Parse(args, out var usageError);
        if (options == null)
        {
            stderr.WriteLine($"pennelo: {usageError} (see --help)");
            return ExitUsage;
        }
        if (options.Help)
        {
            stdout.WriteLine(LaunchOptions.Usage);
            return ExitOk;
        }
        var contentFolder = GameBoot.FindContentFolder(options.ContentFolder, out var contentProblem);
        if (contentFolder == null)
        {
            stderr.WriteLine($"pennelo: {contentProblem}");
            return ExitProblem;
        }
        if (options.CheckContent) return CheckContent(contentFolder, stdout);
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            stderr.WriteLine("no display: run with --headless");
            return ExitProblem;
        }

        var types = GameBoot.CreateTypeCatalog();
        ReplayScript? script = null;
        if (options.ReplayPath != null)
        {
            script = ReplayScript.Load(options.ReplayPath, types, out var scriptErrors);
            if (scriptErrors.Count > 0)
            {
                foreach (var e in scriptErrors) stderr.WriteLine(e);
                stderr.WriteLine($"pennelo: {options.ReplayPath}: {scriptErrors.Count} bad line(s); nothing was run");
                return ExitReplayFailed;
            }
        }

        var content = GameBoot.CreateContent(contentFolder, types);
        var scene = GameBoot.FirstScene(content);
        if (content.TryLoadTemplate(content.SceneResourcePath(scene), out var sceneProblem, out _) == null)
        {
            stderr.WriteLine($"pennelo: cannot start: {sceneProblem}");
            stderr.WriteLine("pennelo: run with --check-content to see every problem of the content");
            return ExitProblem;
        }

        var storeMessages = new List<string>();
        var profile = GameBoot.ProfileFolder(options.ProfileFolder);
        var store = KeyValueStore.Open(profile, storeMessages.Add);
        var seed = options.Seed ?? (Environment.TickCount & int.MaxValue);

        return options.Headless
            ? RunHeadless(options, content, store, storeMessages, seed, scene, script, stderr)
            : WindowRun.Run(options, content, store, storeMessages, seed, scene, script, stderr);
    }

    private static int CheckContent(string contentFolder, TextWriter stdout)
    {
        var content = GameBoot.CreateContent(contentFolder, GameBoot.CreateTypeCatalog());
        var errors = content.CheckAll();
        foreach (var e in errors) stdout.WriteLine(e);
        stdout.WriteLine(errors.Count == 0
            ? $"content: {content.RelativeName(contentFolder)} is clean"
            : $"content: {errors.Count} problem(s)");
        return errors.Count == 0 ? ExitOk : ExitProblem;
    }

    /// <summary>Opens the log file and writes the start-up notes; false (with a message) when the log cannot be written.</summary>
    internal static bool PrepareWorld(World world, LaunchOptions options, IEnumerable<string> storeMessages, string scene, TextWriter stderr)
    {
        if (options.LogPath != null)
        {
            try { world.Log.OpenFile(options.LogPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                stderr.WriteLine($"pennelo: cannot write the log file {options.LogPath}: {e.Message}");
                return false;
            }
        }
        foreach (var m in storeMessages) world.Log.Write(m);
        world.Log.Write($"pennelo: seed {world.Random.Seed}, scene {scene}, saves in {world.Store.FilePath}");
        return true;
    }

    private static int RunHeadless(LaunchOptions options, ContentLibrary content, KeyValueStore store, List<string> storeMessages,
        int seed, string scene, ReplayScript? script, TextWriter stderr)
    {
        var world = GameBoot.CreateWorld(content, store, new SilentAudioDevice(), new NullPlatform(), seed);
        try
        {
            if (!PrepareWorld(world, options, storeMessages, scene, stderr)) return ExitProblem;
            var host = new HeadlessHost(world);
            if (!world.Scenes.LoadSceneNow(scene)) return ExitProblem;
            var runner = script == null ? null : new ReplayRunner(script, world, stderr);
            try
            {
                if (runner != null) return host.Run(runner);
                host.Wait(options.Seconds ?? 0);
                return ExitOk;
            }
            catch (Exception e)
            {
                var where = runner == null ? "" : $"{script!.Name}:{runner.CurrentLine}: ";
                stderr.WriteLine(FormattableString.Invariant($"{where}the game failed at {world.Clock.Seconds:0.000} s of game time: {e}"));
                return ExitProblem;
            }
        }
        finally
        {
            world.Log.Close();
        }
    }
}

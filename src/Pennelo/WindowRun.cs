using Engine;
using Engine.Desktop.Window;
using Engine.Hosting;
using Engine.Replay;

namespace Pennelo;

/// <summary>Runs the game in its desktop window; a replay script or --seconds may drive or end it.</summary>
internal static class WindowRun
{
    /// <param name="loading">The game, loaded on another thread while the window opens.</param>
    public static int Run(string contentFolder, string? scene, Task<GameStartup> loading, TextWriter stderr)
    {
        var opening = DesktopHost.Begin(new DesktopOptions
        {
            ContentRoot = contentFolder,
            AppName = GameBoot.AppName,
            Title = GameBoot.AppName,
            IconSvgPath = Path.Combine(contentFolder, "sprites", GameBoot.WindowIconSprite + ".svg"),
            LoadingScreen = HomeLoadingScreen.For(contentFolder, scene),
        }, out var problem);
        // the world is made and its first scene built on another thread too, once the game is read and the
        // sound device is open, while the window opens; the window then shows that scene first when it is ready
        var building = opening == null ? null : loading.ContinueWith(read => Build(read.Result, opening, stderr), TaskScheduler.Default);
        var host = opening == null ? null : DesktopHost.Open(opening, out problem, building);
        host?.ShowLoadingUntil(building ?? (Task)loading);
        var startup = loading.GetAwaiter().GetResult();
        startup.Report(stderr);
        var built = building?.GetAwaiter().GetResult();
        if (host == null)
        {
            built?.World.Log.Close();
            startup.Setup?.Release();
            stderr.WriteLine($"pennelo: {problem}");
            return PenneloApp.ExitProblem;
        }
        int exitCode;
        using (host)
        {
            exitCode = startup.Setup == null || built == null ? startup.ExitCode : Run(host, startup, built, stderr);
        }
        // the window is gone; the sound device closes on its own thread, and a server that stopped
        // answering would hold it for good: the process ends without it after a moment (the server drops the stream)
        StartTimeline.At("window run over");
        if (!DesktopHost.WaitForSoundClosed(DesktopHost.SoundCloseWait, out var soundProblem))
            stderr.WriteLine($"pennelo: {soundProblem}; the game ended without waiting for it");
        else if (soundProblem != null) stderr.WriteLine($"pennelo: {soundProblem}");
        StartTimeline.At("sound device closed");
        return exitCode;
    }

    /// <summary>The world with its first scene loaded, whether that went well, and how long it took.</summary>
    private sealed record BuiltWorld(World World, bool Prepared, TimeSpan Took);

    /// <summary>Makes the world and loads its first scene (on the loading thread); null when the game could not be read.</summary>
    private static BuiltWorld? Build(GameStartup startup, DesktopOpening opening, TextWriter stderr)
    {
        if (startup.Setup is not { } setup) return null;
        var audio = opening.Audio.GetAwaiter().GetResult();
        var world = GameBoot.CreateWorld(setup.Content, setup.Store, audio, opening.Platform, setup.Seed);
        var building = System.Diagnostics.Stopwatch.StartNew();
        var prepared = setup.Prepare(world, stderr);
        StartTimeline.At("first scene built");
        if (prepared) opening.PrepareFirstFrame(world);
        StartTimeline.At("first frame's pictures asked for");
        return new BuiltWorld(world, prepared, building.Elapsed);
    }

    private static int Run(DesktopHost host, GameStartup startup, BuiltWorld built, TextWriter stderr)
    {
        var setup = startup.Setup!;
        var world = built.World;
        // built on the loading thread: from here on it runs on this one
        world.MakeCurrent();
        try
        {
            if (!built.Prepared) return PenneloApp.ExitProblem;
            var runner = setup.Script == null ? null : new ReplayRunner(setup.Script, world, stderr, 1f / Math.Max(1, world.Clock.TargetFrameRate));
            IFrameDriver? driver = runner != null ? runner : setup.Options.Seconds is float s ? new StopAfter(world, s) : null;
            if (world.Content.ParseCache is { } kept) host.AfterFirstWorldFrame = () => GameBoot.TidyParseCache(kept);
            return setup.Guard(world, runner, stderr, () =>
            {
                host.Run(world, driver: driver);
                StartTimeline.At("frames end");
                runner?.HostStopped("the window was closed");
                LogFigures(world, host, startup, built.Took);
                return runner?.ExitCode ?? PenneloApp.ExitOk;
            });
        }
        finally
        {
            world.Log.Close();
            setup.Release();
        }
    }

    private static string ParsedContent(World world) =>
        world.Content.ParseCache is { } cache ? $"; content files replayed from the cache {cache.Hits}, parsed {cache.Misses}" : "";

    /// <summary>The start-up time and memory of the run, for the benchmarks and for anyone reading the log.</summary>
    private static void LogFigures(World world, DesktopHost host, GameStartup startup, TimeSpan built)
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        static string Seconds(TimeSpan? t) => t is { } s ? FormattableString.Invariant($"{s.TotalSeconds:0.000} s") : "never";
        world.Log.Write(FormattableString.Invariant(
            $"pennelo: first frame presented {Seconds(host.FirstFrameAfterProcessStart)} after the process started; peak working set {process.PeakWorkingSet64 / (1024.0 * 1024.0):0} MiB; first scene frame presented {Seconds(host.FirstWorldFrameAfterProcessStart)}{ParsedContent(world)}; content and first scene read {startup.ReadStarted.TotalSeconds:0.000}-{startup.ReadEnded.TotalSeconds:0.000} s on another thread; scene built in {built.TotalMilliseconds:0.0} ms"));
    }
}

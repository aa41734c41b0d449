using Engine;
using Engine.Audio;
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
        var host = DesktopHost.Open(new DesktopOptions
        {
            ContentRoot = contentFolder,
            AppName = GameBoot.AppName,
            Title = GameBoot.AppName,
            IconSvgPath = Path.Combine(contentFolder, "sprites", GameBoot.WindowIconSprite + ".svg"),
            LoadingScreen = HomeLoadingScreen.For(contentFolder, scene),
        }, out var problem);
        host?.ShowLoadingUntil(loading);
        var startup = loading.GetAwaiter().GetResult();
        startup.Report(stderr);
        if (host == null)
        {
            startup.Setup?.Release();
            stderr.WriteLine($"pennelo: {problem}");
            return PenneloApp.ExitProblem;
        }
        int exitCode;
        using (host)
        {
            exitCode = startup.Setup == null ? startup.ExitCode : Run(host, startup, stderr);
        }
        // the window is gone; the sound device closes on its own thread, and a server that stopped
        // answering would hold it for good: the process ends without it after a moment (the server drops the stream)
        if (!DesktopHost.WaitForSoundClosed(DesktopHost.SoundCloseWait, out var soundProblem))
            stderr.WriteLine($"pennelo: {soundProblem}; the game ended without waiting for it");
        else if (soundProblem != null) stderr.WriteLine($"pennelo: {soundProblem}");
        return exitCode;
    }

    private static int Run(DesktopHost host, GameStartup startup, TextWriter stderr)
    {
        var setup = startup.Setup!;
        IAudioDevice audio = host.Audio != null ? host.Audio : new SilentAudioDevice();
        var world = GameBoot.CreateWorld(setup.Content, setup.Store, audio, host.Platform, setup.Seed);
        try
        {
            var building = System.Diagnostics.Stopwatch.StartNew();
            if (!setup.Prepare(world, stderr)) return PenneloApp.ExitProblem;
            var built = building.Elapsed;
            var runner = setup.Script == null ? null : new ReplayRunner(setup.Script, world, stderr, 1f / Math.Max(1, world.Clock.TargetFrameRate));
            IFrameDriver? driver = runner != null ? runner : setup.Options.Seconds is float s ? new StopAfter(world, s) : null;
            return setup.Guard(world, runner, stderr, () =>
            {
                host.Run(world, driver: driver);
                runner?.HostStopped("the window was closed");
                LogFigures(world, host, startup, built);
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

using Engine;
using Engine.Audio;
using Engine.Desktop;
using Engine.Desktop.Platform;
using Engine.Hosting;
using Engine.Replay;

namespace Pennelo;

/// <summary>Runs the game with no window and no sound, as fast as the CPU allows, until its replay or --seconds ends.</summary>
internal static class HeadlessRun
{
    public static int Run(GameRunSetup setup, TextWriter stderr)
    {
        var offscreen = OffscreenPlatform(setup, out var platformProblem);
        IPlatform platform = offscreen != null ? offscreen : new NullPlatform();
        var world = GameBoot.CreateWorld(setup.Content, setup.Store, new SilentAudioDevice(), platform, setup.Seed);
        try
        {
            if (offscreen != null)
            {
                offscreen.Log = world.Log.Write;
                offscreen.Renderer.Report = world.Log.Write;
                offscreen.Attach(world);
            }
            if (!setup.Prepare(world, stderr)) return PenneloApp.ExitProblem;
            if (platformProblem != null) world.Log.Write($"headless: pictures of the screen cannot be taken: {platformProblem}");
            var host = new HeadlessHost(world);
            var runner = setup.Script == null ? null : new ReplayRunner(setup.Script, world, stderr);
            return setup.Guard(world, runner, stderr, () =>
            {
                if (runner != null) return host.Run(runner);
                host.Run(new StopAfter(world, setup.Options.Seconds ?? 0));
                return PenneloApp.ExitOk;
            });
        }
        finally
        {
            world.Log.Close();
            setup.Release();
            offscreen?.Renderer.Dispose();
        }
    }

    /// <summary>A platform that draws pictures off screen; null with the reason when Skia cannot load here.</summary>
    private static HeadlessPlatform? OffscreenPlatform(GameRunSetup setup, out string? problem)
    {
        problem = null;
        try
        {
            var renderer = new SkiaRenderer(setup.Content.RootFolder, (int)Engine.Input.ScreenMapping.DesignWidth, (int)Engine.Input.ScreenMapping.DesignHeight);
            // with a profile given, the run keeps its cache (the shared picture) beside its saves
            var cache = setup.Options.ProfileFolder == null ? null : Path.Combine(setup.ProfileFolder, "cache");
            // headless, game time is exact and no frame waits for a picture: one is rasterised when a shot
            // first draws it, so making a level's pictures ahead would only take cores (and be waited for at the end)
            return new HeadlessPlatform(renderer, GameBoot.AppName, cache) { PreparesSprites = false };
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or InvalidOperationException or BadImageFormatException)
        {
            problem = e.InnerException?.Message ?? e.Message;
            return null;
        }
    }
}

using Engine;
using Engine.Audio;
using Engine.Desktop.Window;
using Engine.Hosting;
using Engine.Replay;

namespace Pennelo;

/// <summary>Runs the game in its desktop window; a replay script or --seconds may drive or end it.</summary>
internal static class WindowRun
{
    public static int Run(GameRunSetup setup, TextWriter stderr)
    {
        var host = DesktopHost.Open(new DesktopOptions
        {
            ContentRoot = setup.Content.RootFolder,
            AppName = GameBoot.AppName,
            Title = GameBoot.AppName,
        }, out var problem);
        if (host == null)
        {
            stderr.WriteLine($"pennelo: {problem}");
            return PenneloApp.ExitProblem;
        }
        using (host)
        {
            IAudioDevice audio = host.Audio != null ? host.Audio : new SilentAudioDevice();
            var world = GameBoot.CreateWorld(setup.Content, setup.Store, audio, host.Platform, setup.Seed);
            try
            {
                if (!setup.Prepare(world, stderr)) return PenneloApp.ExitProblem;
                var runner = setup.Script == null ? null : new ReplayRunner(setup.Script, world, stderr, 1f / Math.Max(1, world.Clock.TargetFrameRate));
                IFrameDriver? driver = runner != null ? runner : setup.Options.Seconds is float s ? new StopAfter(world, s) : null;
                return setup.Guard(world, runner, stderr, () =>
                {
                    host.Run(world, driver: driver);
                    return runner?.ExitCode ?? PenneloApp.ExitOk;
                });
            }
            finally
            {
                world.Log.Close();
            }
        }
    }
}

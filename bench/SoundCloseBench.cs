using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Desktop.Window;

namespace Bench;

/// <summary>
/// How long closing the window takes while sound plays: the time the window's thread spends in
/// <see cref="DesktopHost.Dispose"/> (after which the window is gone), against a window without sound as the
/// floor, and how long the sound device itself took to close on its own thread (what the window waited
/// for when sound closed first). Twice: with the sound server answering, and with it stopped (SIGSTOP)
/// for two seconds as the window closes, a server that stopped answering. On Linux with PulseAudio's
/// `pulseaudio` on the path, the benchmark runs a private server of its own (a null sink: nothing is heard),
/// so the figures do not depend on the machine's sound; without it, the machine's own device is used and
/// the stopped-server case is skipped.
/// </summary>
public static class SoundCloseBench
{
    private const int Runs = 5;
    private static readonly TimeSpan Stalled = TimeSpan.FromSeconds(2);

    public static void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay())
        {
            output.WriteLine("sound close: skipped (no display; run under xvfb-run for these figures)");
            Figures.Row("window close while sound plays", "-", "not measured (no display)", "the window goes at once", null);
            return;
        }
        using var server = PrivateSoundServer.Start(out var serverProblem);
        if (server == null) output.WriteLine($"sound close: no private sound server ({serverProblem}); measuring with this machine's own sound device");

        var floor = Figures.Median(Enumerable.Range(0, Runs).Select(_ => CloseOnce(sound: false, stall: null)!.Value.Window).ToArray());
        var answering = Enumerable.Range(0, Runs).Select(_ => CloseOnce(sound: true, stall: null)).ToArray();
        if (answering.Any(r => r == null))
        {
            output.WriteLine("sound close: skipped (no sound device could be opened)");
            Figures.Row("window close while sound plays", Figures.Ms(floor), "not measured (no sound device)", "the window goes at once", null);
            return;
        }
        var window = Figures.Median(answering.Select(r => r!.Value.Window).ToArray());
        var sound = Figures.Median(answering.Select(r => r!.Value.Sound).ToArray());
        output.WriteLine(Figures.F($"sound close: window without sound closes in {floor:0.0} ms (median of {Runs}); with sound playing {window:0.0} ms, and the sound device closes {sound:0.0} ms on its own thread (what the window waited for before, when sound closed first)"));
        Figures.Row("window close while sound plays, the sound server answering", Figures.F($"window without sound {floor:0.0} ms"),
            Figures.F($"{window:0.0} ms (sound device close {sound:0.0} ms, off the window's thread)"), "the window goes at once: within 2x the floor", window <= 2 * floor + 1);

        if (server == null) return;
        var stalled = CloseOnce(sound: true, stall: server);
        if (stalled is not { } s) { output.WriteLine("sound close: stopped server: skipped (no sound device)"); return; }
        output.WriteLine(Figures.F($"sound close: with the sound server stopped for {Stalled.TotalSeconds:0} s, the window closes in {s.Window:0.0} ms; the sound device took {s.Sound:0} ms to close on its own thread (the window's freeze before); the process would wait {DesktopHost.SoundCloseWait.TotalMilliseconds:0} ms at most"));
        Figures.Row("window close while sound plays, the sound server stopped", Figures.F($"window without sound {floor:0.0} ms"),
            Figures.F($"{s.Window:0.0} ms (sound device close {s.Sound:0} ms, off the window's thread)"), "the window goes at once: within 2x the floor", s.Window <= 2 * floor + 1);
    }

    /// <summary>Opens a window, plays a loop for a few frames, closes it; null when sound was asked and there is no device.</summary>
    private static (double Window, double Sound)? CloseOnce(bool sound, PrivateSoundServer? stall)
    {
        var host = DesktopHost.Open(new DesktopOptions
        {
            ContentRoot = Figures.ContentFolder(), AppName = "PenneloBench", Title = "bench", WidthPixels = 200, HeightPixels = 200, Sound = sound, KeepSpriteRasters = false,
        }, out var problem) ?? throw new InvalidOperationException(problem);
        var world = new Engine.World(new Engine.WorldServices
        {
            Content = new Engine.Content.ContentLibrary(Figures.ContentFolder(), new Engine.Content.TypeCatalog()), Audio = host.Audio, Platform = host.Platform, Seed = 1,
        });
        world.Log.EchoToStandardError = false;
        if (sound && !host.Audio.IsReady) { host.Dispose(); return null; }
        if (sound) host.Audio.Play(new AudioClip("tone", Enumerable.Range(0, 44100).Select(i => (short)(Math.Sin(i * 0.05) * 4000)).ToArray(), 44100), 0.5f, loop: true);
        host.Run(world, maxFrames: 20);
        stall?.Pause();
        var started = Stopwatch.GetTimestamp();
        host.Dispose();
        var windowMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (stall != null)
        {
            Thread.Sleep(Stalled);
            stall.Resume();
        }
        if (!DesktopHost.WaitForSoundClosed(TimeSpan.FromSeconds(30), out var why)) throw new InvalidOperationException(why);
        return (windowMs, sound ? DesktopHost.LastSoundCloseTook!.Value.TotalMilliseconds : 0);
    }

    /// <summary>A PulseAudio server of the benchmark's own, on a socket in a scratch folder, with a null sink.</summary>
    private sealed class PrivateSoundServer : IDisposable
    {
        private readonly Process _process;
        private readonly string _folder;
        private readonly string? _previous;

        private PrivateSoundServer(Process process, string folder, string? previous)
        {
            _process = process;
            _folder = folder;
            _previous = previous;
        }

        public static PrivateSoundServer? Start(out string? problem)
        {
            problem = null;
            if (!OperatingSystem.IsLinux()) { problem = "not Linux"; return null; }
            var folder = Directory.CreateTempSubdirectory("pennelo-sound-bench").FullName;
            var socket = Path.Combine(folder, "native");
            var info = new ProcessStartInfo("pulseaudio")
            {
                ArgumentList =
                {
                    "--daemonize=no", "--exit-idle-time=-1", "-n", "--log-target=file:" + Path.Combine(folder, "log"),
                    "-L", "module-null-sink sink_name=bench", "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
                },
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            info.Environment["XDG_RUNTIME_DIR"] = folder;
            info.Environment["HOME"] = folder;
            Process process;
            try
            {
                process = Process.Start(info) ?? throw new InvalidOperationException("pulseaudio did not start");
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                problem = $"pulseaudio cannot be started: {e.Message}; Debian's package pulseaudio has it";
                Directory.Delete(folder, recursive: true);
                return null;
            }
            for (var waited = 0; !File.Exists(socket) && !process.HasExited && waited < 100; waited++) Thread.Sleep(50);
            if (!File.Exists(socket))
            {
                problem = process.HasExited ? $"pulseaudio exited {process.ExitCode}" : "pulseaudio opened no socket within 5 s";
                if (!process.HasExited) process.Kill();
                process.Dispose();
                return null;
            }
            // the sound library reads its server from the process's C environment, which .NET's does not change
            var previous = Environment.GetEnvironmentVariable("PULSE_SERVER");
            _ = SetEnv("PULSE_SERVER", "unix:" + socket, 1);
            return new PrivateSoundServer(process, folder, previous);
        }

        public void Pause() => _ = Kill(_process.Id, SigStop);
        public void Resume() => _ = Kill(_process.Id, SigCont);

        public void Dispose()
        {
            if (_previous != null) _ = SetEnv("PULSE_SERVER", _previous, 1);
            else _ = UnsetEnv("PULSE_SERVER");
            Resume();
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit(5000);
            _process.Dispose();
            try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        }

        private const int SigCont = 18;
        private const int SigStop = 19;

        [DllImport("libc", EntryPoint = "setenv")]
        private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

        [DllImport("libc", EntryPoint = "unsetenv")]
        private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

        [DllImport("libc", EntryPoint = "kill")]
        private static extern int Kill(int pid, int signal);
    }
}

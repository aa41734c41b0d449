using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Desktop.Window;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Start-up, each from a fresh process, in interleaved rounds (the machine's load changes from one second to
/// the next, so every candidate gets its share of each moment): a bare raylib window as the floor, then the
/// game window on its Home screen (`--scene GamePlay`) from the default `dotnet run` build (built here
/// first, as `dotnet run` would) and, when it was published, from the ReadyToRun build. For the game, two
/// moments: its first frame (the loading screen) and the first frame of its first scene (the Home screen
/// fully drawn); and for every process its whole life (start to exit, with `--seconds 0.1` for the game)
/// and the processor time it used, against the bare window's. The start menu, the scene the game opens on
/// by default, is measured against Home in <see cref="MenuOrHome"/>.
/// </summary>
public static partial class StartupBench
{
    private const int Runs = 7;

    /// <summary>One process: its figures, or why there are none.</summary>
    private sealed record Once(double? First, double? Scene, double Whole, double? Cpu, string? Problem, double? ReadEnded = null, double? BuiltMs = null)
    {
        /// <summary>The marks of the run's start, by name (see <see cref="ReadTimeline"/>).</summary>
        public Dictionary<string, TimelineMark> Timeline { get; init; } = new();
    }

    private sealed record Candidate(string Name, Func<Once> Run)
    {
        public List<Once> Done { get; } = new();
        public string? Skipped { get; set; }
        public double Median(Func<Once, double?> figure) => Figures.Median(Done.Select(figure).OfType<double>().ToList());
        public bool All(Func<Once, double?> figure) => Done.Count > 0 && Done.All(o => figure(o) != null);
    }

    public static void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay())
        {
            output.WriteLine("startup: skipped (no display; run under xvfb-run for these figures)");
            return;
        }
        var floor = new Candidate("empty raylib window", () => EmptyWindowOnce("empty-window"));
        // fairer floors: what any program pays that draws a picture (Mesa's first textured frame), and that runs frames before it closes
        var textured = new Candidate("empty raylib window drawing one full-screen texture", () => EmptyWindowOnce("empty-window-textured"));
        var frames = new Candidate("empty raylib program, 0.1 s of textured frames, window closed", () => EmptyWindowOnce("empty-window-frames"));
        var candidates = new List<Candidate> { floor, textured, frames };
        var defaultBuild = BuildDefault(output);
        Candidate? built = defaultBuild == null ? null : new Candidate("game window (default `dotnet run` build)", () => GameWindowOnce(defaultBuild));
        if (built != null) candidates.Add(built);
        // a player's very first start: nothing kept, neither pictures nor parsed content (Mesa's shader cache neither)
        Candidate? cold = defaultBuild == null ? null : new Candidate("game window (default build, nothing kept)", () => GameWindowOnce(defaultBuild, keepNothing: true));
        if (cold != null) candidates.Add(cold);
        var published = Path.Combine(RepositoryRoot(), "artifacts", "publish", "linux-x64", "pennelo", ExecutableName); // scripts/publish linux-x64
        Candidate? readyToRun = File.Exists(published) ? new Candidate("game window (published ReadyToRun build)", () => GameWindowOnce(published)) : null;
        if (readyToRun != null) candidates.Add(readyToRun);
        else output.WriteLine($"startup: published ReadyToRun build: skipped ({published} does not exist; see README.md, Benchmarks)");

        // a first round that is not counted: the caches of pictures and parsed content fill as a player's first start would
        foreach (var c in candidates) c.Run();
        for (var round = 0; round < Runs; round++)
            foreach (var c in candidates.Where(c => c.Skipped == null))
            {
                var once = c.Run();
                if (once.First == null) c.Skipped = once.Problem;
                else c.Done.Add(once);
            }

        foreach (var c in candidates)
        {
            if (c.Skipped != null) { output.WriteLine($"startup: {c.Name}: skipped ({c.Skipped})"); continue; }
            PrintTimeline(output, c.Name, c.Done.Select(o => o.Timeline).ToList());
            var scene = c.All(o => o.Scene) ? Figures.F($"; first scene frame (Home fully drawn) {c.Median(o => o.Scene):0.000} s (min {c.Done.Min(o => o.Scene!.Value):0.000} s)") : "";
            var cpu = c.All(o => o.Cpu) ? Figures.F($", processor time {c.Median(o => o.Cpu):0.000} s") : "";
            output.WriteLine(Figures.F(
                $"startup: {c.Name}: first frame {c.Median(o => o.First):0.000} s after process start (median of {c.Done.Count}, min {c.Done.Min(o => o.First!.Value):0.000} s){scene}; whole process {c.Median(o => o.Whole):0.000} s{cpu}"));
            if (c.All(o => o.ReadEnded))
                output.WriteLine(Figures.F(
                    $"startup: {c.Name}: content and first scene read on another thread by {c.Median(o => o.ReadEnded):0.000} s, {c.Median(o => o.First) - c.Median(o => o.ReadEnded):+0.000;-0.000} s before the first frame; scene built in {c.Median(o => o.BuiltMs):0.0} ms (on the loading thread too, while the window opens)"));
        }
        if (GamePeakMiB != null) output.WriteLine($"memory: peak working set of the game window process {GamePeakMiB} MiB (first scene, 0.1 s)");
        if (floor.Done.Count == 0) return;
        foreach (var c in new[] { built, readyToRun })
            if (c is { Skipped: null })
                output.WriteLine(Figures.F(
                    $"startup: {c.Name} / empty window = {c.Median(o => o.First) / floor.Median(o => o.First):0.00}x first frame, {c.Median(o => o.Scene) / floor.Median(o => o.First):0.00}x first scene frame, {c.Median(o => o.Whole) / floor.Median(o => o.Whole):0.00}x whole process"));
        SummaryRows(floor, textured, frames, built, readyToRun, File.Exists(published));
        if (cold is { Skipped: null } && cold.All(o => o.Scene))
            Figures.Row("Home fully drawn, default build, nothing kept (a first start)", Figures.F($"empty raylib window {floor.Median(o => o.First):0.000} s"),
                Figures.F($"{cold.Median(o => o.Scene):0.000} s ({cold.Median(o => o.Scene) / floor.Median(o => o.First):0.00}x); content read by {cold.Median(o => o.ReadEnded):0.000} s"), "-", null);
    }

    private static void SummaryRows(Candidate floor, Candidate textured, Candidate frames, Candidate? built, Candidate? readyToRun, bool published)
    {
        var measured = floor.Done.Count > 0;
        var floorFirst = measured ? floor.Median(o => o.First) : double.NaN;
        var texturedFirst = textured is { Skipped: null } && textured.Done.Count > 0 ? textured.Median(o => o.First) : (double?)null;
        var floorText = (measured ? Figures.F($"empty raylib window {floorFirst:0.000} s") : "empty raylib window: not measured")
            + (texturedFirst is { } t ? Figures.F($"; one drawing a full-screen texture {t:0.000} s") : "");
        foreach (var (what, c, present) in new[] { ("default `dotnet run` build", built, true), ("published ReadyToRun build", readyToRun, published) })
        {
            var figureName = $"Home fully drawn, {what}";
            if (c is { Skipped: null } && c.All(o => o.Scene) && measured)
            {
                var scene = c.Median(o => o.Scene);
                var againstTextured = texturedFirst is { } tf ? Figures.F($"; {scene / tf:0.00}x the textured window") : "";
                Figures.Row(figureName, floorText, Figures.F($"{scene:0.000} s ({scene / floorFirst:0.00}x{againstTextured})") + WhereHomesTimeGoes(c, textured),
                    "within 1.2x", scene / floorFirst <= 1.2);
            }
            else
                Figures.Row(figureName, floorText, present ? "not measured (no display or the run failed; see above)" : "not measured (not published)", "within 1.2x", null);
        }
        foreach (var (what, c) in new[] { ("default build", built), ("published build", readyToRun) })
        {
            if (c is not { Skipped: null } || !measured) continue;
            var whole = c.Median(o => o.Whole);
            var floorWhole = floor.Median(o => o.Whole);
            var cpu = c.All(o => o.Cpu) && floor.All(o => o.Cpu)
                ? Figures.F($"; processor time {c.Median(o => o.Cpu):0.00} s, {c.Median(o => o.Cpu) / floor.Median(o => o.Cpu):0.0}x the floor's {floor.Median(o => o.Cpu):0.00} s")
                : "";
            var framesWhole = frames is { Skipped: null } && frames.Done.Count > 0 ? frames.Median(o => o.Whole) : (double?)null;
            var framesText = framesWhole is { } fw ? Figures.F($"; one that runs 0.1 s of textured frames and closes its window {fw:0.000} s") : "";
            var againstFrames = framesWhole is { } f ? Figures.F($"; {whole / f:0.00}x the one running frames") : "";
            Figures.Row($"whole process, window, --seconds 0.1, {what}", Figures.F($"empty raylib program {floorWhole:0.000} s{framesText}"),
                Figures.F($"{whole:0.000} s ({whole / floorWhole:0.00}x{againstFrames}){cpu}") + WhereTheEndGoes(c, whole), "within 1.5x", whole / floorWhole <= 1.5);
        }
        if (built is { Skipped: null } && built.All(o => o.ReadEnded) && measured)
        {
            var margin = built.Median(o => o.First) - built.Median(o => o.ReadEnded);
            Figures.Row("GamePlay scene load and build, default build, window", "-",
                Figures.F($"read on another thread, done {Math.Abs(margin) * 1000:0} ms {(margin >= 0 ? "before" : "after")} the first frame; built in {built.Median(o => o.BuiltMs):0.0} ms, on that thread too, while the window opens"),
                "off the critical path of Home's first frame", margin >= 0);
        }
        if (GamePeakMiB != null && EmptyPeakMiB is { } empty && double.TryParse(GamePeakMiB, CultureInfo.InvariantCulture, out var game))
            Figures.Row("window peak memory at Home (0.1 s run)", Figures.F($"empty raylib window {empty:0} MiB"), Figures.F($"{game:0} MiB ({game / empty:0.00}x)"), "within 1.5x", game / empty <= 1.5);
    }

    /// <summary>
    /// Where Home's time goes against the textured window's, from both timelines (medians, from the launch of
    /// the process): when the window starts opening and is open, how long after that the first frame is
    /// presented, and what the JIT compiled on the window's thread; empty without timelines.
    /// </summary>
    private static string WhereHomesTimeGoes(Candidate game, Candidate textured)
    {
        var runs = game.Done.Select(o => o.Timeline).ToList();
        var floorRuns = textured.Done.Select(o => o.Timeline).ToList();
        if (MarkMedian(runs, "window opening") is not { } opening || MarkMedian(runs, "window open") is not { } open
            || MarkMedian(runs, "first world frame: presented") is not { } home
            || MarkMedian(floorRuns, "window opening") is not { } floorOpening || MarkMedian(floorRuns, "window open") is not { } floorOpen
            || MarkMedian(floorRuns, "first frame presented") is not { } floorFirst)
            return "";
        var jit = runs.Where(r => r.ContainsKey("methods compiled by the JIT by then on the window's thread") && r.ContainsKey("JIT time by then, ms (the window's thread)")).ToList();
        var jitText = jit.Count == 0 ? "" : Figures.F(
            $"; the window's thread compiled {Figures.Median(jit.Select(r => r["methods compiled by the JIT by then on the window's thread"].Value!.Value).ToList()):0} methods by then ({Figures.Median(jit.Select(r => r["JIT time by then, ms (the window's thread)"].Value!.Value).ToList()):0.0} ms)");
        return Figures.F($"; from the launch: the window starts opening at {opening * 1000:0} ms (the textured window's at {floorOpening * 1000:0}), is open at {open * 1000:0} ({floorOpen * 1000:0}) and Home presented {(home - open) * 1000:0} ms after that (its first frame {(floorFirst - floorOpen) * 1000:0} ms after){jitText}");
    }

    /// <summary>How the process ends, from its timeline (medians, from the launch): the frames, the saves, the window's close, Main's return and the exit after it.</summary>
    private static string WhereTheEndGoes(Candidate game, double whole)
    {
        var runs = game.Done.Select(o => o.Timeline).ToList();
        if (MarkMedian(runs, "first world frame: presented") is not { } home || MarkMedian(runs, "frames end") is not { } framesEnd
            || MarkMedian(runs, "world shut down (saves written)") is not { } saved || MarkMedian(runs, "window closing") is not { } closing
            || MarkMedian(runs, "window closed") is not { } closed || MarkMedian(runs, "Main returns") is not { } returns)
            return "";
        return Figures.F($"; from the launch: Home at {home * 1000:0} ms, frames until {framesEnd * 1000:0}, the saves written in {(saved - framesEnd) * 1000:0} ms, the window closed in {(closed - closing) * 1000:0}, Main returns at {returns * 1000:0}, the process gone {(whole - returns) * 1000:0} ms later");
    }

    private static string ExecutableName => OperatingSystem.IsWindows() ? "Pennelo.exe" : "Pennelo";

    private static string RepositoryRoot() => Path.GetDirectoryName(Figures.ContentFolder())!;

    /// <summary>
    /// Builds the game as `dotnet run --project src/Pennelo` does (Debug, with whatever the project compiles
    /// ahead), so the figures are those of the current sources; the executable, or null when it cannot be built.
    /// </summary>
    private static string? BuildDefault(TextWriter output)
    {
        var project = Path.Combine(RepositoryRoot(), "src", "Pennelo", "Pennelo.csproj");
        var (code, text) = RunChild(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", "build", project, "-nologo", "-v", "q");
        var exe = Path.Combine(RepositoryRoot(), "src", "Pennelo", "bin", "Debug", "net10.0", ExecutableName);
        if (code == 0 && File.Exists(exe)) return exe;
        output.WriteLine($"startup: default build: skipped (dotnet build {project} exited {code}: {text.Trim()})");
        return null;
    }

    /// <summary>Starts the game's executable on its Home screen (the start menu opens first otherwise) for a moment and reads its first-frame line from its log.</summary>
    /// <param name="keepNothing">With an empty cache folder of its own, as on a player's first start.</param>
    private static Once GameWindowOnce(string exe, bool keepNothing = false)
    {
        var scratch = Directory.CreateTempSubdirectory("pennelo-startup-bench").FullName;
        try
        {
            var log = Path.Combine(scratch, "game.log");
            var environment = keepNothing ? new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(scratch, "cache") } : null;
            var timeline = Path.Combine(scratch, "timeline.txt");
            environment ??= new Dictionary<string, string>();
            environment[Pennelo.Program.TimelineVariable] = timeline;
            var (code, err, (whole, cpu, launched)) = RunTimed(exe, environment, "--scene", "GamePlay", "--seconds", "0.1", "--profile", Path.Combine(scratch, "profile"), "--log", log);
            if (code != 0) return new Once(null, null, whole, cpu, $"Pennelo exited {code}: {err.Trim()}");
            var text = File.Exists(log) ? File.ReadAllText(log) : "";
            var match = FirstFrameLine().Match(text);
            if (!match.Success) return new Once(null, null, whole, cpu, "the game's log has no first-frame line");
            GamePeakMiB = match.Groups[2].Value;
            static double? Number(Group g) => g.Success ? double.Parse(g.Value, CultureInfo.InvariantCulture) : null;
            // builds from before the loading screen name only one frame
            var read = ReadLine().Match(text);
            return new Once(Number(match.Groups[1]), Number(match.Groups[3]), whole, cpu, null,
                read.Success ? Number(read.Groups[1]) : null, read.Success ? Number(read.Groups[2]) : null) { Timeline = ReadTimeline(timeline, launched) };
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>The peak working set the last game run logged.</summary>
    public static string? GamePeakMiB { get; private set; }

    /// <summary>The peak working set the last empty window printed, the floor of the game's.</summary>
    public static double? EmptyPeakMiB { get; private set; }

    /// <param name="child">The benchmark's child mode: "empty-window", "empty-window-textured" or "empty-window-frames".</param>
    private static Once EmptyWindowOnce(string child)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var timeline = Path.Combine(Path.GetTempPath(), $"pennelo-startup-floor-{Environment.ProcessId}.txt");
        try
        {
            var (code, output, (whole, cpu, launched)) = RunTimed(self, new Dictionary<string, string> { [Pennelo.Program.TimelineVariable] = timeline }, child);
            if (code != 0) return new Once(null, null, whole, cpu, $"the empty window exited {code}: {output.Trim()}");
            var marks = ReadTimeline(timeline, launched);
            var match = EmptyLine().Match(output);
            if (child == "empty-window" && match.Success && match.Groups[2].Success) EmptyPeakMiB = double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
            return match.Success
                ? new Once(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), null, whole, cpu, null) { Timeline = marks }
                : new Once(null, null, whole, cpu, "the empty window printed no figure");
        }
        finally
        {
            File.Delete(timeline);
        }
    }

    private static (int Code, string Output) RunChild(string file, params string[] args)
    {
        var (code, output, _) = RunTimed(file, null, args);
        return (code, output);
    }

    /// <summary>
    /// Runs a process to its end: its exit code and output, how long it lived, the processor time it used
    /// (null where that cannot be read) and the monotonic clock's reading as it was started.
    /// </summary>
    internal static (int Code, string Output, (double Whole, double? Cpu, long Launched) Took) RunTimed(string file, Dictionary<string, string>? environment, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        foreach (var a in args) info.ArgumentList.Add(a);
        var cpuBefore = ChildrenCpuSeconds();
        var launched = Stopwatch.GetTimestamp();
        var watch = Stopwatch.StartNew();
        using var child = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {file}");
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        var whole = watch.Elapsed.TotalSeconds;
        var cpuAfter = ChildrenCpuSeconds();
        return (child.ExitCode, stdout.Result + stderr.Result, (whole, cpuAfter - cpuBefore, launched));
    }

    /// <summary>Processor time (user and system) of this process's children that have ended, from the kernel; null off Linux.</summary>
    private static double? ChildrenCpuSeconds()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var usage = new long[18]; // struct rusage: two timevals, then fourteen longs
        if (GetResourceUsage(-1 /* RUSAGE_CHILDREN */, usage) != 0) return null;
        return usage[0] + usage[1] / 1e6 + usage[2] + usage[3] / 1e6;
    }

#pragma warning disable SYSLIB1054 // a plain import: the benchmark has no unsafe code
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetResourceUsage(int who, [System.Runtime.InteropServices.Out] long[] usage);
#pragma warning restore SYSLIB1054

    /// <summary>The child process: open a bare window, present one frame, print the time since the process started.</summary>
    public static int EmptyWindowChild()
    {
        Engine.Hosting.StartTimeline.At("Main entered");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Engine.Hosting.StartTimeline.At("window opening");
        Raylib.InitWindow(540, 960, "empty");
        Engine.Hosting.StartTimeline.At("window open");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        Engine.Hosting.StartTimeline.At("first frame presented");
        using var process = Process.GetCurrentProcess();
        var seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        process.Refresh();
        var peakMiB = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        Raylib.CloseWindow();
        Engine.Hosting.StartTimeline.At("window closed");
        WriteChildTimeline();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"empty-window first-frame {seconds:0.000} peak {peakMiB:0}"));
        return 0;
    }

    [GeneratedRegex(@"first frame presented ([0-9.]+) s after the process started; peak working set ([0-9]+) MiB(?:; first scene frame presented ([0-9.]+) s)?")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"content and first scene read [0-9.]+-([0-9.]+) s on another thread; scene built in ([0-9.]+) ms")]
    private static partial Regex ReadLine();

    [GeneratedRegex(@"empty-window first-frame ([0-9.]+)(?: peak ([0-9]+))?")]
    private static partial Regex EmptyLine();
}

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Desktop.Window;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Time from process start to the first presented frame: a bare raylib window as the floor, then the
/// game window (the first scene, as `Pennelo` opens it) from this build and, when it was published,
/// from the ReadyToRun build. For the game, two moments: its first frame (the loading screen) and the
/// first frame of its first scene (the Home screen fully drawn). Each is a fresh process, several times.
/// </summary>
public static partial class StartupBench
{
    private const int Runs = 5;

    public static void Run(TextWriter output)
    {
        if (!DesktopHost.HasDisplay())
        {
            output.WriteLine("startup: skipped (no display; run under xvfb-run for these figures)");
            return;
        }
        var floor = Measure(output, "empty raylib window", EmptyWindowOnce)?.First;
        var built = Measure(output, "game window (this build, JIT)", () => GameWindowOnce(Path.Combine(AppContext.BaseDirectory, ExecutableName)));
        if (GamePeakMiB != null) output.WriteLine($"memory: peak working set of the game window process {GamePeakMiB} MiB (first scene, 0.2 s)");
        var published = Path.Combine(RepositoryRoot(), "artifacts", "pennelo", ExecutableName);
        (double First, double? Scene)? readyToRun = null;
        if (File.Exists(published)) readyToRun = Measure(output, "game window (published ReadyToRun)", () => GameWindowOnce(published));
        else output.WriteLine($"startup: published ReadyToRun build: skipped ({published} does not exist; see README.md, Benchmarks)");
        foreach (var (what, figure) in new[] { ("this build", built), ("ReadyToRun", readyToRun) })
            if (figure is { } g && floor is { } f)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"startup: game window ({what}) / empty window = {g.First / f:0.00}x first frame (our bar: within 1.5x), {g.Scene / f:0.00}x first scene frame"));
        SummaryRows(floor, built, readyToRun, File.Exists(published));
    }

    private static void SummaryRows(double? floor, (double First, double? Scene)? built, (double First, double? Scene)? readyToRun, bool published)
    {
        var floorText = floor is { } f ? Figures.F($"empty raylib window {f:0.000} s") : "empty raylib window: not measured";
        foreach (var (what, figure, present) in new[] { ("default `dotnet run` build", built, true), ("published ReadyToRun build", readyToRun, published) })
        {
            var figureName = $"Home fully drawn, {what}";
            if (figure is { Scene: { } scene } && floor is { } fl)
                Figures.Row(figureName, floorText, Figures.F($"{scene:0.000} s ({scene / fl:0.00}x)"), "within 1.2x", scene / fl <= 1.2);
            else
                Figures.Row(figureName, floorText, present ? "not measured (no display or the run failed; see above)" : "not measured (not published)", "within 1.2x", null);
        }
        if (GamePeakMiB != null && EmptyPeakMiB is { } empty && double.TryParse(GamePeakMiB, CultureInfo.InvariantCulture, out var game))
            Figures.Row("window peak memory at Home (0.2 s run)", Figures.F($"empty raylib window {empty:0} MiB"), Figures.F($"{game:0} MiB ({game / empty:0.00}x)"), "within 1.5x", game / empty <= 1.5);
    }

    private static string ExecutableName => OperatingSystem.IsWindows() ? "Pennelo.exe" : "Pennelo";

    private static string RepositoryRoot() => Path.GetDirectoryName(Figures.ContentFolder())!;

    /// <summary>Medians of the first frame and, for the game, of its first scene's first frame.</summary>
    private static (double First, double? Scene)? Measure(TextWriter output, string what, Func<(double? First, double? Scene, string? Problem)> once)
    {
        var firsts = new List<double>();
        var scenes = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var (first, scene, problem) = once();
            if (first == null) { output.WriteLine($"startup: {what}: skipped ({problem})"); return null; }
            firsts.Add(first.Value);
            if (scene != null) scenes.Add(scene.Value);
        }
        var sceneText = scenes.Count == Runs
            ? string.Create(CultureInfo.InvariantCulture, $"; first scene frame (Home fully drawn) {Figures.Median(scenes):0.000} s (min {scenes.Min():0.000} s)")
            : "";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: {what}: first frame {Figures.Median(firsts):0.000} s after process start (median of {Runs}, min {firsts.Min():0.000} s){sceneText}"));
        return (Figures.Median(firsts), scenes.Count == Runs ? Figures.Median(scenes) : null);
    }

    /// <summary>Starts the game's executable on its Home screen (the start menu opens first otherwise) for a moment and reads its first-frame line from its log.</summary>
    private static (double?, double?, string?) GameWindowOnce(string exe)
    {
        var scratch = Directory.CreateTempSubdirectory("pennelo-startup-bench").FullName;
        try
        {
            var log = Path.Combine(scratch, "game.log");
            var (code, err) = RunChild(exe, "--scene", "GamePlay", "--seconds", "0.2", "--profile", Path.Combine(scratch, "profile"), "--log", log);
            if (code != 0) return (null, null, $"Pennelo exited {code}: {err.Trim()}");
            var match = File.Exists(log) ? FirstFrameLine().Match(File.ReadAllText(log)) : Match.Empty;
            if (!match.Success) return (null, null, "the game's log has no first-frame line");
            GamePeakMiB = match.Groups[2].Value;
            // builds from before the loading screen name only one frame
            double? scene = match.Groups[3].Success ? double.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture) : null;
            return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), scene, null);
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

    private static (double?, double?, string?) EmptyWindowOnce()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var (code, output) = RunChild(self, "empty-window");
        if (code != 0) return (null, null, $"the empty window exited {code}: {output.Trim()}");
        var match = EmptyLine().Match(output);
        if (match.Success && match.Groups[2].Success) EmptyPeakMiB = double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        return match.Success ? (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), null, null) : (null, null, "the empty window printed no figure");
    }

    private static (int Code, string Output) RunChild(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var child = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {file}");
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        return (child.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The child process: open a bare window, present one frame, print the time since the process started.</summary>
    public static int EmptyWindowChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "empty");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        using var process = Process.GetCurrentProcess();
        var seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        process.Refresh();
        var peakMiB = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"empty-window first-frame {seconds:0.000} peak {peakMiB:0}"));
        return 0;
    }

    [GeneratedRegex(@"first frame presented ([0-9.]+) s after the process started; peak working set ([0-9]+) MiB(?:; first scene frame presented ([0-9.]+) s)?")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"empty-window first-frame ([0-9.]+)(?: peak ([0-9]+))?")]
    private static partial Regex EmptyLine();
}

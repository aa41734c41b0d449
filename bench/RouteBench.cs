using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Bench;

/// <summary>
/// A full headless play of every route of every level: each level test (every winning and losing route it
/// drives, through taps, drags and frame-stepped time as a player would) and the play-through from a
/// fresh profile that wins every level in order, one after another on one thread, in a process of its own
/// so that its start-up (the runtime, the content, the first scene, the code compiled on first use) is
/// counted. Prints the game seconds played, the wall seconds, and their ratio with and without start-up.
/// </summary>
public static class RouteBench
{
    /// <summary>What the child prints for its parent to read.</summary>
    private const string FigureLine = "routes-figures";

    /// <summary>The goal: a full play runs at 500 times real time or more, start-up included.</summary>
    private const double Goal = 500;

    public static void Run(TextWriter output)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("routes-child");
        using var child = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {self}");
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        var lines = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in lines.Where(l => !l.StartsWith(FigureLine, StringComparison.Ordinal))) output.WriteLine(line.TrimEnd());
        var figures = lines.FirstOrDefault(l => l.StartsWith(FigureLine, StringComparison.Ordinal))?.Split(' ');
        if (child.ExitCode != 0 || figures is not { Length: 4 })
        {
            output.WriteLine($"routes: the play did not finish (exit {child.ExitCode}): {stderr.Result.Trim()}");
            Figures.Row("headless play of every route of every level", "real time", "not measured (the play failed; see above)", "500x real time or more, start-up included", null);
            return;
        }
        var c = CultureInfo.InvariantCulture;
        var (game, withStart, without) = (double.Parse(figures[1], c), double.Parse(figures[2], c), double.Parse(figures[3], c));
        Replayed(output);
        Figures.Row("headless play of every route of every level (the level tests and the play-through, one thread)", "real time (1x)",
            Figures.F($"{game / withStart:0}x with start-up ({game:0} game s in {withStart:0.00} s), {game / without:0}x without"),
            "500x real time or more, start-up included", game / withStart >= Goal);
    }

    /// <summary>The child process: plays every route and prints the figures.</summary>
    public static int Child(TextWriter output)
    {
        using var process = Process.GetCurrentProcess();
        var processStart = process.StartTime.ToUniversalTime();
        var plays = Discover();

        // start-up: the first world made ready to take taps (content read, the play scene built and running)
        Game.Tests.Harness.GameHarness.Boot().Dispose();
        var ready = DateTime.UtcNow;
        var framesBefore = Game.Tests.Harness.GameHarness.FramesPlayed;

        var failures = new List<string>();
        foreach (var play in plays)
        {
            try { play.Run(); }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
                failures.Add($"{play.Name}: {inner.GetType().Name}: {FirstLine(inner.Message)}");
            }
        }
        var end = DateTime.UtcNow;
        var gameSeconds = (Game.Tests.Harness.GameHarness.FramesPlayed - framesBefore) / 60.0;
        var withStart = (end - processStart).TotalSeconds;
        var without = (end - ready).TotalSeconds;
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c,
            $"routes: {plays.Count} plays of the levels' routes (every level test, and the play-through of all 30 levels from a fresh profile): {gameSeconds:0} game seconds in {withStart:0.00} wall seconds from process start ({gameSeconds / withStart:0}x real time), {without:0.00} s after start-up ({gameSeconds / without:0}x); start-up {(ready - processStart).TotalSeconds:0.00} s; one thread, {Environment.ProcessorCount} cores, load average {Figures.LoadAverage()}"));
        output.WriteLine(string.Create(c,
            $"routes: {GC.GetTotalAllocatedBytes() / (1024.0 * 1024.0):0} MiB allocated, {GC.CollectionCount(0)} collections ({GC.CollectionCount(1)} of gen 1, {GC.CollectionCount(2)} of gen 2), {GC.GetTotalPauseDuration().TotalSeconds:0.00} s paused"));
        foreach (var f in failures) output.WriteLine($"routes: failed: {f}");
        if (failures.Count > 0) output.WriteLine($"routes: {failures.Count} of {plays.Count} plays failed (their game time still counts)");
        output.WriteLine(string.Create(c, $"{FigureLine} {gameSeconds:0.###} {withStart:0.###} {without:0.###}"));
        return 0;
    }

    /// <summary>The replay scripts recorded from the routes (bench/routes), played by the game's own headless runner.</summary>
    public static string RoutesFolder() => Path.Combine(Path.GetDirectoryName(Figures.ContentFolder())!, "bench", "routes");

    public const string PlayThroughScript = "play-through.replay";

    /// <summary>The seed the scripts were recorded with (the test harness's), which a play of them must use.</summary>
    public const int RecordedSeed = 1234;

    /// <summary>
    /// Records the play-through (every level won in order through its route, from a fresh profile) as a
    /// replay script for the game's headless runner, with a check of each level's completion at its end.
    /// </summary>
    public static int Record(TextWriter output)
    {
        var recorder = new Engine.Replay.ReplayRecorder();
        Game.Tests.Harness.GameHarness.RecordNextBoot = recorder;
        try { PlayThrough(); }
        catch (Exception e)
        {
            output.WriteLine($"record-routes: the play-through failed, nothing written: {e.GetType().Name}: {FirstLine(e.Message)}");
            return 1;
        }
        finally
        {
            Game.Tests.Harness.GameHarness.RecordNextBoot = null;
        }
        for (var n = 1; n <= 30; n++) recorder.Line($"expect-log Complete {n:00}");
        recorder.Line("quit");
        Directory.CreateDirectory(RoutesFolder());
        var file = Path.Combine(RoutesFolder(), PlayThroughScript);
        var header = string.Create(CultureInfo.InvariantCulture, $"""
            # Every level won in order through its route, from a fresh profile: Home, the intro, levels 1 to 30, Next into level 31.
            # Recorded from the levels' winning routes in the tests by `dotnet run -c Release --project bench -- record-routes`;
            # points are design pixels from the top-left. Play it headless with --scene GamePlay --seed {RecordedSeed} and a fresh --profile.
            {FramesNote} {recorder.Frames}

            """);
        File.WriteAllText(file, header + recorder.Script);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"record-routes: {file}: {recorder.Frames} frames ({recorder.Frames / 60.0:0} game seconds)"));
        return 0;
    }

    /// <summary>The script's own count of its frames (its game time), written when it was recorded.</summary>
    private const string FramesNote = "# frames:";

    /// <summary>
    /// The game's executable as `dotnet run` has it: the program's own build of this configuration, whose
    /// assemblies are compiled ahead (the copies beside the benchmark are not, and would run JIT-compiled).
    /// </summary>
    private static string GameExecutable()
    {
        var name = OperatingSystem.IsWindows() ? "Pennelo.exe" : "Pennelo";
        var own = Path.Combine(Path.GetDirectoryName(Figures.ContentFolder())!, "src", "Pennelo", "bin", Figures.IsRelease ? "Release" : "Debug", "net10.0", name);
        return File.Exists(own) ? own : Path.Combine(AppContext.BaseDirectory, name);
    }

    /// <summary>
    /// Plays the recorded play-through with the game's own executable, headless, several times: the wall from
    /// starting the process to its exit, against a run of one frame (the start-up and the exit alone). Each
    /// run starts from fresh progress on a profile whose cache (the parsed content and its clean checks) an
    /// earlier run filled, as every start after the first has it; the first run, with nothing kept, is said apart.
    /// </summary>
    private static void Replayed(TextWriter output)
    {
        var script = Path.Combine(RoutesFolder(), PlayThroughScript);
        var exe = GameExecutable();
        var goalText = "500x real time or more, start-up included";
        var figure = "headless replay of every level's winning route in order (the game's executable, bench/routes/play-through.replay)";
        if (!File.Exists(exe))
        {
            output.WriteLine($"routes: replay skipped ({exe} does not exist)");
            Figures.Row(figure, "real time (1x)", "not measured (see above)", goalText, null);
            return;
        }
        var plays = new List<double>();
        var empties = new List<double>();
        var profile = Directory.CreateTempSubdirectory("pennelo-route-bench").FullName;
        try
        {
            // a level whose route or timing changed since the script was recorded makes the script lose it:
            // recorded again from the tests' routes (the file in bench/routes changes: commit it) and played again
            string? problem = null;
            var first = RecordedFrames(script) is { } ? RunGame(exe, profile, out problem, "--replay", script) : double.NaN;
            if (double.IsNaN(first) || problem != null)
            {
                output.WriteLine($"routes: {Path.GetFileName(script)} {(double.IsNaN(first) ? "is missing or has no frame count" : $"no longer plays through ({problem})")}: recording it again");
                problem = Record(output) == 0 ? null : "recording the play-through failed";
                if (problem == null) first = RunGame(exe, profile, out problem, "--replay", script);
            }
            var game = (RecordedFrames(script) ?? 0) / 60.0;
            for (var i = 0; i < 5 && problem == null; i++)
            {
                plays.Add(RunGame(exe, profile, out problem, "--replay", script));
                if (problem == null) empties.Add(RunGame(exe, profile, out problem, "--seconds", "0.0167"));
            }
            if (problem != null)
            {
                output.WriteLine($"routes: the replay failed: {problem}");
                Figures.Row(figure, "real time (1x)", "not measured (the replay failed; see above)", goalText, null);
                return;
            }
            var play = Figures.Median(plays);
            var empty = Figures.Median(empties);
            var c = CultureInfo.InvariantCulture;
            output.WriteLine(string.Create(c,
                $"routes: replay of {Path.GetFileName(script)} by the game ({exe}), headless: {game:0} game seconds in {play:0.00} s from starting the process to its exit ({game / play:0}x real time), a one-frame run {empty:0.00} s, so {game / (play - empty):0}x without start-up (medians of {plays.Count}, fresh progress, the content cache kept from an earlier run; load average {Figures.LoadAverage()}); the first run, with nothing kept, {first:0.00} s ({game / first:0}x)"));
            Figures.Row(figure, string.Create(c, $"real time (1x); a one-frame run of the game {empty:0.00} s"),
                string.Create(c, $"{game / play:0}x with start-up ({game:0} game s in {play:0.00} s), {game / (play - empty):0}x without; a first run with nothing kept {game / first:0}x"), goalText, game / play >= Goal);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    /// <summary>The frame count the script notes of itself, null when it is missing or has none.</summary>
    private static long? RecordedFrames(string script)
    {
        var note = File.Exists(script) ? File.ReadLines(script).FirstOrDefault(l => l.StartsWith(FramesNote, StringComparison.Ordinal)) : null;
        return note != null && long.TryParse(note[FramesNote.Length..].Trim(), CultureInfo.InvariantCulture, out var frames) ? frames : null;
    }

    /// <summary>
    /// Wall seconds of one headless run of the game from fresh progress on <paramref name="profile"/> (its
    /// saves are removed first, its cache stays); a problem when it does not exit 0.
    /// </summary>
    private static double RunGame(string exe, string profile, out string? problem, params string[] args)
    {
        foreach (var saved in Directory.GetFiles(profile, "store.txt*")) File.Delete(saved);
        var (code, output, (seconds, _, _)) = StartupBench.RunTimed(exe, null,
            new[] { "--headless", "--scene", "GamePlay", "--seed", RecordedSeed.ToString(CultureInfo.InvariantCulture), "--profile", profile }.Concat(args).ToArray());
        problem = code == 0 ? null : $"the game exited {code}: {output.Trim()}";
        return seconds;
    }

    /// <summary>
    /// The whole run from a fresh profile through taps alone (as the play-through test, which may start a
    /// level in code where a replay could not): Home, the intro, each level won through its route, the
    /// rating popup of levels 5 and 15 closed, and Next.
    /// </summary>
    private static void PlayThrough()
    {
        const string winNext = "Canvas/WinPopup/Container/Buttons/Next";
        const string rateClose = "Canvas/RatePopup/Card/Close";
        var routes = Game.Tests.Levels.PlayThroughTests.Routes();
        using var g = Game.Tests.Harness.GameHarness.Boot(new Game.Tests.Harness.HarnessOptions { Store = new Dictionary<string, int>() });
        void Expect(bool condition, string what) { if (!condition) throw new InvalidOperationException(what); }
        bool WaitFor(Func<bool> condition, float seconds)
        {
            for (var i = 0; i < seconds * 60 && !condition(); i++) g.Frames(1);
            return condition();
        }
        g.Tap("Canvas/Home/Play");
        g.Wait(Game.Tests.Harness.ShellTimings.FullFadeSeconds);
        Expect(WaitFor(() => g.IsShown("Canvas/Home/Intro/Skip"), 15f), "the intro never offered its skip");
        g.Tap("Canvas/Home/Intro/Skip");
        g.Wait(Game.Tests.Harness.ShellTimings.FullFadeSeconds);
        var level = Game.Tests.Levels.LevelDriver.Over(g);
        for (var n = 1; n <= 30; n++)
        {
            Expect(g.LevelRoot?.Name == $"Level_{n}", $"level {n} is not in play after Next (it is {g.LevelRoot?.Name ?? "none"})");
            Expect(routes.TryGetValue(n, out var route), $"level {n}'s tests give no winning route");
            route!.Win(level);
            level.WaitForOutcome();
            Expect(level.WinShown && !level.LoseShown, $"level {n}'s winning route did not win it");
            g.Wait(1f);
            if (g.IsShown("Canvas/RatePopup"))
            {
                g.Tap(rateClose);
                g.Wait(0.3f);
            }
            g.Tap(winNext);
            g.Wait(Game.Tests.Harness.ShellTimings.FullFadeSeconds + 0.1f);
        }
        Expect(g.LevelRoot?.Name == "Level_31", "Next after level 30 did not open level 31");
    }

    private static string FirstLine(string text) => text.Split('\n')[0].Trim();

    private sealed record Play(string Name, Action Run);

    /// <summary>Every test of the level test classes (the random-input tests aside: they are no routes), each case of a theory apart.</summary>
    private static List<Play> Discover()
    {
        var assembly = typeof(Game.Tests.Harness.GameHarness).Assembly;
        var plays = new List<Play>();
        foreach (var type in assembly.GetTypes().Where(IsLevelTestClass).OrderBy(t => t.FullName, StringComparer.Ordinal))
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance).OrderBy(m => m.MetadataToken))
            {
                if (method.GetCustomAttribute<FactAttribute>() is not { Skip: null } fact) continue;
                var name = $"{type.Name}.{method.Name}";
                if (fact is not TheoryAttribute) { plays.Add(new Play(name, () => Invoke(type, method, Array.Empty<object?>()))); continue; }
                foreach (var data in method.GetCustomAttributes<DataAttribute>())
                    foreach (var args in data.GetData(method))
                    {
                        var converted = Convert(method, args);
                        plays.Add(new Play($"{name}({string.Join(", ", args ?? new object?[] { null })})", () => Invoke(type, method, converted)));
                    }
            }
        return plays;
    }

    private static bool IsLevelTestClass(Type t) =>
        t is { IsPublic: true } or { IsNestedPublic: true } &&
        !t.IsAbstract &&
        t.Namespace == "Game.Tests.Levels" &&
        t.FullName is { } full && !full.Contains("Monkey", StringComparison.Ordinal) && !full.Contains("Robustness", StringComparison.Ordinal);

    private static object?[] Convert(MethodInfo method, object?[]? args)
    {
        args ??= new object?[] { null }; // InlineData(null)
        var parameters = method.GetParameters();
        var converted = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var value = i < args.Length ? args[i] : parameters[i].DefaultValue;
            var type = parameters[i].ParameterType;
            converted[i] = value == null || type.IsInstanceOfType(value) ? value
                : type.IsEnum ? Enum.ToObject(type, value)
                : System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        }
        return converted;
    }

    private static void Invoke(Type type, MethodInfo method, object?[] args)
    {
        var ctor = type.GetConstructors().OrderBy(c => c.GetParameters().Length).First();
        var instance = ctor.GetParameters().Length == 0 ? ctor.Invoke(null) : ctor.Invoke(new object?[] { new NoOutput() });
        try { method.Invoke(instance, args); }
        finally { (instance as IDisposable)?.Dispose(); }
    }

    /// <summary>Where a test's notes go: nowhere, the benchmark counts time.</summary>
    private sealed class NoOutput : ITestOutputHelper
    {
        public void WriteLine(string message) { }
        public void WriteLine(string format, params object[] args) { }
    }
}

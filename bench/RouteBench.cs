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

/*
 * Runs `dotnet test` as a child process in the parent of the content folder, then reports its wall
 * time, its exit code and what each assembly's summary line says. Run collects both output streams
 * while the child works, and the Summary pattern picks the figures out of the joined text. If
 * dotnet cannot be started, it writes a skipped line and an unmeasured row instead.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// The wall time of the whole test suite as a developer runs it: `dotnet test` at the repository root
/// (build included, Debug, both test assemblies at once), with the time each assembly reports.
/// </summary>
public static partial class TestWallBench
{
    /// <summary>
    /// The goal texts in both rows spell out 60 s themselves, so they have to change along with
    /// this value.
    /// </summary>
    private const double GoalSeconds = 60;

    public static void Run(TextWriter output)
    {
        var root = Path.GetDirectoryName(Figures.ContentFolder())!;
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("test");
        // Read before the child starts, so the suite's own work is not in it.
        var load = Figures.LoadAverage();
        var watch = Stopwatch.StartNew();
        Process? child;
        try { child = Process.Start(info); }
        catch (System.ComponentModel.Win32Exception e)
        {
            output.WriteLine($"tests: skipped (cannot start dotnet: {e.Message})");
            Figures.Row("`dotnet test` wall", "-", "not measured (dotnet cannot be started)", "under 60 s with all 31 levels", null);
            return;
        }
        using (child)
        {
            // Both reads start before the wait: a child that fills a pipe nobody empties would
            // block, and WaitForExit would never return.
            var stdout = child!.StandardOutput.ReadToEndAsync();
            var stderr = child.StandardError.ReadToEndAsync();
            child.WaitForExit();
            var wall = watch.Elapsed.TotalSeconds;
            var text = stdout.Result + stderr.Result;
            // Groups are 1 outcome, 2 total, 3 duration, 4 assembly; the sample line below gives
            // "Game.Tests 43 s (1079 tests)".
            var assemblies = Summary().Matches(text).Select(m => $"{m.Groups[4].Value} {m.Groups[3].Value.Trim()} ({m.Groups[2].Value} tests{(m.Groups[1].Value == "Failed" ? ", FAILED" : "")})").ToList();
            var c = CultureInfo.InvariantCulture;
            output.WriteLine(string.Create(c,
                $"tests: `dotnet test` at the repository root, build included: {wall:0.0} s wall (exit {child.ExitCode}); {string.Join("; ", assemblies)}; load average before {load}, after {Figures.LoadAverage()}"));
            // A failed suite gets null instead of a verdict, however quick it was.
            var passed = child.ExitCode == 0;
            Figures.Row("`dotnet test` wall, build included", "-",
                string.Create(c, $"{wall:0.0} s{(passed ? "" : " (the suite FAILED)")}; {string.Join("; ", assemblies)}; load average {load}"),
                "under 60 s with all 31 levels", passed ? wall < GoalSeconds : null);
        }
    }

    // "Passed!  - Failed:     0, Passed:  1079, Skipped:     0, Total:  1079, Duration: 43 s - Game.Tests.dll (net10.0)"
    [GeneratedRegex(@"(Passed|Failed)!\s+-\s+Failed:\s+\d+,\s+Passed:\s+\d+,\s+Skipped:\s+\d+,\s+Total:\s+(\d+),\s+Duration:\s+([^-]+?)\s+-\s+(\S+)\.dll")]
    private static partial Regex Summary();
}

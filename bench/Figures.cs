using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>Shared helpers for printing figures, and the summary table every benchmark adds its rows to.</summary>
public static class Figures
{
#if DEBUG
    public const bool IsRelease = false;
#else
    public const bool IsRelease = true;
#endif

    public static string Ms(TimeSpan t) => Ms(t.TotalMilliseconds);
    public static string Ms(double milliseconds) => milliseconds.ToString("0.00", CultureInfo.InvariantCulture) + " ms";

    /// <summary>Formats with the invariant culture, so figures read the same on every machine.</summary>
    public static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    public static void PeakMemory(TextWriter output)
    {
        using var process = Process.GetCurrentProcess();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory: peak working set of this benchmark process {process.PeakWorkingSet64 / (1024.0 * 1024.0):0} MiB"));
    }

    /// <summary>The repository's content folder (the bench runs from its build folder inside the repository).</summary>
    public static string ContentFolder() =>
        Pennelo.GameBoot.FindContentFolder(null, out var problem) ?? throw new InvalidOperationException(problem);

    /// <summary>One line of the summary: a figure, its floor measured in the same run, what it is now, the goal and whether it is met.</summary>
    public sealed record SummaryRow(string Figure, string Floor, string Now, string Goal, bool? Met);

    private static readonly List<SummaryRow> rows = new();

    /// <summary>
    /// Adds a row to the summary printed at the end of the run. <paramref name="floor"/> is what the same
    /// work costs at the least, measured in this run ("-" when there is none); <paramref name="met"/> is
    /// null when the figure could not be measured here or has no yes-or-no goal (say why in <paramref name="now"/>).
    /// Rows keep the order they were added in; a figure added twice keeps both rows.
    /// </summary>
    public static void Row(string figure, string floor, string now, string goal, bool? met)
    {
        lock (rows) rows.Add(new SummaryRow(figure, floor, now, goal, met));
    }

    /// <summary>The rows added so far, in order.</summary>
    public static IReadOnlyList<SummaryRow> Rows()
    {
        lock (rows) return rows.ToArray();
    }

    /// <summary>Prints the rows as one markdown table (nothing when no benchmark added a row).</summary>
    public static void PrintSummary(TextWriter output)
    {
        var all = Rows();
        if (all.Count == 0) return;
        var text = new StringBuilder();
        text.AppendLine();
        text.AppendLine(F($"## Summary ({Environment.ProcessorCount} cores, load average {LoadAverage()}, {(IsRelease ? "Release" : "Debug")})"));
        text.AppendLine();
        text.AppendLine("| Figure | Floor | Now | Goal | Met |");
        text.AppendLine("|---|---|---|---|---|");
        foreach (var r in all)
            text.AppendLine($"| {Cell(r.Figure)} | {Cell(r.Floor)} | {Cell(r.Now)} | {Cell(r.Goal)} | {(r.Met switch { true => "yes", false => "no", null => "-" })} |");
        output.Write(text.ToString());
    }

    /// <summary>A table cell: one line, with the column separator escaped.</summary>
    private static string Cell(string text) =>
        string.IsNullOrWhiteSpace(text) ? "-" : text.Replace("\r", "").Replace("\n", " ").Replace("|", "\\|");

    /// <summary>The machine's 1, 5 and 15 minute load averages, to read noisy figures by ("unknown" off Linux).</summary>
    public static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return parts.Length >= 3 ? $"{parts[0]} {parts[1]} {parts[2]}" : "unknown";
        }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>Shared helpers for printing figures.</summary>
public static class Figures
{
#if DEBUG
    public const bool IsRelease = false;
#else
    public const bool IsRelease = true;
#endif

    public static string Ms(TimeSpan t) => Ms(t.TotalMilliseconds);
    public static string Ms(double milliseconds) => milliseconds.ToString("0.00", CultureInfo.InvariantCulture) + " ms";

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
}

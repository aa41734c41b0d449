using System.Diagnostics;
using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// The moments of a process's start, marked where they happen, on any thread (a time stamp added to a list),
/// so that a benchmark can see where the time to the first full frame goes. Bounded: past
/// <see cref="MaxMarks"/> marks are dropped. A program writes them out with <see cref="WriteTo"/> when asked.
/// Times are the monotonic clock's (<see cref="Stopwatch.GetTimestamp"/>), the same in every process of
/// the machine, so a parent that started the process can measure from the moment it did.
/// </summary>
public static class StartTimeline
{
    public const int MaxMarks = 400;

    /// <summary>One moment; <see cref="Started"/> is set for work that took a while (0 for a moment alone), <see cref="Value"/> for a figure. A class: the list of them then needs no code compiled at start.</summary>
    public sealed record Mark(string What, long Started, long Ended, double? Value = null);

    private static readonly Lock Sync = new();

    // The monotonic clock's reading at the start of the process, worked out once: the system's start time
    // (with the local time zone it comes in) costs several milliseconds the first time it is asked for.
    private static readonly Lazy<long> ProcessStarted = new(() =>
    {
        using var process = Process.GetCurrentProcess();
        var since = DateTime.Now - process.StartTime;
        return Stopwatch.GetTimestamp() - (long)(since.TotalSeconds * Stopwatch.Frequency);
    });

    /// <summary>Works out when the process started on a pool thread, so that the first <see cref="SinceProcessStart"/> finds it known.</summary>
    public static void FindProcessStartSoon() => ThreadPool.UnsafeQueueUserWorkItem(_ => _ = ProcessStarted.Value, null);

    /// <summary>The time since the process started (as the system gives its start: whole hundredths of a second on Linux).</summary>
    public static TimeSpan SinceProcessStart() => Stopwatch.GetElapsedTime(ProcessStarted.Value);
    private static readonly List<Mark> Marks = new();

    /// <summary>Marks <paramref name="what"/> as happening now.</summary>
    public static void At(string what) => Add(new Mark(what, 0, Stopwatch.GetTimestamp()));

    /// <summary>Marks work that began at <paramref name="startedTimestamp"/> (a <see cref="Stopwatch.GetTimestamp"/>) and ends now.</summary>
    public static void Span(string what, long startedTimestamp) => Add(new Mark(what, startedTimestamp, Stopwatch.GetTimestamp()));

    /// <summary>A figure at this moment (compiled methods, bytes...).</summary>
    public static void Figure(string what, double value) => Add(new Mark(what, 0, Stopwatch.GetTimestamp(), value));

    /// <summary>The marks so far, in the order they were made.</summary>
    public static IReadOnlyList<Mark> All()
    {
        lock (Sync) return Marks.ToArray();
    }

    private static void Add(Mark mark)
    {
        lock (Sync)
            if (Marks.Count < MaxMarks) Marks.Add(mark);
    }

    /// <summary>
    /// Writes the marks, one a line: the moment's clock reading (and the start's, or "-"), then what.
    /// The first line names the clock's ticks a second and the process's start as the system gives it
    /// (whole hundredths of a second on Linux), for a reader without a start of its own.
    /// </summary>
    public static void WriteTo(TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# clock {Stopwatch.Frequency} ticks a second; process start {ProcessStarted.Value}"));
        foreach (var m in All())
        {
            var started = m.Started == 0 ? "-" : m.Started.ToString(CultureInfo.InvariantCulture);
            var value = m.Value is { } v ? string.Create(CultureInfo.InvariantCulture, $" = {v}") : "";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{m.Ended} {started} {m.What}{value}"));
        }
    }
}

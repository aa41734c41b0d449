using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Where a start's time goes: each process of the start-up benchmark writes its <see cref="StartTimeline"/>
/// to a file (the game when <see cref="Pennelo.Program.TimelineVariable"/> names one, the floors' children
/// likewise), read here against the moment this process started it, so the medians of interleaved runs can
/// be printed mark by mark. And the fairer floors: an empty window whose first frame draws one full-screen
/// texture of Home's size, and an empty program that runs 0.1 s of such frames and closes its window.
/// </summary>
public static partial class StartupBench
{
    /// <summary>One mark of one run: seconds from the launch of the process to its end (and its start, for work that took a while); a figure's value.</summary>
    private sealed record TimelineMark(double? Started, double Ended, double? Value);

    /// <summary>The marks of the timeline file a run wrote, by name (the first of a name), in seconds from <paramref name="launched"/>; empty when there is none.</summary>
    private static Dictionary<string, TimelineMark> ReadTimeline(string file, long launched)
    {
        var marks = new Dictionary<string, TimelineMark>(StringComparer.Ordinal);
        if (!File.Exists(file)) return marks;
        var perSecond = (double)Stopwatch.Frequency;
        foreach (var line in File.ReadLines(file))
        {
            if (line.StartsWith('#')) continue;
            var parts = line.Split(' ', 3);
            if (parts.Length < 3 || !long.TryParse(parts[0], CultureInfo.InvariantCulture, out var ended)) continue;
            double? started = long.TryParse(parts[1], CultureInfo.InvariantCulture, out var s) ? (s - launched) / perSecond : null;
            var what = parts[2];
            double? value = null;
            var equals = what.LastIndexOf(" = ", StringComparison.Ordinal);
            if (equals > 0 && double.TryParse(what[(equals + 3)..], CultureInfo.InvariantCulture, out var v)) (what, value) = (what[..equals], v);
            marks.TryAdd(what, new TimelineMark(started, (ended - launched) / perSecond, value));
        }
        return marks;
    }

    /// <summary>
    /// Prints the medians of the runs' marks, in the order of their median ends: a moment as "at", work as
    /// "from-to" with its length, a figure as its value. A mark missing from some runs says in how many it was.
    /// </summary>
    private static void PrintTimeline(TextWriter output, string name, IReadOnlyList<Dictionary<string, TimelineMark>> runs)
    {
        var withMarks = runs.Where(r => r.Count > 0).ToList();
        if (withMarks.Count == 0) { output.WriteLine($"timeline: {name}: no marks (the build writes no timeline?)"); return; }
        var names = withMarks.SelectMany(r => r.Keys).Distinct(StringComparer.Ordinal).ToList();
        var rows = new List<(double End, string Text)>();
        foreach (var what in names)
        {
            var found = withMarks.Where(r => r.ContainsKey(what)).Select(r => r[what]).ToList();
            var end = Figures.Median(found.Select(m => m.Ended).ToList());
            var seen = found.Count == withMarks.Count ? "" : $" (in {found.Count} of {withMarks.Count} runs)";
            string text;
            if (found.All(m => m.Value != null))
                text = Figures.F($"{end * 1000,7:0.0} ms  {what}: {Figures.Median(found.Select(m => m.Value!.Value).ToList()):0.#}");
            else if (found.All(m => m.Started != null))
            {
                var start = Figures.Median(found.Select(m => m.Started!.Value).ToList());
                var took = Figures.Median(found.Select(m => m.Ended - m.Started!.Value).ToList());
                text = Figures.F($"{end * 1000,7:0.0} ms  {what} (from {start * 1000:0.0} ms, {took * 1000:0.0} ms)");
            }
            else text = Figures.F($"{end * 1000,7:0.0} ms  {what}");
            rows.Add((end, text + seen));
        }
        output.WriteLine($"timeline: {name}, from the launch of the process (medians of {withMarks.Count} runs):");
        foreach (var (_, text) in rows.OrderBy(r => r.End)) output.WriteLine("  " + text);
    }

    /// <summary>The median of a mark's end over the runs that have it; null when none has.</summary>
    private static double? MarkMedian(IEnumerable<Dictionary<string, TimelineMark>> runs, string what)
    {
        var found = runs.Where(r => r.ContainsKey(what)).Select(r => r[what].Ended).ToList();
        return found.Count == 0 ? null : Figures.Median(found);
    }

    /// <summary>The size of Home's background in the benchmark's 540 x 960 window: the whole design screen.</summary>
    private const int HomeWidthPixels = 540, HomeHeightPixels = 960;

    /// <summary>
    /// The child process of a fairer floor: a bare window whose first frame draws one texture of Home's size
    /// over the whole window, as the game's renderer draws its pictures (premultiplied, filtered, clamped),
    /// so Mesa's first textured frame is paid as any textured program pays it; with <paramref name="frameSeconds"/>,
    /// such frames go on at 60 a second for that long before the window closes.
    /// </summary>
    public static int TexturedWindowChild(double frameSeconds)
    {
        StartTimeline.At("Main entered");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        StartTimeline.At("window opening");
        Raylib.InitWindow(540, 960, "textured");
        StartTimeline.At("window open");
        var image = Raylib.GenImageGradientLinear(HomeWidthPixels, HomeHeightPixels, 0, new Raylib_cs.Color(47, 36, 80, 255), new Raylib_cs.Color(200, 120, 90, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        StartTimeline.At("texture made");
        var frames = 0;
        var watch = Stopwatch.StartNew();
        do
        {
            var frameStart = watch.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, 540, 960), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
            if (frames++ == 0)
            {
                StartTimeline.At("first frame presented");
                using var process = Process.GetCurrentProcess();
                // measured as the game measures its own
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"empty-window first-frame {(DateTime.Now - process.StartTime).TotalSeconds:0.000}"));
                watch.Restart();
            }
            while (frameSeconds > 0 && watch.Elapsed.TotalSeconds - frameStart < 1 / 60.0 && watch.Elapsed.TotalSeconds < frameSeconds) Thread.Sleep(1);
        }
        while (watch.Elapsed.TotalSeconds < frameSeconds);
        StartTimeline.At("frames end");
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        StartTimeline.At("window closed");
        WriteChildTimeline();
        return 0;
    }

    /// <summary>Writes a floor child's timeline where the benchmark asked for it.</summary>
    private static void WriteChildTimeline()
    {
        if (Environment.GetEnvironmentVariable(Pennelo.Program.TimelineVariable) is not { Length: > 0 } file) return;
        using var output = new StreamWriter(file);
        StartTimeline.WriteTo(output);
    }
}

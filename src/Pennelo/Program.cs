using Engine.Hosting;

namespace Pennelo;

public static class Program
{
    /// <summary>A file to write the start's timeline to when the run ends (the start-up benchmark sets it).</summary>
    public const string TimelineVariable = "PENNELO_START_TIMELINE";

    public static int Main(string[] args)
    {
        StartTimeline.At("Main entered");
        StartTimeline.FindProcessStartSoon();
        // the culture's data (ICU, several milliseconds) loads on a pool thread while the command line is read
        ThreadPool.UnsafeQueueUserWorkItem(_ => _ = System.Globalization.CultureInfo.CurrentCulture.CompareInfo.Compare("a", "b"), null);
        // and the YAML reader's first use with the hash of the kept parses, before the content thread needs them
        ThreadPool.UnsafeQueueUserWorkItem(_ => Engine.Content.YamlFiles.WarmUp(), null);
        // before the threads that make pictures start: a long play stays the size it needs
        Engine.Desktop.Platform.NativeHeap.Tune();
        // before the first write: the Windows build's messages go to the terminal it was started from
        ParentConsole.Attach();
        try
        {
            return PenneloApp.Run(args, new ConsoleWhenUsed(() => Console.Out), new ConsoleWhenUsed(() => Console.Error));
        }
        catch (Exception e)
        {
            // a fault of the program itself: say what happened instead of aborting the process
            Console.Error.WriteLine($"pennelo: unexpected failure: {e}");
            return PenneloApp.ExitProblem;
        }
        finally
        {
            WriteTimeline();
        }
    }

    private static void WriteTimeline()
    {
        if (Environment.GetEnvironmentVariable(TimelineVariable) is not { Length: > 0 } file) return;
        StartTimeline.At("Main returns");
        try
        {
            using var output = new StreamWriter(file);
            StartTimeline.WriteTo(output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"pennelo: cannot write the start's timeline to {file}: {e.Message}");
        }
    }
}

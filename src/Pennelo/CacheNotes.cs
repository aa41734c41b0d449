using Engine;

namespace Pennelo;

/// <summary>
/// What the content cache has to say (an entry it ignored, a folder it cannot write), from any thread: held
/// until the run's log is open and written there, so it is in the log file too; said on standard error
/// after that, where the log echoes its own lines.
/// </summary>
internal sealed class CacheNotes(TextWriter stderr)
{
    private readonly Lock _sync = new();
    private List<string>? _held = new();

    public void Report(string line)
    {
        lock (_sync)
        {
            if (_held != null) { _held.Add(line); return; }
        }
        stderr.WriteLine("pennelo: " + line);
    }

    /// <summary>Writes what was held into the log; later notes go to standard error.</summary>
    public void WriteTo(DebugLog log)
    {
        List<string> held;
        lock (_sync) (held, _held) = (_held ?? new List<string>(), null);
        foreach (var line in held) log.Write(line);
    }
}

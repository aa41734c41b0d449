namespace Engine;

/// <summary>
/// Debug log lines. Every line goes to standard error (when enabled), to an optional file as
/// "&lt;game seconds with 3 decimals&gt; &lt;line&gt;", and into an in-memory list that the replay
/// runner and the tests search.
/// </summary>
public sealed class DebugLog
{
    private readonly List<string> _lines = new();
    private readonly Func<double> _clock;
    private TextWriter? _file;

    public DebugLog(Func<double> gameSecondsClock) => _clock = gameSecondsClock;

    public bool EchoToStandardError { get; set; } = true;
    public IReadOnlyList<string> Lines => _lines;
    public event Action<string>? LineWritten;

    public void OpenFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _file = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Write(string line)
    {
        _lines.Add(line);
        var stamped = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_clock():0.000} {line}");
        if (EchoToStandardError) Console.Error.WriteLine(stamped);
        _file?.WriteLine(stamped);
        LineWritten?.Invoke(line);
    }

    public bool Contains(string text) => _lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Close() { _file?.Dispose(); _file = null; }
}

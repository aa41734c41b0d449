using System.Text;

namespace Engine.Storage;

/// <summary>
/// Integers and strings by key, kept across runs. File-backed stores write the whole table atomically
/// (temporary file, flush, rename over) on <see cref="Flush"/> and after every write unless
/// <see cref="AutoFlush"/> is off. A corrupt or unreadable file is moved aside with a message, and
/// the store starts empty; nothing is thrown.
/// </summary>
public sealed class KeyValueStore
{
    private const string Header = "pennelo-store 1";
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Action<string> _report;

    private KeyValueStore(string? path, Action<string> report)
    {
        _path = path;
        _report = report;
    }

    public bool AutoFlush { get; set; } = true;
    public string? FilePath => _path;
    /// <summary>The message of the last load problem, if any (the file was set aside).</summary>
    public string? LoadProblem { get; private set; }

    public static KeyValueStore InMemory() => new(null, _ => { });

    /// <summary>Opens (or creates) the store file in <paramref name="folder"/>.</summary>
    public static KeyValueStore Open(string folder, Action<string> report, string fileName = "store.txt")
    {
        var store = new KeyValueStore(Path.Combine(folder, fileName), report);
        store.Load();
        return store;
    }

    /// <summary>The per-user data folder: XDG data home on Linux, Application Support on macOS, AppData elsewhere.</summary>
    public static string DefaultFolder(string appName)
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
            return Path.Combine(baseDir, appName);
        }
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", appName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var s) && s.StartsWith("i:", StringComparison.Ordinal) &&
        int.TryParse(s.AsSpan(2), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v)
            ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var s) && s.StartsWith("s:", StringComparison.Ordinal) ? s[2..] : defaultValue;

    public void SetInt(string key, int value) => Set(key, "i:" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void SetString(string key, string value) => Set(key, "s:" + value);

    public void DeleteKey(string key) { if (_values.Remove(key) && AutoFlush) Flush(); }
    public void DeleteAll() { _values.Clear(); if (AutoFlush) Flush(); }

    /// <summary>The stored value as text (integers as digits), or null; for tests and the replay runner.</summary>
    public string? Describe(string key) => _values.TryGetValue(key, out var s) ? s[2..] : null;

    public IReadOnlyCollection<string> Keys => _values.Keys;

    private void Set(string key, string encoded)
    {
        _values[key] = encoded;
        if (AutoFlush) Flush();
    }

    /// <summary>Writes the table: temporary file, flush to disk, rename over the old one.</summary>
    public void Flush()
    {
        if (_path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var tmp = _path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new UTF8Encoding(false)))
            {
                w.Write(Encode());
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report($"store: could not write {_path}: {e.Message}");
        }
    }

    internal string Encode()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append(Escape(k)).Append('\t').Append(Escape(v)).Append('\n');
        return sb.ToString();
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        string text;
        try { text = File.ReadAllText(_path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"cannot be read ({e.Message})");
            return;
        }
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0] != Header) { SetAside("has no valid header"); return; }
        var parsed = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var tab = lines[i].IndexOf('\t');
            string key, value;
            // an empty key is a valid key: its line starts with the tab
            if (tab < 0 || !TryUnescape(lines[i][..tab], out key) || !TryUnescape(lines[i][(tab + 1)..], out value) ||
                !(value.StartsWith("i:", StringComparison.Ordinal) || value.StartsWith("s:", StringComparison.Ordinal)))
            {
                SetAside($"is corrupt at line {i + 1}");
                return;
            }
            parsed[key] = value;
        }
        foreach (var (k, v) in parsed) _values[k] = v;
    }

    private void SetAside(string why)
    {
        var aside = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try { File.Move(_path!, aside, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not move it: " + e.Message + ")"; }
        LoadProblem = $"store: {_path} {why}; it was moved to {aside} and the game starts from defaults";
        _report(LoadProblem);
    }

    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    private static bool TryUnescape(string s, out string result)
    {
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\') { sb.Append(s[i]); continue; }
            if (++i >= s.Length) { result = ""; return false; }
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: result = ""; return false;
            }
        }
        result = sb.ToString();
        return true;
    }
}

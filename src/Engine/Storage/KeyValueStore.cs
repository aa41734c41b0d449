using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Integers and strings by key, kept across runs. File-backed stores write the whole table atomically
/// (temporary file, flush, rename over, sync the folder) on <see cref="Flush"/>, and after every write unless
/// <see cref="AutoFlush"/> is off; a world turns it off and calls <see cref="SaveChanges"/> at the end of
/// each frame, so the changes of one frame reach the disk in one write. Nothing is thrown and nothing is
/// lost without a word:
/// <list type="bullet">
/// <item>the profile is locked while the store is open; a second store on it reads it but never writes
/// (<see cref="InUseElsewhere"/>);</item>
/// <item>a file that is broken as a whole (no header, a line that is not key and value, a pipe or device,
/// absurdly large) is moved aside and the store starts empty; a single value that is not what its key
/// holds is reported with its line, reads as the default and is removed from the file;</item>
/// <item>a write that fails is reported (<see cref="SaveProblem"/>), and tried again on the next write and
/// by <see cref="RetryIfDue"/>; the first one that succeeds says so.</item>
/// </list>
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    private const string Header = "pennelo-store 1";
    /// <summary>A save holds a few dozen keys; a file larger than this is not one.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    /// <summary>The line of each value as read at start-up, until the game writes the value anew.</summary>
    private readonly Dictionary<string, int> _fileLines = new(StringComparer.Ordinal);
    private readonly string? _path;
    private FileStream? _lock;
    private long _lastAttemptMs;
    private bool _changedSinceTried;

    private KeyValueStore(string? path, Action<string> report)
    {
        _path = path;
        Report = report;
    }

    /// <summary>Every change is written at once; off, changes wait for <see cref="SaveChanges"/> or <see cref="Flush"/>.</summary>
    public bool AutoFlush { get; set; } = true;
    /// <summary>Writes of the table tried since the store was opened (a figure for tests).</summary>
    public int SavesTried { get; private set; }
    public string? FilePath => _path;
    /// <summary>Where store messages go (start-up collects them; the running game sends them to its log).</summary>
    public Action<string> Report { get; set; }
    /// <summary>The message of the last load problem, if any (the file was set aside, or it cannot be used).</summary>
    public string? LoadProblem { get; private set; }
    /// <summary>Another store holds this profile: this one reads it and never writes it.</summary>
    public bool InUseElsewhere { get; private set; }
    /// <summary>Why the last save failed, in a few words for the player; null while saves succeed.</summary>
    public string? SaveProblem { get; private set; }
    /// <summary>Values changed since the last save that reached the disk.</summary>
    public bool HasUnsavedChanges { get; private set; }
    /// <summary>How long <see cref="RetryIfDue"/> waits after a failed save before trying again.</summary>
    public TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The lock file beside the store file; it stays on disk, the lock itself goes with the process.</summary>
    public string? LockPath => _path == null ? null : _path + ".lock";

    public static KeyValueStore InMemory() => new(null, _ => { });

    /// <summary>Opens (or creates) the store file in <paramref name="folder"/>, taking the profile's lock.</summary>
    public static KeyValueStore Open(string folder, Action<string> report, string fileName = "store.txt")
    {
        var store = new KeyValueStore(Path.Combine(folder, fileName), report);
        store.TryTakeLock(out var lockProblem);
        var dropped = store.Load();
        if (lockProblem != null && !store.InUseElsewhere) store.Failed(lockProblem);
        else if (dropped && !store.InUseElsewhere) store.Flush();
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

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var v) ? v : defaultValue;

    /// <summary>The integer under the key; false when there is none (a value of the other kind read from the file is dropped).</summary>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        if (!_values.TryGetValue(key, out var s)) return false;
        if (s.StartsWith("i:", StringComparison.Ordinal) && ParseInt(s, out value)) return true;
        DropIfFromFile(key, s, "a whole number");
        return false;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var s)) return defaultValue;
        if (s.StartsWith("s:", StringComparison.Ordinal)) return s[2..];
        DropIfFromFile(key, s, "a text");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, "i:" + value.ToString(CultureInfo.InvariantCulture));
    public void SetString(string key, string value) => Set(key, "s:" + value);

    public void DeleteKey(string key)
    {
        _fileLines.Remove(key);
        if (_values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        _values.Clear();
        _fileLines.Clear();
        Changed();
    }

    /// <summary>The stored value as text (integers as digits), or null; for tests and the replay runner.</summary>
    public string? Describe(string key) => _values.TryGetValue(key, out var s) ? s[2..] : null;

    public IReadOnlyCollection<string> Keys => _values.Keys;

    private void Set(string key, string encoded)
    {
        _values[key] = encoded;
        _fileLines.Remove(key);
        Changed();
    }

    private void Changed()
    {
        HasUnsavedChanges = _path != null;
        _changedSinceTried = HasUnsavedChanges;
        if (AutoFlush) Flush();
    }

    /// <summary>
    /// Writes the table when values changed since the last write was tried (the end of a frame): the
    /// changes of one frame in one write. After a failed save, a change tries again at once, as
    /// <see cref="RetryIfDue"/> does every few seconds without one.
    /// </summary>
    public void SaveChanges()
    {
        if (_changedSinceTried) Flush();
    }

    /// <summary>
    /// Writes the table: temporary file, flush to disk, rename over the old one, sync the folder. True when it
    /// reached the disk; a failure is reported (once per reason) and kept in <see cref="SaveProblem"/>.
    /// </summary>
    public bool Flush()
    {
        if (_path == null) return true;
        _changedSinceTried = false;
        if (InUseElsewhere) return false;
        _lastAttemptMs = Environment.TickCount64;
        SavesTried++;
        if (_lock == null && !TryTakeLock(out var lockProblem))
        {
            if (lockProblem != null) Failed(lockProblem);
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!); // it may have been removed while the game ran
            var target = WriteTarget();
            var folder = Path.GetDirectoryName(target)!;
            var tmp = target + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new UTF8Encoding(false)))
            {
                w.Write(Encode());
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, target, overwrite: true);
            SafeFiles.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Failed(e);
            return false;
        }
        HasUnsavedChanges = false;
        if (SaveProblem != null)
        {
            SaveProblem = null;
            Report($"store: progress saved again to {_path}");
        }
        return true;
    }

    /// <summary>
    /// The file a save replaces: the store file, or, when it is a link to a regular file (a save kept in a
    /// synced folder), the file it links to, so the link stays a link.
    /// </summary>
    private string WriteTarget()
    {
        try
        {
            if (File.ResolveLinkTarget(_path!, returnFinalTarget: true) is { } final && SafeFiles.KindOf(final.FullName) == FileKind.Regular)
                return final.FullName;
        }
        catch (IOException) { } // a loop of links: the rename replaces the link
        return _path!;
    }

    /// <summary>After a failed save, tries again once <see cref="RetryInterval"/> has passed; cheap to call every frame.</summary>
    public void RetryIfDue()
    {
        if (SaveProblem == null || InUseElsewhere || _path == null) return;
        if (Environment.TickCount64 - _lastAttemptMs < (long)RetryInterval.TotalMilliseconds) return;
        Flush();
    }

    /// <summary>Releases the profile's lock (the values are not written: call <see cref="Flush"/> first if needed).</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private void Failed(Exception e) => Failed(new SaveFailure(ReasonFor(e), e.Message));

    private void Failed(SaveFailure failure)
    {
        if (_lastAttemptMs == 0) _lastAttemptMs = Environment.TickCount64;
        if (SaveProblem == failure.Reason) return;
        SaveProblem = failure.Reason;
        Report($"store: could not save progress to {_path}: {failure.Detail}; the game keeps trying");
    }

    private sealed record SaveFailure(string Reason, string Detail);

    /// <summary>A few words a player can act on; the log line carries the system's message.</summary>
    private string ReasonFor(Exception e)
    {
        var folder = Path.GetDirectoryName(_path)!;
        if (Directory.Exists(_path)) return FolderReason;
        if (!Directory.Exists(folder))
            return AncestorIsFile(folder) ? "the save folder cannot be made: a file is in its way" : "the save folder cannot be made";
        if (e is UnauthorizedAccessException) return "the save folder is read-only";
        // the system's words name the file's whole path: too long for the banner the player reads
        if (e is IOException { HResult: DiskFullErrno or DiskFullWindows or HandleDiskFullWindows }) return "the disk is full";
        return e.Message;
    }

    // ENOSPC (Linux, macOS); ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL as HRESULTs (Windows)
    private const int DiskFullErrno = 28;
    private const int DiskFullWindows = unchecked((int)0x80070070);
    private const int HandleDiskFullWindows = unchecked((int)0x80070027);

    private string FolderReason => $"{Path.GetFileName(_path)} in the save folder is a folder";

    private static bool AncestorIsFile(string folder)
    {
        for (var d = folder; !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
            if (File.Exists(d)) return true;
        return false;
    }

    /// <summary>
    /// Takes the profile's lock: a lock file held open for this process alone (the OS lets it go when the
    /// process ends, so a crash leaves nothing to clean up). False when another store holds it (then this one
    /// is <see cref="InUseElsewhere"/>, reported) or when it cannot be made (<paramref name="problem"/>).
    /// </summary>
    private bool TryTakeLock(out SaveFailure? problem)
    {
        problem = null;
        if (_lock != null) return true;
        var folder = Path.GetDirectoryName(_path)!;
        try
        {
            Directory.CreateDirectory(folder);
            _lock = new FileStream(LockPath!, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            InUseElsewhere = true;
            SaveProblem = "another game is using this profile";
            Report($"store: the profile {folder} is in use by another game (it holds {LockPath}); this game runs without saving");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = new SaveFailure(ReasonFor(e), $"cannot take the profile's lock {LockPath}: {e.Message}");
            return false;
        }
    }

    /// <summary>The lock is held: a sharing violation on Windows, "would block" (EAGAIN) from the advisory lock elsewhere.</summary>
    private static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    internal string Encode()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append(Escape(k)).Append('\t').Append(Escape(v)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Reads the file; true when single values were dropped and the file should be written without them.</summary>
    private bool Load()
    {
        if (_path == null) return false;
        var kind = SafeFiles.KindOf(_path);
        if (kind == FileKind.Missing) return false;
        if (kind == FileKind.Folder)
        {
            LoadProblem = $"store: {_path} is a folder, not a save file: the game starts from defaults and cannot save until it is moved away";
            if (InUseElsewhere) Report(LoadProblem);
            else Failed(new SaveFailure(FolderReason, LoadProblem));
            return false;
        }
        if (kind is not (FileKind.Regular or FileKind.Unknown))
        {
            SetAside($"is {SafeFiles.Describe(kind)}, not a regular file");
            return false;
        }
        if (!SafeFiles.TryReadText(_path, MaxFileBytes, out var text, out var problem))
        {
            SetAside($"cannot be read ({problem})");
            return false;
        }
        // a file saved on Windows ends its lines with CR LF
        var lines = text.Split('\n').Select(l => l.EndsWith('\r') ? l[..^1] : l).ToArray();
        if (lines.Length == 0 || lines[0] != Header) { SetAside("has no valid header"); return false; }
        var parsed = new Dictionary<string, (string Value, int Line)>(StringComparer.Ordinal);
        var bad = new List<string>();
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
                return false;
            }
            if (value.StartsWith("i:", StringComparison.Ordinal) && !ParseInt(value, out _))
            {
                bad.Add($"store: {_path}:{i + 1}: \"{SafeFiles.Printable(key)}\" holds \"{SafeFiles.Printable(value)}\", not a whole number; it reads as its default and is removed from the file");
                parsed.Remove(key);
                continue;
            }
            parsed[key] = (value, i + 1);
        }
        foreach (var (k, (v, line)) in parsed)
        {
            _values[k] = v;
            _fileLines[k] = line;
        }
        foreach (var message in bad) Report(message);
        return bad.Count > 0;
    }

    /// <summary>A value read from the file that is not what its key holds: said with its line, then removed from the file.</summary>
    private void DropIfFromFile(string key, string value, string expected)
    {
        if (!_fileLines.Remove(key, out var line)) return;
        _values.Remove(key);
        Report($"store: {_path}:{line}: \"{SafeFiles.Printable(key)}\" holds \"{SafeFiles.Printable(value)}\", not {expected}; it reads as its default and is removed from the file");
        HasUnsavedChanges = true;
        Flush();
    }

    private static bool ParseInt(string encoded, out int value) =>
        int.TryParse(encoded.AsSpan(2), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private void SetAside(string why)
    {
        if (InUseElsewhere)
        {
            // the other game owns the file: leave it where it is
            LoadProblem = $"store: {_path} {why}; the game starts from defaults and leaves it to the game using it";
            Report(LoadProblem);
            return;
        }
        var aside = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try { File.Move(_path!, aside, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not move it: " + e.Message + ")"; }
        LoadProblem = $"store: {_path} {why}; it was moved to {aside} and the game starts from defaults";
        Report(LoadProblem);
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

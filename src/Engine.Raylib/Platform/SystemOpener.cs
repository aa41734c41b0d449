using System.ComponentModel;
using System.Diagnostics;

namespace Engine.Desktop.Platform;

/// <summary>The desktop systems whose openers we know.</summary>
public enum DesktopSystem { Linux, MacOS, Windows }

/// <summary>
/// Opens links in the system browser and folders in the file browser by starting the system's opener
/// (xdg-open, open, explorer) directly, with the link or folder as its one argument: no shell ever sees
/// it, so nothing in a link can run a command. Only http and https links are opened.
/// </summary>
public sealed class SystemOpener
{
    private readonly DesktopSystem _system;
    private readonly Action<string> _log;

    public SystemOpener(Action<string> log, DesktopSystem? system = null)
    {
        _log = log;
        _system = system ?? Current;
    }

    /// <summary>
    /// Replaces the real start of a process (tests look at what would have been started). Returns null when
    /// the opener runs, else what went wrong.
    /// </summary>
    public Func<ProcessStartInfo, string?> Start { get; set; } = StartDetached;

    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    public static string OpenerFor(DesktopSystem system) => system switch
    {
        DesktopSystem.MacOS => "open",
        DesktopSystem.Windows => "explorer",
        _ => "xdg-open",
    };

    /// <summary>Opens an http or https link; anything else is refused with a log line. True when the opener started.</summary>
    public bool OpenUrl(string url) => OpenUrl(url, out _);

    /// <summary>As <see cref="OpenUrl(string)"/>, with the reason it failed.</summary>
    public bool OpenUrl(string url, out string? problem)
    {
        var start = BuildOpenUrl(url, _system, out problem);
        if (start == null) { _log($"link not opened: {problem}"); return false; }
        return Launch(start, $"link {url}", out problem);
    }

    /// <summary>Opens an existing folder in the file browser; true when the opener started.</summary>
    public bool OpenFolder(string path) => OpenFolder(path, out _);

    /// <summary>As <see cref="OpenFolder(string)"/>, with the reason it failed.</summary>
    public bool OpenFolder(string path, out string? problem)
    {
        var start = BuildOpenFolder(path, _system, out problem);
        if (start == null) { _log($"folder not opened: {problem}"); return false; }
        return Launch(start, $"folder {start.ArgumentList[0]}", out problem);
    }

    /// <summary>How the opener is started for a link: null (with the reason) unless it is an absolute http or https link.</summary>
    public static ProcessStartInfo? BuildOpenUrl(string url, DesktopSystem system, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(url)) { refusal = "the link is empty"; return null; }
        if (url.Any(char.IsControl)) { refusal = "the link contains control characters"; return null; }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            refusal = $"only http and https links are opened, not \"{url}\"";
            return null;
        }
        if (string.IsNullOrEmpty(uri.Host)) { refusal = $"the link \"{url}\" names no host"; return null; }
        // the normalised form: escaped, so the opener gets one well-formed link and nothing else
        return Direct(OpenerFor(system), uri.AbsoluteUri);
    }

    /// <summary>How the opener is started for a folder: null (with the reason) unless it is an existing folder.</summary>
    public static ProcessStartInfo? BuildOpenFolder(string path, DesktopSystem system, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(path) || path.Any(char.IsControl)) { refusal = "the folder path is empty or contains control characters"; return null; }
        // an absolute path never starts with '-', so the opener cannot take it for an option
        var full = Path.GetFullPath(path);
        if (!Directory.Exists(full)) { refusal = $"no folder at {full}"; return null; }
        return Direct(OpenerFor(system), full);
    }

    private static ProcessStartInfo Direct(string program, string argument)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(argument);
        return start;
    }

    private bool Launch(ProcessStartInfo start, string what, out string? problem)
    {
        try
        {
            problem = Start(start);
            if (problem == null) return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // the player reads the problem on a small banner or panel: the system's wording, with its
            // working folder and error text, goes to the log only
            problem = NotStarted(start.FileName, e);
            _log($"cannot open {what}: {problem} ({e.Message})");
            return false;
        }
        _log($"cannot open {what}: {problem}");
        return false;
    }

    /// <summary>Why the opener did not start, in a few words the player can read.</summary>
    internal static string NotStarted(string opener, Exception e) => e switch
    {
        // ENOENT, or Windows' ERROR_FILE_NOT_FOUND and ERROR_PATH_NOT_FOUND
        Win32Exception { NativeErrorCode: 2 or 3 } => $"{opener} could not be started: it is not installed",
        Win32Exception { NativeErrorCode: 13 or 5 } => $"{opener} could not be started: it may not be run",
        _ => $"{opener} could not be started",
    };

    /// <summary>How long an opener that fails at once (no browser, no file manager) is waited for.</summary>
    private static readonly TimeSpan QuickFailure = TimeSpan.FromMilliseconds(250);

    private static string? StartDetached(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        if (process == null) return $"{start.FileName} did not start";
        // xdg-open and open say at once when nothing can open the link; explorer's exit code means nothing
        if (start.FileName == "explorer" || !process.WaitForExit(QuickFailure) || process.ExitCode == 0) return null;
        return $"{start.FileName} found nothing to open it with (exit code {process.ExitCode})";
    }
}

/// <summary>The app's temporary cache folder on each system.</summary>
public static class CacheFolder
{
    /// <summary>
    /// Linux: $XDG_CACHE_HOME/APP (when absolute), else ~/.cache/APP; macOS: ~/Library/Caches/APP;
    /// Windows: %TEMP%\APP. <paramref name="environment"/> reads a variable (tests pass their own).
    /// </summary>
    public static string For(string appName, DesktopSystem system, Func<string, string?> environment, string homeFolder)
    {
        switch (system)
        {
            case DesktopSystem.MacOS:
                return Path.Combine(homeFolder, "Library", "Caches", appName);
            case DesktopSystem.Windows:
                return Path.Combine(Path.GetTempPath(), appName);
            default:
                var xdg = environment("XDG_CACHE_HOME");
                // the XDG rules say a relative value is to be ignored
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(homeFolder, ".cache");
                return Path.Combine(root, appName);
        }
    }

    /// <summary>The folder for this process, created when missing.</summary>
    public static string Create(string appName)
    {
        var path = For(appName, SystemOpener.Current, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        Directory.CreateDirectory(path);
        return path;
    }
}

/// <summary>The user's own folders on each system.</summary>
public static class UserFolders
{
    /// <summary>
    /// The pictures folder. Linux: XDG_PICTURES_DIR of $XDG_CONFIG_HOME/user-dirs.dirs (or ~/.config/user-dirs.dirs),
    /// as xdg-user-dir reads it, else ~/Pictures; macOS: ~/Pictures; Windows: the user's Pictures.
    /// </summary>
    public static string Pictures(DesktopSystem system, Func<string, string?> environment, string homeFolder,
        Func<string, string?>? readFile = null)
    {
        switch (system)
        {
            case DesktopSystem.Windows:
                var known = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
                return string.IsNullOrEmpty(known) ? Path.Combine(homeFolder, "Pictures") : known;
            case DesktopSystem.MacOS:
                return Path.Combine(homeFolder, "Pictures");
            default:
                readFile ??= ReadOrNull;
                var config = environment("XDG_CONFIG_HOME");
                var configRoot = !string.IsNullOrEmpty(config) && Path.IsPathRooted(config) ? config : Path.Combine(homeFolder, ".config");
                var named = XdgUserDir(readFile(Path.Combine(configRoot, "user-dirs.dirs")), "PICTURES", homeFolder);
                return named ?? Path.Combine(homeFolder, "Pictures");
        }
    }

    /// <summary>
    /// The folder a user-dirs.dirs file gives for a name (XDG_NAME_DIR="$HOME/..." or an absolute path), or
    /// null when it names none. A folder that is the home folder itself means the user turned it off.
    /// </summary>
    public static string? XdgUserDir(string? file, string name, string homeFolder)
    {
        if (file == null) return null;
        string? found = null;
        foreach (var raw in file.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith($"XDG_{name}_DIR=", StringComparison.Ordinal)) continue;
            var value = line[(line.IndexOf('=') + 1)..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') continue;
            value = value[1..^1];
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = homeFolder + value[5..];
            else if (!value.StartsWith('/')) continue;
            found = value.TrimEnd('/');
        }
        if (found == null || found.Length == 0 || Path.GetFullPath(found) == Path.GetFullPath(homeFolder).TrimEnd('/')) return null;
        return found;
    }

    private static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}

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

    /// <summary>Replaces the real start of a process (tests look at what would have been started).</summary>
    public Func<ProcessStartInfo, bool> Start { get; set; } = StartDetached;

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
    public bool OpenUrl(string url)
    {
        var start = BuildOpenUrl(url, _system, out var refusal);
        if (start == null) { _log($"link not opened: {refusal}"); return false; }
        return Launch(start, $"link {url}");
    }

    /// <summary>Opens an existing folder in the file browser; true when the opener started.</summary>
    public bool OpenFolder(string path)
    {
        var start = BuildOpenFolder(path, _system, out var refusal);
        if (start == null) { _log($"folder not opened: {refusal}"); return false; }
        return Launch(start, $"folder {start.ArgumentList[0]}");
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

    private bool Launch(ProcessStartInfo start, string what)
    {
        try
        {
            if (Start(start)) return true;
            _log($"cannot open {what}: {start.FileName} did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log($"cannot open {what}: {start.FileName} could not be started ({e.Message})");
        }
        return false;
    }

    private static bool StartDetached(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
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

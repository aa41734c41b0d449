/*
 * Pins how links and folders are handed to the desktop's own opener program, and how the pictures
 * and cache folders are worked out. The static Build methods are checked through the
 * ProcessStartInfo they return, together with a refusal text. OpenUrl and OpenFolder run with
 * Start replaced by a delegate that records, throws or returns a problem text, so no opener
 * program is launched. The folder lookups take the environment, the home folder and the file
 * reader as arguments, so the expected paths don't depend on the user running the tests.
 */
using System.Diagnostics;
using Engine.Desktop.Platform;

namespace Engine.Tests.Desktop;

public sealed class SystemOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("--help")]
    [InlineData("example.com/no-scheme")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https://example.com/\nsecond line")]
    public void Anything_but_an_http_or_https_link_is_refused_logged_and_never_started(string url)
    {
        var log = new List<string>();
        var started = new List<ProcessStartInfo>();
        // Start returns a problem text or null. The null here reports no problem, so a false from
        // OpenUrl must come from refusing the link and not from a failed start.
        var opener = new SystemOpener(log.Add, DesktopSystem.Linux) { Start = s => { started.Add(s); return null; } };

        Assert.False(opener.OpenUrl(url));
        Assert.Empty(started);
        Assert.Contains("link not opened", Assert.Single(log));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    [InlineData(DesktopSystem.MacOS, "open")]
    [InlineData(DesktopSystem.Windows, "explorer")]
    public void A_link_starts_the_system_opener_directly_with_the_link_as_its_one_argument(DesktopSystem system, string program)
    {
        var start = SystemOpener.BuildOpenUrl("https://play.example.com/store?id=1&x=2", system, out var refusal);

        Assert.Null(refusal);
        Assert.Equal(program, start!.FileName);
        Assert.False(start.UseShellExecute);
        // ProcessStartInfo takes either Arguments or ArgumentList, and Process.Start throws when
        // both are filled. The link must travel in the list, where its & needs no quoting.
        Assert.Equal("", start.Arguments);
        Assert.Equal(["https://play.example.com/store?id=1&x=2"], start.ArgumentList);
    }

    /// <summary>
    /// Spaces turn into %20 and backticks into %60, while ; $ and brackets pass unchanged. Those
    /// are harmless only as long as no shell reads the line, hence the UseShellExecute check.
    /// Blanks around the link are trimmed off.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a b;rm -rf ~", "https://example.com/a%20b;rm%20-rf%20~")]
    [InlineData("http://example.com/$(reboot)`id`", "http://example.com/$(reboot)%60id%60")]
    [InlineData(" https://example.com/ ", "https://example.com/")]
    public void Shell_characters_in_a_link_stay_inside_its_single_escaped_argument(string url, string passed)
    {
        var start = SystemOpener.BuildOpenUrl(url, DesktopSystem.Linux, out _);

        Assert.False(start!.UseShellExecute);
        Assert.Equal([passed], start.ArgumentList);
    }

    [Fact]
    public void A_folder_is_opened_by_its_full_path_and_a_missing_one_is_refused()
    {
        // The folder has to exist on disk, because a missing one is refused before any start
        // information is built.
        var dir = Directory.CreateTempSubdirectory("pennelo-open").FullName;
        try
        {
            var start = SystemOpener.BuildOpenFolder(dir, DesktopSystem.Linux, out var refusal);
            Assert.Null(refusal);
            Assert.Equal("xdg-open", start!.FileName);
            Assert.False(start.UseShellExecute);
            Assert.Equal([Path.GetFullPath(dir)], start.ArgumentList);

            var log = new List<string>();
            // The absent folder must be turned down before Start is reached; a start attempt would
            // run into this throw instead of logging the refusal.
            var opener = new SystemOpener(log.Add, DesktopSystem.Linux) { Start = _ => throw new InvalidOperationException("must not start") };
            Assert.False(opener.OpenFolder(Path.Combine(dir, "absent")));
            Assert.Contains("no folder at", Assert.Single(log));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_logged_not_thrown()
    {
        var log = new List<string>();
        var opener = new SystemOpener(log.Add, DesktopSystem.Linux)
        {
            Start = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"),
        };

        // Process.Start reports a program it can't run with a Win32Exception, so OpenUrl has to
        // turn that into false and one log line naming the program.
        Assert.False(opener.OpenUrl("https://example.com/"));
        Assert.Contains("xdg-open could not be started", Assert.Single(log));
    }

    [Theory]
    [InlineData(2, "xdg-open could not be started: it is not installed")]
    [InlineData(13, "xdg-open could not be started: it may not be run")]
    [InlineData(8, "xdg-open could not be started")]
    public void An_opener_that_cannot_be_started_tells_the_player_in_a_few_words_and_the_log_in_full(int errorCode, string told)
    {
        // the system's text names the working folder: on the banner it ran past its edges
        const string systemText = "An error occurred trying to start process 'xdg-open' with working directory '/home/someone/games/pennelo'. No such file or directory";
        // The same system text goes with all three error codes, so the short wording can only be
        // chosen by the code: 2 and 13 add a reason, and 8 falls back to the bare sentence.
        var log = new List<string>();
        var opener = new SystemOpener(log.Add, DesktopSystem.Linux)
        {
            Start = _ => throw new System.ComponentModel.Win32Exception(errorCode, systemText),
        };

        Assert.False(opener.OpenUrl("https://example.com/", out var urlProblem));
        // The temp folder exists, so the call gets past the folder check and fails in Start as the
        // link did.
        Assert.False(opener.OpenFolder(Path.GetTempPath(), out var folderProblem));

        Assert.Equal(told, urlProblem);
        Assert.Equal(told, folderProblem);
        // Assert.All also passes on an empty list, so the count after it is what proves that both
        // failures were logged.
        Assert.All(log, line => Assert.Contains(systemText, line));
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void An_opener_that_finds_nothing_to_open_with_gives_its_reason()
    {
        var log = new List<string>();
        // A start can fail without an exception: a text returned by Start becomes the caller's
        // problem unchanged, and is logged as well.
        var opener = new SystemOpener(log.Add, DesktopSystem.Linux) { Start = _ => "xdg-open found nothing to open it with (exit code 3)" };

        Assert.False(opener.OpenUrl("https://example.com/", out var problem));
        Assert.Equal("xdg-open found nothing to open it with (exit code 3)", problem);
        Assert.Contains(problem!, Assert.Single(log));
    }

    /// <summary>
    /// A null userDirs stands for a file that isn't there. $HOME is replaced by the home folder and
    /// a closing slash dropped, so "/data/photos/" gives "/data/photos". A commented, unquoted or
    /// missing entry falls back to Pictures under the home folder. In the last row only the file's
    /// place changes; $HOME still means /home/ann.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/ann/Pictures")]                                             // no user-dirs file
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ann/Bilder")]
    [InlineData(null, "# XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_MUSIC_DIR=\"$HOME/Musik\"\n", "/home/ann/Pictures")]
    [InlineData(null, "XDG_PICTURES_DIR=\"/data/photos/\"\n", "/data/photos")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"\n", "/home/ann/Pictures")]               // the home folder itself: turned off
    [InlineData(null, "XDG_PICTURES_DIR=photos\n", "/home/ann/Pictures")]                      // not quoted: not a value
    [InlineData("/etc/ann", "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n", "/home/ann/Fotos")]        // read from XDG_CONFIG_HOME
    public void The_pictures_folder_is_the_users_xdg_pictures_folder(string? configHome, string? userDirs, string expected)
    {
        var read = new List<string>();
        var folder = UserFolders.Pictures(DesktopSystem.Linux, name => name == "XDG_CONFIG_HOME" ? configHome : null, "/home/ann",
            path => { read.Add(path); return userDirs; });

        Assert.Equal(expected, folder);
        // One read is expected in every row, even when the file is missing, and its path falls
        // back to .config in the home folder when XDG_CONFIG_HOME is unset.
        Assert.Equal([Path.Combine(configHome ?? "/home/ann/.config", "user-dirs.dirs")], read);
    }

    [Fact]
    public void On_a_mac_the_pictures_folder_is_Pictures_in_the_home_folder() =>
        Assert.Equal("/Users/ann/Pictures", UserFolders.Pictures(DesktopSystem.MacOS, _ => null, "/Users/ann"));

    /// <summary>
    /// XDG_CACHE_HOME counts only as an absolute path: "relative/cache" is ignored and gives the
    /// same folder as an unset variable.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "/home/ann/.xdg", "/home/ann/.xdg/Pennelo")]
    [InlineData(DesktopSystem.Linux, null, "/home/ann/.cache/Pennelo")]
    [InlineData(DesktopSystem.Linux, "relative/cache", "/home/ann/.cache/Pennelo")]
    [InlineData(DesktopSystem.MacOS, null, "/home/ann/Library/Caches/Pennelo")]
    public void The_cache_folder_follows_each_systems_rules(DesktopSystem system, string? xdgCacheHome, string expected)
    {
        var path = CacheFolder.For("Pennelo", system, name => name == "XDG_CACHE_HOME" ? xdgCacheHome : null, "/home/ann");

        // The system argument selects the rules but not the separator, so the expected path is
        // rewritten with the separator of the machine running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path);
    }
}

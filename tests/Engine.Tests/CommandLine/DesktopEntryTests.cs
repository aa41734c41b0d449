/*
 * Runs the real install-desktop-entry script with sh on a mock build and inspects the files it
 * leaves behind. Unpacked copies the script and template from the repository into a scratch
 * folder, Install runs the script there and returns its exit code and output, and Entry and Icon
 * are the paths where results are expected. Install has to come after Unpacked, because it starts
 * the copy inside that folder.
 */
using System.Diagnostics;

namespace Engine.Tests.CommandLine;

/// <summary>
/// The Linux build's install-desktop-entry: the menu entry it writes runs the game where it was unpacked,
/// whatever that folder is called, and --remove takes the entry and its icon away again.
/// </summary>
public sealed class DesktopEntryTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("pennelo-desktop-entry").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    private static string Packaging(string name)
    {
        // Walks up from the test binaries until a folder holds Pennelo.slnx; past the drive's root
        // Parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pennelo.slnx"))) return Path.Combine(dir.FullName, "packaging", "linux", name);
        throw new DirectoryNotFoundException("the repository was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>An unpacked build in <paramref name="folderName"/>: the script, the entry's template, the icon and a stand-in for the game.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private string Unpacked(string folderName)
    {
        // The name may contain a slash: "Games & Toys/pennelo | 1.0" makes two levels, and the
        // build goes into the inner one.
        var folder = Directory.CreateDirectory(Path.Combine(_scratch, folderName)).FullName;
        foreach (var name in new[] { "install-desktop-entry", "pennelo.desktop" }) File.Copy(Packaging(name), Path.Combine(folder, name));
        // Four bytes will do, since the tests only ask whether the icon file exists.
        File.WriteAllBytes(Path.Combine(folder, "pennelo.png"), [0x89, 0x50, 0x4E, 0x47]);
        File.WriteAllText(Path.Combine(folder, "Pennelo"), "#!/bin/sh\n");
        foreach (var name in new[] { "install-desktop-entry", "Pennelo" })
            File.SetUnixFileMode(Path.Combine(folder, name), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return folder;
    }

    private (int Code, string Output) Install(string folder, params string[] args)
    {
        var info = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(folder, "install-desktop-entry"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // Points the script at a data folder in the scratch directory, so the user's own menu
        // entries stay untouched.
        info.Environment["XDG_DATA_HOME"] = Path.Combine(_scratch, "data");
        using var process = Process.Start(info)!;
        // Output is drained in the background while the error stream is read to its end; reading
        // them in turn could hang once the script filled the pipe nobody was reading.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result + error);
    }

    private string Entry => Path.Combine(_scratch, "data", "applications", "pennelo.desktop");
    private string Icon => Path.Combine(_scratch, "data", "icons", "hicolor", "256x256", "apps", "pennelo.png");

    [Theory]
    [InlineData("pennelo")]
    [InlineData("Games & Toys/pennelo | 1.0")] // spaces and the characters the script's own text replacement uses
    public void The_entry_runs_the_game_where_it_was_unpacked_and_remove_takes_it_away(string folderName)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Unpacked(folderName);

        var (code, output) = Install(folder);

        Assert.True(code == 0, output);
        var lines = File.ReadAllLines(Entry);
        // Compares whole lines, so the quotes around the path, which keep a folder with spaces in
        // one piece, have to be there.
        Assert.Contains($"Exec=\"{folder}/Pennelo\"", lines);
        Assert.Contains("Icon=pennelo", lines);
        Assert.Contains("[Desktop Entry]", lines);
        Assert.True(File.Exists(Icon));

        (code, output) = Install(folder, "--remove");

        Assert.True(code == 0, output);
        Assert.False(File.Exists(Entry));
        Assert.False(File.Exists(Icon));
    }

    [Fact]
    public void A_folder_whose_path_a_menu_would_read_otherwise_is_refused_with_what_to_do()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The other test installs from a path with spaces, which leaves the dollar sign as the
        // reason for this refusal.
        var folder = Unpacked("50$ games");

        var (code, output) = Install(folder);

        Assert.Equal(1, code);
        Assert.Contains("move the game to a folder without them", output);
        Assert.False(File.Exists(Entry));
    }
}

/*
 * Writes recipe files into a uniquely named temporary folder and deletes that folder on Dispose; a
 * static helper finds the repository's real content folder instead.
 */
namespace Engine.Tests.Audio;

/// <summary>A scratch content folder with recipe files, removed afterwards.</summary>
internal sealed class RecipeFolder : IDisposable
{
    public RecipeFolder(params (string File, string Yaml)[] files)
    {
        // The unique part is the parent of "content", so Dispose has to delete the parent of Root,
        // not Root itself.
        Root = Path.Combine(Path.GetTempPath(), "pennelo-audio-" + Guid.NewGuid().ToString("N"), "content");
        Directory.CreateDirectory(Path.Combine(Root, "audio"));
        foreach (var (file, yaml) in files) Write(file, yaml);
    }

    public string Root { get; }

    public void Write(string file, string yaml)
    {
        var path = Path.Combine(Root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Line ends become plain \n, so the text on disk does not depend on how the source file
        // was checked out.
        File.WriteAllText(path, yaml.Replace("\r\n", "\n"));
    }

    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(Root)!, recursive: true); } catch (IOException) { }
    }

    /// <summary>The repository's content folder (found upwards from the test binaries).</summary>
    public static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "README.md")) && Directory.Exists(Path.Combine(dir.FullName, "src"))) return candidate;
        }
        throw new DirectoryNotFoundException("content folder of the repository not found");
    }
}

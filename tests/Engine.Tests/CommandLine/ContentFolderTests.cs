/*
 * Builds small folder trees in a temporary directory and asks GameBoot.FindContentFolder which
 * content folder belongs to a given program folder. An empty Pennelo.slnx at the root makes the
 * tree count as a repository, and the last test leaves it out to get a failure. xUnit creates a
 * new instance for each test, so the trees never mix, and Dispose deletes them.
 */
using Pennelo;

namespace Engine.Tests.CommandLine;

/// <summary>Where the program finds its content: beside a published build, or in the repository it was built in.</summary>
public sealed class ContentFolderTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("pennelo-content-folder").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    private string Folder(string relative) => Directory.CreateDirectory(Path.Combine(_scratch, relative)).FullName;

    [Fact]
    public void A_published_build_uses_the_content_beside_it_even_inside_a_repository()
    {
        // Both candidates exist, the repository's content folder and the one beside the program,
        // so the result shows which of them wins.
        File.WriteAllText(Path.Combine(_scratch, "Pennelo.slnx"), "");
        Folder("content");
        var program = Folder("artifacts/publish/linux-x64/pennelo");
        var beside = Folder("artifacts/publish/linux-x64/pennelo/content");

        Assert.Equal(beside, GameBoot.FindContentFolder(null, program, out _));
    }

    [Fact]
    public void A_build_in_the_repository_finds_the_repository_content_by_walking_up()
    {
        File.WriteAllText(Path.Combine(_scratch, "Pennelo.slnx"), "");
        var content = Folder("content");

        Assert.Equal(content, GameBoot.FindContentFolder(null, Folder("src/Pennelo/bin/Debug/net10.0"), out _));
    }

    [Fact]
    public void A_published_build_without_its_content_says_where_it_looked()
    {
        var program = Folder("pennelo"); // unpacked without content/, and no repository above

        Assert.Null(GameBoot.FindContentFolder(null, program, out var problem));
        Assert.Contains($"content/ next to {program}", problem);
        Assert.Contains("--content DIR", problem);
    }
}

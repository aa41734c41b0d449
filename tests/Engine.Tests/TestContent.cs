using Engine;
using Engine.Content;
using Engine.Hosting;

namespace Engine.Tests;

/// <summary>A throw-away content folder with the files a test writes, and worlds built on it.</summary>
public sealed class TestContent : IDisposable
{
    public TestContent(params (string Path, string Text)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "pennelo-tests", Guid.NewGuid().ToString("N"), "content");
        Directory.CreateDirectory(Root);
        foreach (var (path, text) in files) Write(path, text);
    }

    public string Root { get; }

    public void Write(string relativePath, string text)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>The component types of the engine and of these tests.</summary>
    public static TypeCatalog Types() => new(typeof(TestContent).Assembly);

    public ContentLibrary Library() => new(Root, Types());

    /// <summary>A world on this content (silent, in-memory store, seed 1), with the scene loaded when one is named.</summary>
    public World World(string? scene = null)
    {
        var world = new World(new WorldServices { Content = Library(), Seed = 1 });
        world.Log.EchoToStandardError = false;
        if (scene != null && !world.Scenes.LoadSceneNow(scene))
            throw new InvalidOperationException($"test scene {scene} did not load: {string.Join(" | ", world.Log.Lines)}");
        return world;
    }

    public HeadlessHost Host(string? scene = null) => new(World(scene));

    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(Root)!, recursive: true); }
        catch (IOException) { }
    }
}

using Engine;
using Engine.Content;
using Engine.Hosting;
using Game.Tests.Harness;

namespace Game.Tests.Screens;

/// <summary>A headless world on a content folder with nothing in it but what a test adds: for the services alone.</summary>
internal sealed class ServiceWorld : IDisposable
{
    public ServiceWorld(string? contentRoot = null)
    {
        Platform = new NullPlatform();
        var content = new ContentLibrary(contentRoot ?? RealContent, new TypeCatalog(GameAssembly.Assembly));
        World = new World(new WorldServices { Content = content, Platform = Platform, Seed = 7 });
        World.Log.EchoToStandardError = false;
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public NullPlatform Platform { get; }
    public IReadOnlyList<string> Log => World.Log.Lines;

    /// <summary>A root object with a bridge, as the play scene holds it.</summary>
    public Bridge AddBridge(string name = "Bridge") => World.CreateObject(name).AddComponent<Bridge>();

    public static string RealContent => ContentOverlay.RealContent;

    /// <summary>A content folder holding only the given files (relative path to text), in the temporary folder.</summary>
    public static string ContentWith(params (string RelativePath, string Text)[] files)
    {
        var root = Path.Combine(Path.GetTempPath(), "pennelo-screens-tests", Guid.NewGuid().ToString("N"), "content");
        foreach (var (rel, text) in files)
        {
            var path = Path.Combine(root, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
        Directory.CreateDirectory(root);
        return root;
    }

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray()) World.Destroy(root);
        Host.Frame();
    }
}

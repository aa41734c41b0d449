/*
 * Builds a throwaway content folder in the temp directory and a headless world on it, so that
 * animation tests go through content read from disk. The constructor writes the sprites and the
 * arm puppet before it makes the library, then the world, then the host, each resting on the one
 * before. Tests add objects to that world through Spawn or Skeleton, and Dispose removes the
 * folder. The recording renderer stands apart: it is handed to a Draw call and keeps the sprites
 * for the test to look at.
 */
using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>A scratch content folder with a few sprites and a two-bone puppet, and a headless world on it.</summary>
internal sealed class AnimationFixture : IDisposable
{
    /// <summary>
    /// The hand hangs from arm and arm from body, so lift's rise of 100 carries both parts. Keys
    /// start with their time: wave turns the arm from 0 to 90 over one second. The names block lets
    /// 18 stand for wave and run_smile_1 for lift.
    /// </summary>
    public const string ArmPuppet = """
        bones:
          - {name: body, position: [0, 100]}
          - {name: arm, parent: body, position: [20, 50]}
        parts:
          - {name: torso, bone: body, sprite: block}
          - {name: hand, bone: arm, sprite: block, pivot: [0.5, 1]}
        animations:
          wave:
            duration: 1
            bones:
              arm: {rotate: [[0, 0, Linear], [1, 90]]}
          lift:
            duration: 1
            bones:
              body: {offset: [[0, 0, 0, Linear], [1, 0, 100]]}
              arm: {rotate: [[0, -45]]}
          blink:
            duration: 0.5
            parts:
              hand: {sprite: [[0, dot], [0.25, none]]}
          ping:
            duration: 1
            events: [[0, start], [0.5, half], [1, end]]
          dress:
            duration: 2
            loopFrom: 1
            parts:
              hand: {sprite: [[0, block], [0.5, dot]]}
            events: [[0.25, lead], [1.5, beat]]
        names:
          "18": wave
          run_smile_1: lift
        """;

    /// <summary>
    /// Extra files are written after the built-in ones, so a test that passes puppets/arm.yaml
    /// replaces the standard puppet.
    /// </summary>
    public AnimationFixture(params (string RelativePath, string Text)[] files)
    {
        // A new Guid for each fixture keeps tests that run at the same time out of each other's
        // files.
        Root = Path.Combine(Path.GetTempPath(), "pennelo-anim-" + Guid.NewGuid().ToString("N"));
        Write("sprites/characters/arm/block.svg", Svg(40, 80));
        Write("sprites/characters/arm/dot.svg", Svg(10, 10));
        Write("puppets/arm.yaml", ArmPuppet);
        foreach (var (path, text) in files) Write(path, text);
        Content = new ContentLibrary(Root, new TypeCatalog());
        World = new World(new WorldServices { Content = Content, Seed = 7 });
        World.Log.EchoToStandardError = false;
        Host = new HeadlessHost(World);
    }

    public string Root { get; }
    public ContentLibrary Content { get; }
    public World World { get; }
    public HeadlessHost Host { get; }

    public static string Svg(int w, int h) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\"><rect width=\"{w}\" height=\"{h}\"/></svg>";

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        // The relative path may name folders that do not exist yet; creating one that does is
        // harmless.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Instantiates a template written here and runs one frame so its components start.</summary>
    public SceneObject Spawn(string resourcePath, string yaml)
    {
        Write(resourcePath + ".yaml", yaml);
        var template = Content.TryLoadTemplate(resourcePath, out var problem, out _);
        // A template that does not load fails the test here, with the reader's own problem as the
        // message.
        Assert.True(template != null, problem);
        var obj = World.Instantiate(template!);
        // The object is handed back before any frame has run in here, so a caller can still call
        // Play ahead of the first Host.Frame().
        return obj;
    }

    /// <summary>An object with a skeleton on the arm puppet.</summary>
    public Engine.Animation.SkeletonAnimation Skeleton(string name = "Man")
    {
        var o = World.CreateObject(name);
        var sk = o.AddComponent<Engine.Animation.SkeletonAnimation>();
        sk.mixSeconds = 0;
        sk.puppet = Content.Puppets.Get("arm");
        Assert.NotNull(sk.puppet);
        return sk;
    }

    public void Dispose()
    {
        // A file still held open leaves the folder behind instead of failing the test; other kinds
        // of exception still come through.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Records what would be drawn.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// Kept in drawing order; rectangles and circles only raise Shapes, and text leaves no trace.
    /// </summary>
    public readonly List<(Sprite Sprite, Matrix3x2 World, Vector2 Min, Vector2 Max, Color Tint)> Sprites = new();
    public int Shapes;

    public void DrawSprite(Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 max, Color tint) => Sprites.Add((sprite, world, min, max, tint));
    public void DrawRect(Matrix3x2 world, Vector2 min, Vector2 max, Color color) => Shapes++;
    public void DrawText(string text, Matrix3x2 world, Vector2 min, Vector2 max, float fontSize, Color color, TextAlign align) { }
    public void DrawCircle(Vector2 worldCenter, float radius, Color color) => Shapes++;
}

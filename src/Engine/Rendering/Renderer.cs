using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A picture by name, with its natural size in design pixels: an SVG under content/sprites, or a PNG file
/// (a captured screen, for instance) when <see cref="FilePath"/> ends in ".png".
/// </summary>
public sealed class Sprite
{
    private readonly Lazy<Vector2> _size;

    public Sprite(string name, string filePath, Vector2 size)
    {
        Name = name;
        FilePath = filePath;
        _size = new Lazy<Vector2>(size);
    }

    /// <summary>
    /// A sprite whose size is read when first asked for (once, from any thread): a content folder holds
    /// far more pictures than a screen shows, and opening each file at start costs more than all the rest.
    /// </summary>
    public Sprite(string name, string filePath, Func<Vector2> readSize)
    {
        Name = name;
        FilePath = filePath;
        _size = new Lazy<Vector2>(readSize, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public string FilePath { get; }
    public Vector2 Size => _size.Value;
    /// <summary>True for a PNG file (loaded as it is) rather than an SVG (rasterised at the drawn size).</summary>
    public bool IsPng => FilePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
    public override string ToString() => Name;

    /// <summary>A sprite for a PNG file, its natural size read from the file's header; null (with the reason) when it is no PNG.</summary>
    public static Sprite? FromPngFile(string path, out string? problem)
    {
        problem = null;
        try
        {
            // signature (8 bytes), IHDR length and type (8 bytes), then width and height, big-endian
            Span<byte> head = stackalloc byte[24];
            using (var f = File.OpenRead(path))
                if (f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) { problem = $"{path}: too short for a PNG"; return null; }
            if (!head[..8].SequenceEqual(PngSignature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) { problem = $"{path}: not a PNG file"; return null; }
            var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
            var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
            if (width <= 0 || height <= 0) { problem = $"{path}: PNG header gives a size of {width} x {height}"; return null; }
            return new Sprite(Path.GetFileNameWithoutExtension(path), path, new Vector2(width, height));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: cannot read ({e.Message})";
            return null;
        }
    }

    /// <summary>The eight bytes every PNG file starts with.</summary>
    public static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
}

public enum TextAlign { Left, Center, Right }

/// <summary>
/// Draws in design units (1080 x 1920, origin at the centre, y up). Each call gives a local rectangle
/// and the local-to-world matrix that places it. The host maps design units to its pixels.
/// </summary>
public interface IRenderer
{
    void DrawSprite(Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 max, Color tint);
    void DrawRect(Matrix3x2 world, Vector2 min, Vector2 max, Color color);
    void DrawText(string text, Matrix3x2 world, Vector2 min, Vector2 max, float fontSize, Color color, TextAlign align);
    void DrawCircle(Vector2 worldCenter, float radius, Color color);
}

/// <summary>What a drawable component gets: the renderer and the alpha inherited from its groups.</summary>
public readonly record struct DrawContext(IRenderer Renderer, float Alpha);

/// <summary>A component that draws itself.</summary>
public interface IDrawable
{
    void Draw(in DrawContext context);
}

/// <summary>Something that multiplies the alpha of its object's subtree (UI groups).</summary>
public interface IAlphaGroup
{
    float GroupAlpha { get; }
}

/// <summary>Draws every active object of a world in hierarchy order, back to front.</summary>
public static class FrameRenderer
{
    public static void Draw(World world, IRenderer renderer)
    {
        foreach (var root in world.Roots.ToArray()) DrawTree(root, renderer, 1f);
    }

    /// <summary>Draws only the roots <paramref name="includeRoot"/> accepts (a capture leaves out the platform's own panels).</summary>
    public static void Draw(World world, IRenderer renderer, Func<SceneObject, bool> includeRoot)
    {
        foreach (var root in world.Roots.ToArray())
            if (includeRoot(root)) DrawTree(root, renderer, 1f);
    }

    private static void DrawTree(SceneObject root, IRenderer renderer, float rootAlpha) =>
        DrawOrder.Walk(root, rootAlpha, (o, alpha) =>
        {
            foreach (var c in o.Components)
                if (c is IAlphaGroup g && c.Enabled) alpha *= g.GroupAlpha;
            if (alpha <= 0.001f) return (false, alpha);
            var context = new DrawContext(renderer, alpha);
            foreach (var c in o.Components)
                if (c is IDrawable d && c.Enabled && !c.IsDestroyed) d.Draw(context);
            return (true, alpha);
        });
}

/// <summary>A renderer that draws into a frame of its own (a window or an off-screen picture).</summary>
public interface IFrameTarget
{
    void BeginFrame();
    void EndFrame();
}

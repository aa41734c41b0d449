using System.Numerics;

namespace Engine.Rendering;

/// <summary>A picture by name (an SVG under content/sprites), with its natural size in design pixels.</summary>
public sealed class Sprite
{
    public Sprite(string name, string filePath, Vector2 size)
    {
        Name = name;
        FilePath = filePath;
        Size = size;
    }

    public string Name { get; }
    public string FilePath { get; }
    public Vector2 Size { get; }
    public override string ToString() => Name;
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

    private static void DrawTree(SceneObject o, IRenderer renderer, float alpha)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
            if (c is IAlphaGroup g && c.Enabled) alpha *= g.GroupAlpha;
        if (alpha <= 0.001f) return;
        var context = new DrawContext(renderer, alpha);
        foreach (var c in o.Components)
            if (c is IDrawable d && c.Enabled && !c.IsDestroyed) d.Draw(context);
        foreach (var child in o.ChildList) DrawTree(child, renderer, alpha);
    }
}

/// <summary>A renderer that draws into a frame of its own (a window or an off-screen picture).</summary>
public interface IFrameTarget
{
    void BeginFrame();
    void EndFrame();
}

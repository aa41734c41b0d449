using System.Numerics;
using Engine.Input;

namespace Engine.Desktop.Drawing;

/// <summary>The four corners of a drawn rectangle in target pixels (y down), as the picture's corners.</summary>
public readonly record struct PixelQuad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    /// <summary>Drawn width and height in pixels (lengths of the top and left edges).</summary>
    public Vector2 Size => new(Vector2.Distance(TopLeft, TopRight), Vector2.Distance(TopLeft, BottomLeft));
}

/// <summary>
/// From design units (origin at the centre of the design screen, y up) to the pixels of a target
/// (origin top-left, y down), through a letterbox mapping. Matrices are row-vector
/// (<c>pixel = point * matrix</c>), like <see cref="Transform.WorldMatrix"/>.
/// </summary>
public static class PixelSpace
{
    /// <summary>Design units to target pixels for <paramref name="screen"/>.</summary>
    public static Matrix3x2 DesignToPixels(ScreenMapping screen)
    {
        var s = screen.Scale;
        var o = screen.Offset;
        return new Matrix3x2(s, 0, 0, -s,
            o.X + ScreenMapping.DesignWidth / 2 * s,
            o.Y + ScreenMapping.DesignHeight / 2 * s);
    }

    /// <summary>The corners of a local rectangle placed by <paramref name="world"/>, in pixels.</summary>
    public static PixelQuad Quad(Matrix3x2 world, Vector2 min, Vector2 max, Matrix3x2 designToPixels)
    {
        var m = world * designToPixels;
        return new PixelQuad(
            Vector2.Transform(new Vector2(min.X, max.Y), m),
            Vector2.Transform(max, m),
            Vector2.Transform(new Vector2(max.X, min.Y), m),
            Vector2.Transform(min, m));
    }

    /// <summary>
    /// The matrix from a text block's own space (origin at the rectangle's top-left, y down, design units)
    /// to pixels: text is laid out there, then drawn with this matrix so it turns and scales with its object.
    /// </summary>
    public static Matrix3x2 TextSpaceToPixels(Matrix3x2 world, Vector2 min, Vector2 max, Matrix3x2 designToPixels) =>
        new Matrix3x2(1, 0, 0, -1, min.X, max.Y) * world * designToPixels;

    /// <summary>How many pixels one unit of a matrix's space covers (the mean of its axis scales).</summary>
    public static float PixelsPerUnit(Matrix3x2 toPixels)
    {
        var sx = new Vector2(toPixels.M11, toPixels.M12).Length();
        var sy = new Vector2(toPixels.M21, toPixels.M22).Length();
        return (sx + sy) / 2;
    }

    /// <summary>The letterbox bars around the design screen, as pixel rectangles (x, y, width, height); none when it fills the target.</summary>
    public static IEnumerable<(float X, float Y, float Width, float Height)> LetterboxBars(ScreenMapping screen)
    {
        var size = screen.WindowSize;
        var o = screen.Offset;
        var drawn = new Vector2(ScreenMapping.DesignWidth, ScreenMapping.DesignHeight) * screen.Scale;
        if (o.X > 0.5f) { yield return (0, 0, o.X, size.Y); yield return (o.X + drawn.X, 0, size.X - o.X - drawn.X, size.Y); }
        if (o.Y > 0.5f) { yield return (0, 0, size.X, o.Y); yield return (0, o.Y + drawn.Y, size.X, size.Y - o.Y - drawn.Y); }
    }
}

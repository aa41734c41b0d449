using Engine.Desktop.Rasterising;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>The window's icon: an SVG picture drawn square, in straight (not premultiplied) RGBA as the window system takes it.</summary>
public static class WindowIcon
{
    public const int SizePixels = 256;

    /// <summary>The picture at <paramref name="svgPath"/> drawn <paramref name="size"/> pixels square; null with the reason when it cannot be.</summary>
    public static byte[]? Draw(string svgPath, int size, out string? problem)
    {
        problem = SpriteRasterizer.NativeProblem;
        if (problem != null) return null;
        try
        {
            using var rasterizer = new SpriteRasterizer();
            using var bitmap = rasterizer.RasterizeSvg(new Sprite(Path.GetFileNameWithoutExtension(svgPath), svgPath, new System.Numerics.Vector2(size)), size, size);
            var rgba = bitmap.Bytes;
            for (var i = 0; i < rgba.Length; i += 4)
            {
                var a = rgba[i + 3];
                if (a is 0 or 255) continue;
                for (var k = 0; k < 3; k++) rgba[i + k] = (byte)Math.Min(255, (rgba[i + k] * 255 + a / 2) / a);
            }
            return rgba;
        }
        catch (SpriteLoadException e)
        {
            problem = $"{svgPath}: {e.Message}";
            return null;
        }
    }

    /// <summary>Sets the open window's icon (the window system copies the pixels).</summary>
    internal static unsafe void Apply(byte[] rgba, int size)
    {
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}

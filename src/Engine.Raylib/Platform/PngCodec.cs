using SkiaSharp;

namespace Engine.Desktop.Platform;

/// <summary>PNG encoding of captured frames, with Skia (no window needed).</summary>
public static class PngCodec
{
    /// <summary>
    /// Encodes RGBA pixels (top row first) as PNG. A picture with no transparent pixel (every captured
    /// frame) is written as RGB without an alpha channel; one with transparency keeps it.
    /// </summary>
    /// <exception cref="ArgumentException">The pixel buffer does not match the size.</exception>
    /// <exception cref="InvalidOperationException">Skia cannot run here; the message says what to install.</exception>
    public static byte[] Encode(CapturedImage image)
    {
        if (Rasterising.SpriteRasterizer.NativeProblem is { } native) throw new InvalidOperationException(native);
        if (image.Width <= 0 || image.Height <= 0)
            throw new ArgumentException($"a picture of {image.Width} x {image.Height} cannot be encoded", nameof(image));
        if (image.Rgba.Length != image.Width * image.Height * 4)
            throw new ArgumentException($"{image.Rgba.Length} bytes do not hold {image.Width} x {image.Height} RGBA pixels", nameof(image));
        var opaque = IsOpaque(image.Rgba);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = image.Rgba)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)p, info.RowBytes);
                using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 6))
                    ?? throw new InvalidOperationException($"PNG encoding of a {image.Width} x {image.Height} picture failed");
                return data.ToArray();
            }
        }
    }

    private static bool IsOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}

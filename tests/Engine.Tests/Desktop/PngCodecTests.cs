/*
 * Checks that captured pixels survive the way to a PNG and back, and that Sprite.FromPngFile tells
 * real PNG files from others. Encoded files are checked twice: their header bytes directly, and
 * their pixels through Skia as an independent decoder. Bad pixel buffers throw, whereas bad or
 * missing files give null and a problem text.
 */
using System.Buffers.Binary;
using Engine.Desktop.Platform;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Tests.Desktop;

public sealed class PngCodecTests
{
    /// <summary>
    /// Red grows with x and green with y, so swapped axes, turned rows or mixed-up channels change
    /// the values. Blue is the same everywhere.
    /// </summary>
    private static CapturedImage Gradient(int width, int height, byte alpha)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 255 / width), (byte)(y * 255 / height), 77, alpha);
            }
        return new CapturedImage(width, height, rgba);
    }

    // IHDR colour type: 2 = RGB, 6 = RGBA
    [Theory]
    [InlineData(1080, 1920, 255, 2)]
    [InlineData(33, 17, 255, 2)]
    [InlineData(33, 17, 128, 6)]
    public void Encodes_a_png_of_the_same_size_without_alpha_when_the_picture_is_opaque(int width, int height, byte alpha, byte colourType)
    {
        var image = Gradient(width, height, alpha);
        var png = PngCodec.Encode(image);

        Assert.True(png.AsSpan(0, 8).SequenceEqual(Sprite.PngSignature));
        // A PNG starts with 8 bytes of signature, then 4 of length and 4 of "IHDR". Width is
        // therefore at 16, height at 20, bit depth at 24 and colour type at 25.
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4)));
        Assert.Equal(colourType, png[25]);

        // Asks for colours not multiplied by alpha. Otherwise, at alpha 128, they would come back
        // at about half their value and not match the source.
        using var decoded = SKBitmap.Decode(png, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        var back = decoded.Bytes;
        // 997 is not a multiple of 4, so the samples move through the channels instead of always
        // hitting red. The small picture has 2244 bytes and is checked at 0, 997 and 1994.
        for (var i = 0; i < image.Rgba.Length; i += 997)
            Assert.InRange(back[i], image.Rgba[i] - 1, image.Rgba[i] + 1);
    }

    [Fact]
    public void A_pixel_buffer_that_does_not_match_the_size_is_refused_by_name()
    {
        // A 4 x 4 picture needs 64 bytes and gets 10.
        var e = Assert.Throws<ArgumentException>(() => PngCodec.Encode(new CapturedImage(4, 4, new byte[10])));
        Assert.Contains("4 x 4", e.Message);
        // Here the empty buffer does match 0 x 4, so the zero width itself must be refused.
        Assert.Throws<ArgumentException>(() => PngCodec.Encode(new CapturedImage(0, 4, Array.Empty<byte>())));
    }

    [Fact]
    public void A_sprite_made_from_a_png_file_reads_its_size_and_other_files_are_refused()
    {
        var dir = Directory.CreateTempSubdirectory("pennelo-png").FullName;
        try
        {
            var png = Path.Combine(dir, "shared img.png");
            File.WriteAllBytes(png, PngCodec.Encode(Gradient(12, 34, 255)));
            var sprite = Sprite.FromPngFile(png, out var problem);
            Assert.Null(problem);
            Assert.True(sprite!.IsPng);
            Assert.Equal(new System.Numerics.Vector2(12, 34), sprite.Size);

            // Has the right extension but the wrong content, so the file must be judged by its
            // bytes.
            var text = Path.Combine(dir, "note.png");
            File.WriteAllText(text, "this is not a picture, only some words");
            Assert.Null(Sprite.FromPngFile(text, out problem));
            Assert.Contains("not a PNG", problem);
            // A missing file is told like a bad one, by null and a problem naming it, and not by
            // an exception.
            Assert.Null(Sprite.FromPngFile(Path.Combine(dir, "absent.png"), out problem));
            Assert.Contains("absent.png", problem);
        }
        finally { Directory.Delete(dir, true); }
    }
}

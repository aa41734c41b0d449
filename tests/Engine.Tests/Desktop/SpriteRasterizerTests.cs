/*
 * Checks SpriteRasterizer, which turns SVG sprites into bitmaps and keeps a limited number of
 * parsed pictures for reuse. One test draws more sprites than it may keep, from many threads, and
 * then draws some again; the other compares its output byte for byte with pictures drawn directly
 * through Svg.Skia. RasterizeSvg hands over a bitmap that the caller disposes.
 */
using System.Numerics;
using Engine.Desktop.Rasterising;
using Engine.Rendering;

namespace Engine.Tests.Desktop;

public sealed class SpriteRasterizerTests : IDisposable
{
    private readonly TestContent _content = new(withFont: false);
    private readonly SpriteRasterizer _rasterizer = new();

    public void Dispose()
    {
        _rasterizer.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// The number goes into the red channel as two hex digits, so a pixel tells which sprite was
    /// drawn: 26 gives #1a0000. From 256 on the colours repeat.
    /// </summary>
    private Sprite Square(int i) => new($"q{i}",
        _content.WriteSprite($"q{i}", $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect width=\"10\" height=\"10\" fill=\"#{i % 256:x2}0000\"/></svg>"),
        new Vector2(10, 10));

    [Fact]
    public void Parsed_pictures_are_bounded_and_one_let_go_is_parsed_again_when_drawn_again()
    {
        var sprites = Enumerable.Range(0, SpriteRasterizer.KeptDocuments + 20).Select(Square).ToArray();
        // many threads at once, as the pictures made ahead and a frame's own are
        Parallel.ForEach(sprites, s => _rasterizer.RasterizeSvg(s, 4, 4).Dispose());

        // Twenty sprites more than the limit were drawn, so the count must stand exactly at it.
        // Which ones were let go depends on the threads' timing, so the redraws below have to work
        // either way.
        Assert.Equal(SpriteRasterizer.KeptDocuments, _rasterizer.DocumentCount);
        using var again = _rasterizer.RasterizeSvg(sprites[0], 4, 4);
        Assert.Equal(new SkiaSharp.SKColor(0, 0, 0, 255), again.GetPixel(2, 2)); // fill #000000
        using var other = _rasterizer.RasterizeSvg(sprites[^1], 4, 4);
        Assert.Equal((byte)((SpriteRasterizer.KeptDocuments + 19) % 256), other.GetPixel(2, 2).Red);
        Assert.Equal(SpriteRasterizer.KeptDocuments, _rasterizer.DocumentCount);
    }
    [Fact]
    public void The_game_s_pictures_rasterise_to_the_same_pixels_as_straight_from_their_parsed_document()
    {
        // the rasteriser keeps a recording of each parsed picture and lets its document go; every
        // twentieth of the game's SVGs must come out pixel for pixel as drawn from the document itself
        var files = Directory.GetFiles(TestContent.RepositoryContent, "*.svg", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Where((_, i) => i % 20 == 0).ToArray();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            using var svg = new Svg.Skia.SKSvg();
            var picture = svg.Load(file);
            if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0) continue;
            // The longer side becomes 160 pixels and the other follows, rounded up: 100 x 33 gives
            // 160 x 53.
            var scale = 160 / Math.Max(picture.CullRect.Width, picture.CullRect.Height);
            var (w, h) = ((int)Math.Ceiling(picture.CullRect.Width * scale), (int)Math.Ceiling(picture.CullRect.Height * scale));
            using var expected = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(w, h, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul));
            using (var canvas = new SkiaSharp.SKCanvas(expected))
            {
                canvas.Clear(SkiaSharp.SKColors.Transparent);
                // Each axis has its own factor because rounding up changes the proportions
                // slightly, in that example 53 / 33 against 1.6. Skia applies the call made last
                // to the coordinates first, so the picture's corner moves to the origin before it
                // is scaled.
                canvas.Scale(w / picture.CullRect.Width, h / picture.CullRect.Height);
                canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
                canvas.DrawPicture(picture);
            }
            using var made = _rasterizer.RasterizeSvg(new Sprite(Path.GetFileNameWithoutExtension(file), file, new Vector2(w, h)), w, h);
            // The spans match only if size, pixel format and every byte agree, which is why the
            // expected bitmap has to be premultiplied Rgba8888.
            Assert.True(expected.GetPixelSpan().SequenceEqual(made.GetPixelSpan()), $"{file} rasterised differently");
        }
    }
}

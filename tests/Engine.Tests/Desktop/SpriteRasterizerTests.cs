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

    private Sprite Square(int i) => new($"q{i}",
        _content.WriteSprite($"q{i}", $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect width=\"10\" height=\"10\" fill=\"#{i % 256:x2}0000\"/></svg>"),
        new Vector2(10, 10));

    [Fact]
    public void Parsed_pictures_are_bounded_and_one_let_go_is_parsed_again_when_drawn_again()
    {
        var sprites = Enumerable.Range(0, SpriteRasterizer.KeptDocuments + 20).Select(Square).ToArray();
        // many threads at once, as the pictures made ahead and a frame's own are
        Parallel.ForEach(sprites, s => _rasterizer.RasterizeSvg(s, 4, 4).Dispose());

        Assert.Equal(SpriteRasterizer.KeptDocuments, _rasterizer.DocumentCount);
        using var again = _rasterizer.RasterizeSvg(sprites[0], 4, 4);
        Assert.Equal(new SkiaSharp.SKColor(0, 0, 0, 255), again.GetPixel(2, 2)); // fill #000000
        using var other = _rasterizer.RasterizeSvg(sprites[^1], 4, 4);
        Assert.Equal((byte)((SpriteRasterizer.KeptDocuments + 19) % 256), other.GetPixel(2, 2).Red);
        Assert.Equal(SpriteRasterizer.KeptDocuments, _rasterizer.DocumentCount);
    }
}

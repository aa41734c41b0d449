using Engine.Desktop.Rasterising;
using Engine.Rendering;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>The signs on the stages of levels 2, 4 and 5 carry a drawing or words, not a blank plate.</summary>
public sealed class SignTests
{
    /// <param name="plate">The sign's plate in the picture's own pixels: x, y, width, height.</param>
    [Theory]
    [InlineData("levels/level02/corner", 550, 1180, 170, 124)]   // the painters' wet-paint sign
    [InlineData("levels/level04/works", 110, 548, 220, 72)]      // the pump house's plate
    [InlineData("levels/level05/cabin", 104, 26, 112, 38)]       // "WC" over the booth's door
    [InlineData("levels/level05/park", 214, 1236, 112, 68)]      // the way to the WC
    public void Each_sign_has_ink_on_its_plate(string sprite, int x, int y, int width, int height)
    {
        var content = Pennelo.GameBoot.CreateContent(ContentOverlay.RealContent, Pennelo.GameBoot.CreateTypeCatalog());
        var picture = content.GetSprite(sprite)!;
        using var rasterizer = new SpriteRasterizer();
        using var bitmap = rasterizer.RasterizeSvg(picture, (int)picture.Size.X, (int)picture.Size.Y);

        // dark strokes inside the plate, clear of its outline
        var inked = 0;
        for (var py = y + 14; py < y + height - 14; py++)
            for (var px = x + 14; px < x + width - 14; px++)
            {
                var c = bitmap.GetPixel(px, py);
                if (c.Red + c.Green + c.Blue < 3 * 110) inked++;
            }
        var share = inked / (double)((width - 28) * (height - 28));
        Assert.True(share > 0.04, $"{sprite}'s sign is blank: {share:P1} of its plate is drawn on");
    }
}
